/*
 * Checks the shipped Japanese and English texts against rules of style: permitted kanji,
 * punctuation, casual or polite tone, one word for each thing, phrase marks and name lengths. The
 * table is loaded once through the game's own start-up routine and shared by the tests as name,
 * Japanese and English. Each rule is a query that yields one message per fault, and AssertNone
 * fails with the messages together. Most Japanese checks first strip the phrase marks with Plain,
 * since a mark inside a word would hide it from a search and add to its length.
 */
using System.Text.RegularExpressions;
using Prickle.Engine.Drawing;
using Prickle.Game.Master;
using Prickle.Game.Tests.Core;

namespace Prickle.Game.Tests.Master;

/// <summary>The voice of the texts (content/master/TEXTS.md), as far as a program can tell it, on the shipped text table.</summary>
public sealed partial class TextVoiceTests
{
    // The kanji of the 1st to 3rd school years: anything else is written in kana.
    private const string EarlyKanji =
        "一右雨円王音下火花貝学気九休玉金空月犬見五口校左三山子四糸字耳七車手十出女小上森人水正生青夕石赤千川先早草足村大男竹中虫町天田土二日入年白八百文木本名目立力林六" +
        "引羽雲園遠何科夏家歌画回会海絵外角楽活間丸岩顔汽記帰弓牛魚京強教近兄形計元言原戸古午後語工公広交光考行高黄合谷国黒今才細作算止市矢姉思紙寺自時室社弱首秋週春書少場色食心新親図数西声星晴切雪船線前組走多太体台地池知茶昼長鳥朝直通弟店点電刀冬当東答頭同道読内南肉馬売買麦半番父風分聞米歩母方北毎妹万明鳴毛門夜野友用曜来里理話" +
        "悪安暗医委意育員院飲運泳駅央横屋温化荷界開階寒感漢館岸起期客究急級宮球去橋業曲局銀区苦具君係軽血決研県庫湖向幸港号根祭皿仕死使始指歯詩次事持式実写者主守取酒受州拾終習集住重宿所暑助昭消商章勝乗植申身神真深進世整昔全相送想息速族他打対待代第題炭短談着注柱丁帳調追定庭笛鉄転都度投豆島湯登等動童農波配倍箱畑発反坂板皮悲美鼻筆氷表秒病品負部服福物平返勉放味命面問役薬由油有遊予羊洋葉陽様落流旅両緑礼列練路和";

    /// <summary>
    /// Loads on first use and then serves all tests in the class. A failure in Load is kept too, so
    /// each test that reads the texts then fails with the same exception.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string Name, string Jp, string En)>> s_texts = new(Load);

    // Texts that are mail for us rather than text on the screen.
    private static readonly string[] s_mail = [nameof(TextDB.ROW.SYS_OPINION_MAIL_SUBJECT_FORMAT), nameof(TextDB.ROW.SYS_OPINION_MAIL_BODY_FORMAT)];

    private static IEnumerable<(string Name, string Jp, string En)> Texts => s_texts.Value;

    private static IEnumerable<(string Name, string Jp, string En)> Screen => Texts.Where(t => !s_mail.Contains(t.Name));

    /// <summary>
    /// Runs the major data routine to its end and copies the rows into a list before the game world
    /// is disposed. An id without a name in TextDB.ROW is shown as its number, and a missing text
    /// becomes an empty one, so the queries need no null checks.
    /// </summary>
    private static IReadOnlyList<(string, string, string)> Load()
    {
        using var game = new GameWorld();
        var core = game.CreateCore();
        Assert.True(game.RunRoutine(core.LoadMajorData()));
        return [.. MstText.Instance.Datas!.Select(d => (Enum.GetName((TextDB.ROW)d.Id) ?? d.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextJP ?? "", d.TextEN ?? ""))];
    }

    private static void AssertNone(IEnumerable<string> faults)
    {
        // Runs the query once and keeps its results, so that the failure message lists all faults
        // and not only the first.
        var list = faults.ToList();
        Assert.True(list.Count == 0, string.Join("\n", list));
    }

    private static string Plain(string text) => text.Replace(LineBreaks.PhraseMark.ToString(), "", StringComparison.Ordinal);

    /// <summary>
    /// Only characters from U+4E00 to U+9FFF are compared with the list, so kana, punctuation and
    /// Latin letters pass untested.
    /// </summary>
    [Fact]
    public void Japanese_uses_only_the_kanji_of_the_first_three_school_years() =>
        AssertNone(from t in Texts
                   from c in t.Jp
                   where c is >= '\u4E00' and <= '\u9FFF' && !EarlyKanji.Contains(c)
                   select $"{t.Name}: {c} in \"{Plain(t.Jp)}\"");

