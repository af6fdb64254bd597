/*
 * Compiles the master tables with MasterTableCompiler and checks both the result and the messages
 * for bad input. Some tests compile the shipped folder and read the rows back through the game's
 * Mst classes; the others damage a private copy of the tables and expect a ContentBuildException,
 * a warning or a changed row. xUnit makes a new instance of the class for each test, so the
 * constructor gives each one an undamaged copy and Dispose removes it. The Mst instances and the
 * language in UserData outlive a test, so a test loads the tables it reads, and Dispose puts the
 * language back.
 */
using System.Text;
using Prickle.ContentBuilder;
using Prickle.ContentBuilder.Master;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Master;
using Prickle.Game.Tests.State;

namespace Prickle.Game.Tests.Content;

public sealed class MasterTableCompilerTests : IDisposable
{
    /// <summary>
    /// Found once for the class and only read from: tests that change a table work in m_copy. If
    /// the search throws, the type initializer fails, and with it each test here.
    /// </summary>
    private static readonly string s_shipped = FindMasterFolder();
    /// <summary>
    /// The GUID keeps test instances apart. The tables go into a "master" subfolder rather than the
    /// root, because the compiler looks for pictures in folders beside it, such as art/item.
    /// </summary>
    private readonly string m_copy = Path.Combine(Path.GetTempPath(), "prickle-master-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A field initializer runs before the constructor body and the test, so this holds the
    /// language from before the test switched it.
    /// </summary>
    private readonly LanguageTypeDB.ROW m_language = UserData.Instance.LanguageType;

    /// <summary>
    /// Copies just the .tsv files directly in the shipped folder; CreateDirectory also makes the
    /// missing parent m_copy.
    /// </summary>
    public MasterTableCompilerTests()
    {
        Directory.CreateDirectory(Path.Combine(m_copy, "master"));
        foreach (var file in Directory.GetFiles(s_shipped, "*.tsv"))
            File.Copy(file, Path.Combine(m_copy, "master", Path.GetFileName(file)));
    }

    /// <summary>
    /// xUnit calls this after a failed test as well. The language goes back first, so an exception
    /// from the folder deletion cannot leave later tests in the wrong language.
    /// </summary>
    public void Dispose()
    {
        UserData.Instance.LanguageType = m_language;
        Directory.Delete(m_copy, recursive: true);
    }

    private string Master => Path.Combine(m_copy, "master");

    /// <summary>
    /// Climbs from the test binaries towards the drive root, where Parent is null and the loop
    /// ends. A content/master folder without ItemDB.tsv is passed over, so a partial folder in the
    /// build output does not hide the real one.
    /// </summary>
    private static string FindMasterFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "master");
            if (File.Exists(Path.Combine(candidate, "ItemDB.tsv")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content/master not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_tables_compile_and_load_into_the_game_with_every_named_row()
    {
        // ToDictionary throws on a repeated key, so two compiled tables of one name would fail
        // here.
        var tables = MasterTableCompiler.CompileWithReport(s_shipped).Tables.ToDictionary(t => t.assetName, t => t.bytes);

        // Compared as a sequence: the order of the compiled tables is checked along with their
        // names. A new table needs an entry here and a line in LoadAll.
        Assert.Equal(
            ["SystemSettingDB", "SoundDB", "TextDB", "RoomDB", "RoomItemSetLocationDB", "ItemDB", "FarmNeedleLocationDB", "NeedleDB",
             "NeedleSalePriceDB", "NeedleRarityDB", "NeedleQualityDB", "HedgehogDB", "HedgehogActionPatternDB", "HedgehogActionTypeDB",
             "HelpDB", "HelpContentsDB", "TutorialDB"],
            tables.Keys);
        LoadAll(tables);
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;
        // NONE is left out because it names no text. GetText takes no language argument, so the
        // language is switched in UserData before each read and both translations of an id are
        // checked.
        foreach (var id in Enum.GetValues<TextDB.ROW>().Where(id => id != TextDB.ROW.NONE))
        {
            UserData.Instance.LanguageType = LanguageTypeDB.ROW.JA_JP;
            Assert.NotEqual("", MstText.GetText(id));
            UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;
            Assert.NotEqual("", MstText.GetText(id));
        }
        // Goes from the enum to the table: an enum member without a row in the compiled data
        // fails, while a row without an enum member passes unnoticed here.
        foreach (var id in Enum.GetValues<NeedleDB.ROW>())
            Assert.NotNull(MstNeedle.Instance.GetData((int)id));
        foreach (var id in Enum.GetValues<ItemDB.ROW>())
            Assert.NotNull(MstItem.GetData((int)id));
        // These counts pin the shipped content, so adding or removing rows means changing them.
        // The 42 settings also appear in the expected message of the settings test below.
        Assert.Equal(42, MstSystemSetting.Instance.Datas!.Length);
        Assert.Equal(24, MstTutorial.Instance.Datas!.Length);
        Assert.Equal(49, MstItem.EnableDatas.Length);
        Assert.Equal(51, MstNeedle.Instance.EnableNeedleDatas.Length);
    }

    // The issue's balance points that the game's flow depends on.
    [Fact]
    public void The_shipped_content_lets_a_new_player_through_the_tutorial()
    {
        // Compiles and loads again instead of relying on another test, since the shared instances
        // may still hold rows from a damaged or shortened table.
        LoadAll(MasterTableCompiler.CompileWithReport(s_shipped).Tables.ToDictionary(t => t.assetName, t => t.bytes));
        var settings = MstSystemSetting.Instance;
        var ball = MstItem.GetData(101)!;
        var food = MstItem.GetData(2501)!;

        Assert.True(ball.IsSmallItem);
        Assert.True(food.IsFood);
        // The price is compared with the starting balance of the ball's own currency, gold or
        // silver. A balance equal to the price is enough.
        Assert.True(ball.IsGoldCost
            ? settings.GetIntVal(SystemSettingDB.ROW.DEFAULT_GOLD_COIN) >= ball.GoldPrice
            : settings.GetIntVal(SystemSettingDB.ROW.DEFAULT_SILVER_COIN) >= ball.SilverPrice);
        // Room 0 must have 14 places. Exactly one is for the video ad, while small items and food
        // need at least one each.
        var locations = MstRoomItemSetLocation.Instance.GetDatas(0);
        Assert.Equal(14, locations.Length);
        Assert.Single(locations, l => l.Type == (int)ItemTypeDB.ROW.VIDEO_AD);
        Assert.Contains(locations, l => l.Type == (int)ItemTypeDB.ROW.ITEM_SMALL);
        Assert.Contains(locations, l => l.Type == (int)ItemTypeDB.ROW.FOOD);
        // Both bounds count: farm 0 may have 8 or 12 spots, but not 7 or 13.
        Assert.InRange(MstFarmNeedleLocation.Instance.GetDatas(0).Length, 8, 12);
        // The needle's id comes from the settings table, so the two tables are checked together:
        // the id must exist and its needle must have the lowest named level, RARITY_LV1.
        var tutorialNeedle = MstNeedle.Instance.GetData(settings.GetIntVal(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID))!;
        Assert.Equal((int)NeedleRarityDB.ROW.RARITY_LV1, tutorialNeedle.Rarity);
        // Loads a new MstSystemSetting rather than using the shared one, so the four hours are
        // worked out from freshly compiled bytes. Also runs the load and hands the same object on.
        Assert.Equal(TimeSpan.FromHours(4), new MstSystemSetting().Also(s => s.LoadFromBytes(MstSettingsBytes())).RoomAdVideoResetTime);
        Assert.Contains("{0}", MstHedgehogActionType.GetData((int)HedgehogActionTypeDB.ROW.PLAY)!.AnimId, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compiles the whole folder again to get one table; Single throws if that table is missing or
    /// there are two.
    /// </summary>
    private static byte[] MstSettingsBytes() =>
        MasterTableCompiler.CompileWithReport(s_shipped).Tables.Single(t => t.assetName == "SystemSettingDB").bytes;

    /// <summary>
    /// Fills the shared instances that the lookups read, and they keep these rows after the test
    /// ends. A table missing from the dictionary stops the load with a KeyNotFoundException.
    /// </summary>
    private static void LoadAll(Dictionary<string, byte[]> tables)
    {
        MstSystemSetting.Instance.LoadFromBytes(tables["SystemSettingDB"]);
        MstSound.Instance.LoadFromBytes(tables["SoundDB"]);
        MstText.Instance.LoadFromBytes(tables["TextDB"]);
        MstRoom.Instance.LoadFromBytes(tables["RoomDB"]);
        MstRoomItemSetLocation.Instance.LoadFromBytes(tables["RoomItemSetLocationDB"]);
        MstItem.Instance.LoadFromBytes(tables["ItemDB"]);
        MstFarmNeedleLocation.Instance.LoadFromBytes(tables["FarmNeedleLocationDB"]);
        MstNeedle.Instance.LoadFromBytes(tables["NeedleDB"]);
        MstNeedleSalePrice.Instance.LoadFromBytes(tables["NeedleSalePriceDB"]);
        MstNeedleRarity.Instance.LoadFromBytes(tables["NeedleRarityDB"]);
        MstNeedleQuality.Instance.LoadFromBytes(tables["NeedleQualityDB"]);
        MstHedgehog.Instance.LoadFromBytes(tables["HedgehogDB"]);
        MstHedgehogActionPattern.Instance.LoadFromBytes(tables["HedgehogActionPatternDB"]);
        MstHedgehogActionType.Instance.LoadFromBytes(tables["HedgehogActionTypeDB"]);
        MstHelp.Instance.LoadFromBytes(tables["HelpDB"]);
        MstHelpContents.Instance.LoadFromBytes(tables["HelpContentsDB"]);
        MstTutorial.Instance.LoadFromBytes(tables["TutorialDB"]);
    }

    /// <summary>Replaces text in one source file; the expected line is where the first replacement lands.</summary>
    private int Edit(string file, string from, string to)
    {
        var path = Path.Combine(Master, file);
        var text = File.ReadAllText(path);
        // Only the first match in the file is replaced, wherever it stands in a line, so the
        // search text must be long enough to hit the intended cell first.
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check, a search text made stale by a content change would show up as a
        // puzzling compile result instead of naming the file and the text.
        Assert.True(at >= 0, $"{file} holds no \"{from}\"");
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length)));
        return text[..at].Count(c => c == '\n') + 1;
    }

    /// <summary>The line of the row whose first cell is id.</summary>
    private int LineOf(string file, string id) =>
        Array.FindIndex(File.ReadAllLines(Path.Combine(Master, file)), line => line.StartsWith(id + "\t", StringComparison.Ordinal)) + 1;

    /// <summary>
    /// Throws accepts exactly ContentBuildException, so a build that succeeds or fails in another
    /// way fails the test.
    /// </summary>
    private string CompileError() => Assert.Throws<ContentBuildException>(() => MasterTableCompiler.CompileWithReport(Master)).Message;

    /// <summary>
    /// Each row makes one edit to an otherwise good copy. The expected text is only the start of
    /// the message: the repeated ID 101 case stops before the other line's number. Where a row is
    /// inserted, as in that case, {line} is the inserted row. The last value is "first" when the
    /// error is reported at the row with ID 0 instead of the edited line, as for the action pattern
    /// that lost its end row.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        // file, text to replace, replacement, expected message ({line} = the line of the edit)
        { "TextDB.tsv", "15\t", "9915\t", "TextDB.tsv: no row for TextDB.ROW.UI_MENU_BUTTON_CAPTION (ID 15)", "" },
        { "ItemDB.tsv", "102\t", "101\t1\t\t\t0\t0\t0\t-1\t0\t0\t\t-1\t-1\tsecond 101\n102\t", "ItemDB.tsv, line {line}, column ID: ID 101 is already used on line", "" },
        { "SystemSettingDB.tsv", "SCREEN_VIEW_SIZE_W", "SCREEN_VIEW_SIZE_H", "SystemSettingDB.tsv, line {line}, column #NAME: row 0 is SCREEN_VIEW_SIZE_W", "" },
        { "SystemSettingDB.tsv", "00:30:00", "30 minutes", "SystemSettingDB.tsv, line {line}, column STRING_VALUE: ROOM_AD_VIDEO_DAILY_PLAY_COOLTIME: \"30 minutes\" is not a time span", "" },
        { "ItemDB.tsv", "{\"203\":12,", "{\"203\":12,\"999\":4,", "ItemDB.tsv, line {line}, column NEEDLE_LOTTERY_WAIT: needle 999 is not listed by the base item (ID 0)", "" },
        { "ItemDB.tsv", "{\"203\":12,", "{\"0203\":12,", "ItemDB.tsv, line {line}, column NEEDLE_LOTTERY_WAIT: member \"0203\" is not an id in plain decimal", "" },
        { "ItemDB.tsv", "{\"203\":12,", "{\"203\":12,,", "ItemDB.tsv, line {line}, column NEEDLE_LOTTERY_WAIT: not JSON", "" },
        { "ItemDB.tsv", "\t73\t122\t", "\t73\t9999\t", "ItemDB.tsv, line {line}, column DESCRIPTION_TEXT_ID: text 9999 does not exist in TextDB", "" },
        { "ItemDB.tsv", "\n0\t0\t\t\t0\t0\t0\t-1\t", "\n9000\t0\t\t\t0\t0\t0\t-1\t", "ItemDB.tsv: no row for ItemDB.ROW.ITEM_OBJ_BASE (ID 0)", "" },
        { "NeedleDB.tsv", "illust_needle_101\t0\t0\t0\t240\t", "illust_needle_101\t0\t0\t0\t2\t", "NeedleDB.tsv, line {line}, column GROWTH_TIME: a collectable kind grows for at least 3 seconds", "" },
        { "FarmNeedleLocationDB.tsv", "3\t0\t145\t509", "10\t0\t145\t509", "FarmNeedleLocationDB.tsv, line {line}, column ID: farm 0's spot ids run 0, 1, 2, ... in table order: 3 expected, 10 found", "" },
        { "RoomDB.tsv", "0\t1500", "0\tbig", "RoomDB.tsv, line {line}, column WIDTH: \"big\" is not a whole number", "" },
        { "RoomDB.tsv", "0\t1500", "0\t99999", "RoomDB.tsv, line {line}, column WIDTH: 99999 does not fit a SHORT cell", "" },
        { "TextDB.tsv", "\t© 2026", "\t\\q 2026", "TextDB.tsv, line {line}, column TEXT_JP: unknown escape \\q", "" },
        { "TextDB.tsv", "Place the {0} in the room?", "Place the {1} in the room?", "TextDB.tsv, line {line}, column TEXT_EN: placeholders {1} differ from the Japanese text's {0}", "" },
        { "TutorialDB.tsv", "ID:INT\tTUTORIAL_TYPE:BYTE", "TUTORIAL_TYPE:BYTE\tID:INT", "TutorialDB.tsv, header: the columns are TUTORIAL_TYPE, ID, TEXT_ID; the table needs ID, TUTORIAL_TYPE, TEXT_ID in this order", "" },
        { "TutorialDB.tsv", "TEXT_ID:SHORT", "TEXT_ID:STRING", "TutorialDB.tsv, header, column TEXT_ID: STRING cells, but the game reads it as INT or SHORT or BYTE", "" },
        { "TextDB.tsv", "\tBuy the {0}?", "\tBuy the|{0}?", "TextDB.tsv, line {line}, column TEXT_EN: '|' marks phrases in Japanese texts only", "" },
        { "TextDB.tsv", "\tつぎへ\tNext\tUI_TERMS", "\t|つぎへ\tNext\tUI_TERMS", "TextDB.tsv, line {line}, column TEXT_JP: the phrase mark at character 1 needs a phrase on both sides", "" },
        { "TextDB.tsv", "いっぱいだよ。\\n", "いっぱいだよ。|\\n", "TextDB.tsv, line {line}, column TEXT_JP: the phrase mark at character 16 needs a phrase on both sides", "" },
        { "HelpDB.tsv", "0\t1\t282", "0\t1\t282\t5", "HelpDB.tsv, line {line}: 4 cells, the header has 3", "" },
        { "NeedleRarityDB.tsv", "{\"1\":5,\"2\":15,", "{\"1\":5,\"2\":4,", "NeedleRarityDB.tsv, line {line}, column QUALITY_LV_UP_COUNT: the count for HIGH must be above 5", "" },
        { "HedgehogActionPatternDB.tsv", "-1\t-1\t0", "-1\t2\t0", "HedgehogActionPatternDB.tsv, line {line}, column ACTION_TYPE: the pattern is not ended by a row with ACTION_TYPE -1", "first" },
    };

