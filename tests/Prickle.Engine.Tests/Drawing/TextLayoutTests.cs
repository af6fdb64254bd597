using Prickle.Engine.Drawing;

namespace Prickle.Engine.Tests.Drawing;

public sealed class TextLayoutTests
{
    // At size 10 the stand-in font gives Latin letters 5 px, spaces 2.5 px and Japanese characters 10 px.
    private static readonly ApproximateFont s_font = new(size: 10);

    public static TheoryData<string, float, string[]> Wraps => new()
    {
        { "hello world", 100, ["hello world"] },
        { "hello world", 40, ["hello ", "world"] },
        { "aaaaaaaaaaaa", 30, ["aaaaaa", "aaaaaa"] },
        { "one\ntwo", 100, ["one", "two"] },
        { "あいうえおか", 30, ["あいう", "えおか"] },
        // A closing mark never starts a line: the character before it moves down with it.
        { "あいう。えお", 30, ["あい", "う。え", "お"] },
        // An opening bracket never ends a line.
        { "あい「うえ」", 30, ["あい", "「う", "え」"] },
        { "ハリネズミ and me", 60, ["ハリネズミ ", "and me"] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Lines_break_at_spaces_and_between_japanese_characters(string text, float width, string[] lines)
    {
        var layout = new TextLayout();
        layout.Update(s_font, text, 10, width, 0, TextAnchor.UpperLeft, wrap: true);
        Assert.Equal(lines, Enumerable.Range(0, layout.LineCount).Select(layout.LineText));
        Assert.All(Enumerable.Range(0, layout.LineCount), l => Assert.True(layout.LineWidth(l) <= width + 0.01f || layout.LineText(l).Length == 1));
    }

    private const char Mark = LineBreaks.PhraseMark;

    public static TheoryData<string, float, string[], bool> WordsKeptWhole => new()
    {
        // Marked Japanese breaks only at its marks, even where a character more would fit.
        { $"ハリネズミの{Mark}おへやへ{Mark}ようこそ", 70, ["ハリネズミの", "おへやへ", "ようこそ"], false },
        // Where the rules forbid a break at a mark (before 。 or ー), the break moves on to the next place they allow.
        { $"あいう{Mark}。えおか{Mark}ー", 40, ["あいう。", "えおかー"], false },
        // Strict kinsoku for unmarked text: no line starts with a small kana or the long vowel mark.
        { "あいうっえ", 30, ["あい", "うっえ"], false },
        { "あいうーえ", 30, ["あい", "うーえ"], false },
        // Hyphenated words stay whole.
        { "big Tree-Stump Slide", 60, ["big ", "Tree-Stump ", "Slide"], false },
        // A path has no spaces: it breaks after a slash.
        { "kept as ~/data/save.json", 50, ["kept as ~/", "data/", "save.json"], false },
        // A lone last word takes the word before it along when both fit.
        { "Tap the ball once", 70, ["Tap the ", "ball once"], false },
        // A phrase wider than the box is cut where the plain rules allow, and the layout says so.
        { $"あいうえお{Mark}か", 30, ["あいう", "えおか"], true },
        { "Close", 10, ["Cl", "os", "e"], true },
    };

    [Theory]
    [MemberData(nameof(WordsKeptWhole))]
    public void Words_and_marked_phrases_stay_whole(string text, float width, string[] lines, bool cut)
    {
        var layout = new TextLayout();
        layout.Update(s_font, text, 10, width, 0, TextAnchor.UpperLeft, wrap: true);
        Assert.Equal(lines, Enumerable.Range(0, layout.LineCount).Select(layout.LineText));
        Assert.Equal(cut, Enumerable.Range(0, layout.LineCount).Any(layout.LineBreaksInsideWord));
    }

    [Fact]
    public void A_phrase_mark_draws_nothing_and_takes_no_room()
    {
        var layout = new TextLayout();
        layout.Update(s_font, $"あい{Mark}う", 10, 0, 0, TextAnchor.UpperLeft, wrap: false);
        Assert.Equal(30f, layout.Width, 3);
        Assert.Equal("あいう", layout.LineText(0));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 37.5f)]
    [InlineData(TextAnchor.LowerRight, 70f, 75f)]
    public void A_line_sits_in_its_box_by_the_alignment(TextAnchor anchor, float left, float top)
    {
        var glyphFont = new BoxFont();
        var layout = new TextLayout();
        layout.Update(glyphFont, "abc", 10, 100, 100, anchor, wrap: false, lineSpacing: 2f);
        // Three 10-pixel glyphs, lines 12.5 px apart doubled to 25 px with the extra split above and below.
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.Equal(left, layout.Glyphs[0].Target.X, 3);
        Assert.Equal(top + 6.25f, layout.Glyphs[0].Target.Y, 3);
        Assert.Equal(25f, layout.Height, 3);
    }

    // Every glyph a 10 x 10 box with an advance of 10, lines 12.5 apart.
    private sealed class BoxFont : IFont
    {
        public string Name => "box";

        public float Size => 10;

        public float Ascent => 8;

        public float LineHeight => 12.5f;

        public bool TryGetGlyph(int codepoint, out Glyph glyph)
        {
            glyph = new Glyph(null, new Rect(0, 0, 10, 10), 0, 0, 10);
            return true;
        }
    }
}