    [Fact]
    public void Japanese_punctuation_is_full_width_with_no_half_width_space() =>
        AssertNone(from t in Screen
                   where t.Name != nameof(TextDB.ROW.SYS_COPYRIGHT)
                   let rest = Plain(t.Jp).Replace("Prickle Room", "", StringComparison.Ordinal)
                   where HalfWidthPunctuation().IsMatch(rest)
                   select $"{t.Name}: \"{Plain(t.Jp)}\"");

    [Fact]
    public void Only_the_terms_text_is_polite_and_it_is_polite_throughout()
    {
        AssertNone(from t in Texts
                   where t.Name != nameof(TextDB.ROW.UI_TERMS_BODY_TEXT) && Polite().IsMatch(t.Jp)
                   select $"{t.Name} is not casual: \"{Plain(t.Jp)}\"");
        // Single also fails the test when the terms text is missing or present twice.
        var terms = Plain(Texts.Single(t => t.Name == nameof(TextDB.ROW.UI_TERMS_BODY_TEXT)).Jp);
        // Splitting removes the full stop, so it is put back before the match: a piece ending in
        // ます is tested as ます。 and passes.
        AssertNone(from sentence in terms.Split('。', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                   where !Polite().IsMatch(sentence + "。")
                   select $"the terms text says \"{sentence}\" in plain form");
    }

    // Each thing has one word: the other spellings of it, and what to write instead.
    [Theory]
    [InlineData("収穫", "しゅうかく")]
    [InlineData("品質", "ランク")]
    [InlineData("レア度", "めずらしさ")]
    [InlineData("保存", "ほぞん")]
    [InlineData("鈴", "すず")]
    [InlineData("置", "おく")]
    [InlineData("押", "タップ")]
    [InlineData("消", "けす")]
    [InlineData("開", "ひらく")]
    [InlineData("閉", "とじる")]
    [InlineData("選", "えらぶ")]
    [InlineData("取", "とる")]
    [InlineData("撮", "とる")]
    [InlineData("登録", "とうろく")]
    [InlineData("ご意見", "おたより")]
    [InlineData("はりねずみ", "ハリネズミ")]
    [InlineData("ねずみ", "ネズミ")]
    [InlineData("ひよこ", "ヒヨコ")]
    [InlineData("いもむし", "イモムシ")]
    [InlineData("かたつむり", "カタツムリ")]
    [InlineData("てんとう", "テントウムシ")]
    [InlineData("みつばち", "ミツバチ")]
    [InlineData("ふくろう", "フクロウ")]
    [InlineData("ほたる", "ホタル")]
    [InlineData("いちごしま", "いちごの しましま")]
    [InlineData("そらしま", "そらいろの しましま")]
    [InlineData("フルーツもり", "フルーツのごちそうプレート")]
    [InlineData("Needle Collection", "Collection")]
    [InlineData("Not now", "No, Thanks")]
    [InlineData("colour", "color")]
    [InlineData("favourite", "favorite")]
    [InlineData("cosy", "cozy")]
    [InlineData("centre", "center")]
    [InlineData("ladybird", "ladybug")]
    [InlineData("tick", "check")]
    [InlineData("Bumblebee", "Honeybee")]
    public void One_word_for_each_thing(string avoided, string written) =>
        AssertNone(from t in Screen
                   where Plain(t.Jp).Contains(avoided, StringComparison.Ordinal)
                      || Regex.IsMatch(t.En, $@"\b{Regex.Escape(avoided)}\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)
                   select $"{t.Name}: \"{avoided}\" where the texts say \"{written}\"");

    /// <summary>
    /// A text of up to 8 characters may go without marks, and one of 9 or more needs at least one
    /// unless it has a line break, no wide character, or is a single katakana word. The second
    /// query then asks LineBreaks whether a line may really break at each mark.
    /// </summary>
    [Fact]
    public void Japanese_breaks_only_at_phrase_marks_placed_where_a_line_may_break()
    {
        // A text of more than a short caption or one long word needs its marks, or it could not wrap at all.
        AssertNone(from t in Screen
                   let plain = Plain(t.Jp)
                   where plain.Length > 8 && !t.Jp.Contains(LineBreaks.PhraseMark, StringComparison.Ordinal) && !plain.Contains('\n', StringComparison.Ordinal)
                      && plain.Any(c => TextLayout.IsWide(c)) && !OneKatakanaWord().IsMatch(plain)
                   select $"{t.Name} has no phrase marks: \"{plain}\"");
        // Offsets count the characters of the plain text, so the same number serves both Allows
        // and the slices in the message.
        AssertNone(from t in Screen
                   from at in MarkOffsets(t.Jp)
                   let plain = Plain(t.Jp)
                   where !LineBreaks.Allows(plain, at)
                   select $"{t.Name}: a mark where no line may break: \"{plain[..at]}|{plain[at..]}\"");
    }

    /// <summary>
    /// Covers the names of placed items and of needles. The limits are inclusive: 13 Japanese
    /// characters, counted without marks, and 24 English ones still pass.
    /// </summary>
    [Fact]
    public void Names_are_short_enough_for_their_labels() =>
        AssertNone(from t in Screen
                   where t.Name.StartsWith("ITEM_OBJ_", StringComparison.Ordinal) && t.Name.EndsWith("_NAME", StringComparison.Ordinal)
                      || t.Name.StartsWith("NEEDLE_", StringComparison.Ordinal) && t.Name.EndsWith("_NAME", StringComparison.Ordinal)
                   where Plain(t.Jp).Length > 13 || t.En.Length > 24
                   select $"{t.Name}: \"{Plain(t.Jp)}\" / \"{t.En}\" is longer than 13 Japanese or 24 English characters");

    [Fact]
    public void A_color_has_one_word_in_each_language()
    {
        var colors = new Dictionary<string, string>
        {
            ["Berry"] = "いちごの", ["Sky"] = "そらいろの", ["Honey"] = "はちみつの", ["Green"] = "みどりの", ["Pink"] = "ピンクの", ["Cream"] = "ミルクの",
            ["Cocoa"] = "ココアの", ["Lavender"] = "ラベンダーの", ["Caramel"] = "キャラメルの", ["Rainbow"] = "にじいろの", ["Golden"] = "金の",
        };
        // The list must not be empty: if the row names changed and nothing matched, both queries
        // below would pass without checking anything.
        var items = Screen.Where(t => t.Name.StartsWith("ITEM_OBJ_", StringComparison.Ordinal) && t.Name.EndsWith("_NAME", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(items);
        // Goes from English to Japanese by the first word: a name starting with Pink must start
        // with ピンクの in Japanese. A first word that is not in the table is no color here and is
        // skipped.
        AssertNone(from t in items
                   let color = t.En.Split(' ')[0]
                   where colors.ContainsKey(color) && !Plain(t.Jp).StartsWith(colors[color], StringComparison.Ordinal)
                   select $"{t.Name}: \"{t.En}\" is {color}, written {colors[color]} in Japanese, but reads \"{Plain(t.Jp)}\"");
        // Goes the other way, so that a Japanese color cannot stand beside a different English
        // word. The added space asks for the whole word: Pinkish would not do for Pink.
        AssertNone(from t in items
                   from pair in colors
                   where Plain(t.Jp).StartsWith(pair.Value, StringComparison.Ordinal) && !t.En.StartsWith(pair.Key + " ", StringComparison.Ordinal)
                   select $"{t.Name}: \"{Plain(t.Jp)}\" is {pair.Key} in English, but reads \"{t.En}\"");
    }

    // Offsets into the text without marks where each mark stood.
    private static IEnumerable<int> MarkOffsets(string text)
    {
        // Counts only the characters that are not marks. With | as the mark, あい|うえ|お gives 2 and
        // 4; a mark at the very start gives 0.
        var at = 0;
        foreach (var c in text)
        {
            if (c == LineBreaks.PhraseMark)
                yield return at;
            else
                at++;
        }
    }

    /// <summary>
    /// Such a word is one phrase with no place for a mark, so it is excused from having one. A
    /// space, a hiragana or a kanji anywhere ends the exemption.
    /// </summary>
    [GeneratedRegex(@"^[\p{IsKatakana}ー]+$")]
    private static partial Regex OneKatakanaWord();

    /// <summary>
    /// Lists only the half-width forms, the plain space among them; full-width signs such as 。 and
    /// ！ do not match.
    /// </summary>
    [GeneratedRegex(@"[ !?,.:;()]")]
    private static partial Regex HalfWidthPunctuation();

    /// <summary>
    /// A polite ending counts only right before 。, ！, ？ or a line break, or at the end of the text.
    /// So あそびます matches, but ますます あそぶ does not.
    /// </summary>
    [GeneratedRegex("(です|ます|ません|ください|ましょう|でした)[。！？\n]|(です|ます|ません|ください|ましょう|でした)$")]
    private static partial Regex Polite();
}