    /// <summary>
    /// Edits the copy, works out the line the message must name, then compiles. Only {line} is
    /// filled in, so placeholders such as {0} and {1} in an expected message stay as they are.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_the_build_with_the_file_line_and_column(string file, string from, string to, string expected, string lineOfFirstRow)
    {
        var line = Edit(file, from, to);
        // An unended pattern is reported where it begins, not at the row that should have closed
        // it, so the line number from Edit is dropped.
        if (lineOfFirstRow == "first")
            line = LineOf(file, "0");

        Assert.StartsWith(expected.Replace("{line}", line.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), CompileError(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_must_be_exactly_the_named_rows()
    {
        var path = Path.Combine(Master, "SystemSettingDB.tsv");
        // Drops the last line, leaving 41 of the 42 settings. This relies on the file ending with
        // a data row, not with a comment.
        File.WriteAllLines(path, File.ReadAllLines(path).SkipLast(1));

        Assert.Equal("SystemSettingDB.tsv: 41 rows; the settings are exactly the 42 rows of SystemSettingDB.ROW in order", CompileError());
    }

    [Fact]
    public void A_missing_source_an_unknown_source_and_text_that_is_not_utf8_are_named()
    {
        // The rename causes two faults at once, an unknown HelpsDB and a missing HelpDB. The
        // unknown file is the one reported, so it must be deleted before the missing table can
        // show.
        File.Move(Path.Combine(Master, "HelpDB.tsv"), Path.Combine(Master, "HelpsDB.tsv"));
        Assert.Equal("HelpsDB.tsv: no master table is named HelpsDB", CompileError());

        File.Delete(Path.Combine(Master, "HelpsDB.tsv"));
        Assert.StartsWith("HelpDB.tsv: missing", CompileError(), StringComparison.Ordinal);

        // The bytes spell "ID" followed by FF and FE, which never occur in valid UTF-8.
        File.WriteAllBytes(Path.Combine(Master, "HelpDB.tsv"), [0x49, 0x44, 0xFF, 0xFE]);
        Assert.StartsWith("HelpDB.tsv: not UTF-8 text", CompileError(), StringComparison.Ordinal);
    }

    [Fact]
    public void Comment_lines_comment_columns_and_escapes_are_read_as_the_format_says()
    {
        // The doubled backslashes put the two characters \t into the file, not a tab, so the
        // compiler has to decode them. The row has five cells, and "ignored" stands under #NOTE.
        File.WriteAllText(Path.Combine(Master, "HelpContentsDB.tsv"),
            "# a comment line\nID:INT\tHELP_ID:SHORT\t#NOTE\tTEXT_ID:SHORT\tIMAGE_FILENAME:STRING\n\n0\t0\tignored\t292\ta\\tb\\nc\\\\d\n# the end\n");

        var bytes = MasterTableCompiler.CompileWithReport(Master).Tables.Single(t => t.assetName == "HelpContentsDB").bytes;

        MstHelpContents.Instance.LoadFromBytes(bytes);
        // Exactly one row: neither the comment lines nor the empty line may produce one.
        var part = Assert.Single(MstHelpContents.Instance.Datas!);
        // 292 landing in TextId shows that the #NOTE cell was skipped without shifting the cells
        // after it.
        Assert.Equal((0, 0, 292, "a\tb\nc\\d"), (part.Id, part.HelpId, part.TextId, part.ImageFileName));
    }

    /// <summary>
    /// The sources mark phrases with '|'. At least one Japanese text must arrive with U+200B, none
    /// may keep a '|', and no English text may contain U+200B.
    /// </summary>
    [Fact]
    public void Phrase_marks_of_the_japanese_texts_arrive_as_zero_width_spaces()
    {
        var bytes = MasterTableCompiler.CompileWithReport(Master).Tables.Single(t => t.assetName == "TextDB").bytes;

        MstText.Instance.LoadFromBytes(bytes);
        var texts = MstText.Instance.Datas!;
        Assert.Contains(texts, t => t.TextJP!.Contains('\u200B', StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.TextJP!.Contains('|', StringComparison.Ordinal) || t.TextEN!.Contains('\u200B', StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_that_do_not_exist_yet_are_warnings_until_they_are_asked_to_be_errors()
    {
        // The art folder is made beside the master folder, with a picture for one item icon and
        // nothing else.
        Directory.CreateDirectory(Path.Combine(m_copy, "art", "item"));
        File.WriteAllText(Path.Combine(m_copy, "art", "item", "icon_item_101.svg"), "<svg/>");

        var warnings = MasterTableCompiler.CompileWithReport(Master).Warnings;

        // Missing pictures are gathered into one warning per table, so ItemDB has a single entry
        // that lists names.
        var items = Assert.Single(warnings, w => w.StartsWith("ItemDB.tsv:", StringComparison.Ordinal));
        Assert.Contains("item_101", items, StringComparison.Ordinal);
        // The comma ends a name in the list, so a longer name that merely begins with
        // icon_item_101 does not match.
        Assert.DoesNotContain("icon_item_101,", items, StringComparison.Ordinal);
        // As an error, the message names one asset with its line and column. SoundDB comes before
        // ItemDB in table order, and the copy has no sounds, so bgm_000 is met first.
        var error = Assert.Throws<ContentBuildException>(() => MasterTableCompiler.CompileWithReport(Master, missingAssetsAreErrors: true)).Message;
        Assert.Matches(@"^SoundDB\.tsv, line \d+, column FILENAME: asset bgm_000 does not exist$", error);
    }
}
