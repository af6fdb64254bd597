/*
 * Checks parsed table sources before a build uses them, throwing a ContentBuildException at the
 * first rule broken. Validate wraps the tables in a validator and calls Run, which goes through
 * the checks in a fixed order and returns normally only when they all pass. The settings come
 * first because later checks read them by row position, and the named-row and unique-id checks
 * come next because later ones look rows up by id. The checks change nothing in the tables; they
 * share only the table dictionary and small helpers that read a cell or build a located error. In
 * most id, type and reference columns -1 stands for none, so many checks skip it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Prickle.Game.Master;

namespace Prickle.ContentBuilder.Master;

/// <summary>
/// Checks the table sources against the code's id enumerations and against each other, so data the lookups cannot
/// answer never reaches a build. The first fault stops the build with the file, line and column.
/// </summary>
internal sealed partial class MasterValidator
{
    /// <summary>
    /// Keyed by asset name without the extension, for example "ItemDB" and not "ItemDB.tsv"; the
    /// file name is used only in messages and in a few table-specific tests.
    /// </summary>
    private readonly IReadOnlyDictionary<string, TsvTable> m_tables;

    private MasterValidator(IReadOnlyDictionary<string, TsvTable> tables) => m_tables = tables;

    /// <summary>
    /// The only way in: the constructor is private, so a validator exists just for the length of
    /// one run. Returning without an exception is the success signal.
    /// </summary>
    public static void Validate(IReadOnlyDictionary<string, TsvTable> tables) => new MasterValidator(tables).Run();

    /// <summary>
    /// The dictionary must hold an entry for every schema in MasterTableSchema.All, since Run asks
    /// for them all; a missing one fails in the indexer, without a file or line in the message.
    /// </summary>
    private TsvTable T(string assetName) => m_tables[assetName];

    /// <summary>
    /// Finds the column by name for each cell read. The column must exist, because ColumnIndex
    /// answers a missing one with a negative number, as CheckUniqueIds relies on.
    /// </summary>
    private static int Int(TsvTable table, TsvRow row, string column) => row.Cells[table.ColumnIndex(column)].IntVal;

    /// <summary>
    /// A cell without a string value reads as empty text, so callers test only the length and need
    /// no null check.
    /// </summary>
    private static string Str(TsvTable table, TsvRow row, string column) => row.Cells[table.ColumnIndex(column)].StrVal ?? "";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows that the path ends there; it also lets the call stand after ?? in CheckItems.
    /// </summary>
    private static ContentBuildException Fail(TsvTable table, TsvRow row, string column, string message) =>
        new($"{table.At(row, column)}: {message}");

    /// <summary>
    /// For faults that belong to no single cell, such as a row that is absent, where there is no
    /// line or column to point at.
    /// </summary>
    private static ContentBuildException Fail(TsvTable table, string message) => new($"{table.FileName}: {message}");

    /// <summary>
    /// Keep the order when adding checks: Setting is dependable only after CheckSystemSettings, and
    /// the dictionaries in CheckRooms only after CheckUniqueIds. A new check that reads settings or
    /// looks up ids belongs after the loop.
    /// </summary>
    private void Run()
    {
        // Must stay first. CheckRarities, CheckFarm and CheckSettingValues fetch settings by row
        // number, and would read the wrong value from a table with a missing or misplaced row.
        CheckSystemSettings();
        foreach (var schema in MasterTableSchema.All)
        {
            var table = T(schema.AssetName);
            // The settings table is left out because its rows are matched to the enumeration by
            // position and #NAME, which CheckSystemSettings has already done.
            if (schema.RowEnum != null && schema.AssetName != "SystemSettingDB")
                CheckNamedRows(table, schema.RowEnum);
            CheckUniqueIds(table);
        }
        CheckTexts();
        CheckTextReferences();
        CheckSounds();
        CheckNeedles();
        CheckItems();
        CheckRarities();
        CheckSalePrices();
        CheckRooms();
        CheckFarm();
        CheckHedgehog();
        CheckHelp();
        CheckTutorial();
        CheckSettingValues();
    }

    // Every named id must have its row; the no-item and no-needle rows too, since empty places and the collection's
    // reset look them up.
    private static void CheckNamedRows(TsvTable table, Type rowEnum)
    {
        // A set of the ids present, so each enumeration member costs one lookup; duplicates
        // collapse here and are reported by CheckUniqueIds afterwards.
        var ids = table.Rows.Select(r => Int(table, r, "ID")).ToHashSet();
        var needsNone = table.FileName is "ItemDB.tsv" or "NeedleDB.tsv";
        foreach (Enum member in Enum.GetValues(rowEnum))
        {
            var value = Convert.ToInt32(member, CultureInfo.InvariantCulture);
            // A member with the value -1 is passed over in SoundDB, for instance, but demands a
            // row in ItemDB and NeedleDB. Members from 0 up demand one in whichever table is
            // checked.
            if ((value >= 0 || needsNone) && !ids.Contains(value))
                throw Fail(table, $"no row for {rowEnum.DeclaringType!.Name}.ROW.{member} (ID {value})");
        }
    }

    private static void CheckUniqueIds(TsvTable table)
    {
        // A table may have no ID column at all, and then there is nothing to compare.
        if (table.ColumnIndex("ID") < 0)
            return;
        // Pattern rows after a pattern's first carry -1; only the pattern ids themselves must be unique.
        var placeholdersRepeat = table.FileName == "HedgehogActionPatternDB.tsv";
        // Maps an id to the line that first used it. TryAdd leaves that first entry in place on a
        // clash, so the message can name the earlier line while its position names the later one.
        var seen = new Dictionary<int, int>();
        foreach (var row in table.Rows)
        {
            var id = Int(table, row, "ID");
            if (placeholdersRepeat && id == -1)
                continue;
            if (!seen.TryAdd(id, row.Line))
                throw Fail(table, row, "ID", $"ID {id} is already used on line {seen[id]}");
        }
    }

    private void CheckSystemSettings()
    {
        var table = T("SystemSettingDB");
        var names = Enum.GetNames<SystemSettingDB.ROW>();
        // The count is compared first so that the loop below can index both lists with the same i,
        // and so that surplus rows at the end are caught too.
        if (table.Rows.Count != names.Length)
            throw Fail(table, $"{table.Rows.Count} rows; the settings are exactly the {names.Length} rows of SystemSettingDB.ROW in order");
        for (var i = 0; i < names.Length; i++)
        {
            var row = table.Rows[i];
            // #NAME is read from the row's comments and not from its cells, so it is not one of
            // the stored columns; here it serves to prove that row i really is the setting at
            // position i.
            if (!row.Comments.TryGetValue("#NAME", out var name))
                throw Fail(table, "needs a #NAME column naming each row's SystemSettingDB.ROW member");
            if (name.Trim() != names[i])
                throw Fail(table, row, "#NAME", $"row {i} is {names[i]}, not \"{name}\" (the rows follow SystemSettingDB.ROW exactly)");
        }
        // These settings hold a duration or time as text in STRING_VALUE, so they need parsing,
        // while the ones in CheckSettingValues are plain INT_VALUE numbers.
        foreach (var row in new[]
                 {
                     SystemSettingDB.ROW.ROOM_AD_VIDEO_DAILY_PLAY_COOLTIME, SystemSettingDB.ROW.ROOM_AD_VIDEO_RESET_TIME,
                     SystemSettingDB.ROW.FARM_AD_VIDEO_DAILY_PLAY_COOLTIME, SystemSettingDB.ROW.FARM_AD_VIDEO_RESET_TIME,
                 })
        {
            var source = table.Rows[(int)row];
            var text = Str(table, source, "STRING_VALUE");
            // A negative span parses well, so it needs the second test: "-01:00" is refused there,
            // while "00:00" passes. Parsing is culture-invariant so the result does not depend on
            // the build machine.
            if (!TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) || span < TimeSpan.Zero)
                throw Fail(table, source, "STRING_VALUE", $"{row}: \"{text}\" is not a time span ([d.]hh:mm[:ss])");
        }
    }

    /// <summary>
    /// Uses the enumeration value itself as the row index, which holds only because
    /// CheckSystemSettings has matched the rows to SystemSettingDB.ROW in order.
    /// </summary>
    private int Setting(SystemSettingDB.ROW row) => Int(T("SystemSettingDB"), T("SystemSettingDB").Rows[(int)row], "INT_VALUE");

    /// <summary>
    /// Runs last because it compares settings with NeedleDB and ItemDB, whose own checks have
    /// passed by then; a fault found here is therefore reported against the setting.
    /// </summary>
    private void CheckSettingValues()
    {
        var table = T("SystemSettingDB");
        TsvRow RowOf(SystemSettingDB.ROW row) => table.Rows[(int)row];
        var tutorialNeedle = Setting(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID);
        // Being present in NeedleDB is not enough: the no-needle row and kinds with TYPE -1 are
        // turned down as well.
        if (!CollectableNeedles().Contains(tutorialNeedle))
            throw Fail(table, RowOf(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID), "INT_VALUE", $"{tutorialNeedle} is not a collectable needle kind");
        // Each pair is a setting and its lowest allowed value, the bound included: a limit of 0
        // plays passes, while an ALBUM_MAX_COUNT of 0 fails because its minimum is 1.
        foreach (var (row, min) in new[]
                 {
                     (SystemSettingDB.ROW.SCREEN_VIEW_SIZE_W, 1), (SystemSettingDB.ROW.SCREEN_VIEW_SIZE_H, 1),
                     (SystemSettingDB.ROW.ROOM_AD_VIDEO_DAILY_PLAY_LIMIT, 0), (SystemSettingDB.ROW.FARM_AD_VIDEO_DAILY_PLAY_LIMIT, 0),
                     (SystemSettingDB.ROW.MAX_NEEDLE_GET_COUNT, 1), (SystemSettingDB.ROW.ALBUM_MAX_COUNT, 1),
                     (SystemSettingDB.ROW.NEEDLE_GROWTH_UP_LV0_TIME, 0), (SystemSettingDB.ROW.DEFAULT_GOLD_COIN, 0),
                     (SystemSettingDB.ROW.DEFAULT_SILVER_COIN, 0),
                 })
        {
            if (Setting(row) < min)
                throw Fail(table, RowOf(row), "INT_VALUE", $"{row} must be at least {min}");
        }
        // A starting amount equal to its maximum is accepted; only one above it is refused, and
        // the fault is placed on the default's row, not on the maximum's.
        foreach (var (value, max) in new[]
                 {
                     (SystemSettingDB.ROW.DEFAULT_GOLD_COIN, SystemSettingDB.ROW.MAX_GOLD_COIN),
                     (SystemSettingDB.ROW.DEFAULT_SILVER_COIN, SystemSettingDB.ROW.MAX_SILVER_COIN),
                 })
        {
            if (Setting(value) > Setting(max))
                throw Fail(table, RowOf(value), "INT_VALUE", $"{value} is above {max}");
        }
        // The tutorial's first purchase must be affordable with the start coins.
        var items = T("ItemDB");
        // First throws a bare exception if the row is absent; the named-row check earlier in Run
        // is what turns that case into a readable message.
        var first = items.Rows.First(r => Int(items, r, "ID") == (int)ItemDB.ROW.ITEM_OBJ_0101);
        var gold = Int(items, first, "GOLD_PRICE");
        // A positive gold price decides the currency. With gold 5 and silver 100 only the 5 is
        // compared, against DEFAULT_GOLD_COIN; with gold 0 and silver 100 the 100 is compared
        // against DEFAULT_SILVER_COIN.
        var (price, coins, coinRow) = gold > 0
            ? (gold, Setting(SystemSettingDB.ROW.DEFAULT_GOLD_COIN), SystemSettingDB.ROW.DEFAULT_GOLD_COIN)
            : (Int(items, first, "SILVER_PRICE"), Setting(SystemSettingDB.ROW.DEFAULT_SILVER_COIN), SystemSettingDB.ROW.DEFAULT_SILVER_COIN);
        // Having exactly the price is enough.
        if (coins < price)
            throw Fail(table, RowOf(coinRow), "INT_VALUE", $"{coinRow} {coins} cannot buy item 101 ({price}) in the tutorial");
    }

    private void CheckTexts()
    {
        var table = T("TextDB");
        foreach (var row in table.Rows)
        {
            foreach (var column in new[] { "TEXT_JP", "TEXT_EN" })
            {
                var text = Str(table, row, column);
                // Trimmed only for the test, so a text of nothing but spaces counts as empty while
                // spaces around real words are left alone.
                if (text.Trim().Length == 0)
                    throw Fail(table, row, column, "empty text");
                try
                {
                    // A trial run whose result is thrown away. Three arguments are supplied, so
                    // {0} to {2} format, while {3} or a lone brace raises FormatException.
                    _ = string.Format(CultureInfo.InvariantCulture, text, "x", "x", "x");
                }
                catch (FormatException)
                {
                    throw Fail(table, row, column, "braces that are not a {0} placeholder (write {{ and }} for braces)");
                }
            }
            var jp = Placeholders(Str(table, row, "TEXT_JP"));
            var en = Placeholders(Str(table, row, "TEXT_EN"));
            // Compared as sets, so order and repetition may differ between languages: "{0} of {1}"
            // matches "{1}: {0}, {0}", but a text using only {0} does not match one using {0} and
            // {1}.
            if (!jp.SetEquals(en))
                throw Fail(table, row, "TEXT_EN", $"placeholders {{{string.Join("}, {", en)}}} differ from the Japanese text's {{{string.Join("}, {", jp)}}}");
        }
    }

    /// <summary>
    /// Captures the digits between braces. The lookbehind skips a brace that follows another, so
    /// the escaped "{{0}}", which prints as {0}, is not counted as a placeholder. The method body
    /// is generated at build time, which is why the class is partial.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)\}")]
    private static partial Regex PlaceholderPattern();

    private static HashSet<string> Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value)];

    /// <summary>
    /// Works from column names instead of a fixed list: a column in any schema's table whose name
    /// ends in TEXT_ID is checked, so a new one is covered without a change here. Such a column
    /// must hold integers.
    /// </summary>
    private void CheckTextReferences()
    {
        var texts = T("TextDB");
        var ids = texts.Rows.Select(r => Int(texts, r, "ID")).ToHashSet();
        foreach (var schema in MasterTableSchema.All)
        {
            var table = T(schema.AssetName);
            foreach (var column in table.Columns.Where(c => c.Name.EndsWith("TEXT_ID", StringComparison.Ordinal)))
            {
                foreach (var row in table.Rows)
                {
                    var id = Int(table, row, column.Name);
                    // -1 means that the row has no text; other values need a TextDB row.
                    if (id != -1 && !ids.Contains(id))
                        throw Fail(table, row, column.Name, $"text {id} does not exist in TextDB");
                }
            }
        }
    }

    private void CheckSounds()
    {
        var table = T("SoundDB");
        foreach (var row in table.Rows)
        {
            var type = Int(table, row, "TYPE");
            // The cast itself accepts any number, so the value must be tested against the defined
            // members.
            if (!Enum.IsDefined((SoundTypeDB.ROW)type))
                throw Fail(table, row, "TYPE", $"{type} is not a SoundTypeDB.ROW value");
            // A row of type -1 has no clip and may leave the name empty. Only the presence of the
            // name is checked, not whether the asset exists.
            if (type != -1 && Str(table, row, "FILENAME").Length == 0)
                throw Fail(table, row, "FILENAME", "a sound needs its clip's asset name");
        }
    }

    /// <summary>
    /// A kind is collectable when neither its ID nor its TYPE is -1. CheckSettingValues and
    /// CheckItems share this rule, and CheckNeedles skips the same rows, so a change to one has to
    /// be made in both places.
    /// </summary>
    private HashSet<int> CollectableNeedles()
    {
        var table = T("NeedleDB");
        return [.. table.Rows.Where(r => Int(table, r, "ID") != -1 && Int(table, r, "TYPE") != -1).Select(r => Int(table, r, "ID"))];
    }

    private void CheckNeedles()
    {
        var table = T("NeedleDB");
        foreach (var row in table.Rows)
        {
            var type = Int(table, row, "TYPE");
            if (!Enum.IsDefined((NeedleTypeDB.ROW)type))
                throw Fail(table, row, "TYPE", $"{type} is not a NeedleTypeDB.ROW value");
            // Placeholder kinds need a valid TYPE and nothing more; rarity, growth and pictures
            // matter only for kinds the player can collect.
            if (type == -1 || Int(table, row, "ID") == -1)
                continue;
            var rarity = Int(table, row, "RARITY");
            // The test for negative values comes on top of IsDefined because an enumeration may
            // define a negative none member, which a collectable kind must not use.
            if (rarity < 0 || !Enum.IsDefined((NeedleRarityDB.ROW)rarity))
                throw Fail(table, row, "RARITY", $"{rarity} is not a rarity");
            var quality = Int(table, row, "QUALITY");
            if (quality < 0 || !Enum.IsDefined((NeedleQualityDB.ROW)quality))
                throw Fail(table, row, "QUALITY", $"{quality} is not a quality");
            // Shorter growth leaves no whole second for each of the three growth stages: the needle would never ripen.
            if (Int(table, row, "GROWTH_TIME") < 3)
                throw Fail(table, row, "GROWTH_TIME", "a collectable kind grows for at least 3 seconds");
            foreach (var column in new[] { "ICON_FILENAME", "ILLUST_FILENAME" })
            {
                if (Str(table, row, column).Length == 0)
                    throw Fail(table, row, column, "a collectable kind needs its picture");
            }
        }
    }

    /// <summary>
    /// The base item (ID 0) carries the full list of needle weights, and other items may refer only
    /// to needles on that list. The method checks that list first, then the remaining items, and
    /// last whether each needle can turn up at all.
    /// </summary>
    private void CheckItems()
    {
        var table = T("ItemDB");
        var needles = CollectableNeedles();
        var baseRow = table.Rows.FirstOrDefault(r => Int(table, r, "ID") == (int)ItemDB.ROW.ITEM_OBJ_BASE)
            ?? throw Fail(table, "no base item (ID 0)");
        var baseWeights = ReadMap(table, baseRow, "NEEDLE_LOTTERY_WAIT");
        foreach (var (key, weight) in baseWeights)
        {
            // The parse cannot fail, since ReadMap lets through only names that are integers in
            // plain decimal.
            if (!needles.Contains(int.Parse(key, CultureInfo.InvariantCulture)))
                throw Fail(table, baseRow, "NEEDLE_LOTTERY_WAIT", $"{key} is not a collectable needle kind");
            if (weight < 0)
                throw Fail(table, baseRow, "NEEDLE_LOTTERY_WAIT", $"the base weight of {key} is negative");
        }
        // Together with the loop above, this makes the base item's keys exactly the collectable
        // kinds. Ordering the set makes the lowest missing id the one reported, so repeated runs
        // give the same message.
        foreach (var needle in needles.Order())
        {
            if (!baseWeights.ContainsKey(needle.ToString(CultureInfo.InvariantCulture)))
                throw Fail(table, baseRow, "NEEDLE_LOTTERY_WAIT", $"the base item lists no weight for needle {needle}; every collectable kind needs one (0 is fine)");
        }
        // Single weights may be 0 but the total must be positive: weights 0 and 5 pass, 0 and 0 do
        // not.
        if (baseWeights.Values.Sum() <= 0)
            throw Fail(table, baseRow, "NEEDLE_LOTTERY_WAIT", "the base weights add up to nothing");

        // Gathers the needles that have a positive weight somewhere, starting with the base item;
        // the loop adds those from items for sale. Keys stay strings, which compare reliably
        // because ReadMap admits one spelling per number.
        var attracted = baseWeights.Where(w => w.Value > 0).Select(w => w.Key).ToHashSet();
        foreach (var row in table.Rows)
        {
            var id = Int(table, row, "ID");
            var type = Int(table, row, "TYPE");
            // An item with TYPE -1 is not for sale and so cannot make a needle obtainable. A
            // needle with base weight 0 is still reachable if one item for sale gives it, say, 3.
            if (id != (int)ItemDB.ROW.ITEM_OBJ_BASE && type != -1)
                attracted.UnionWith(ReadMap(table, row, "NEEDLE_LOTTERY_WAIT").Where(w => w.Value > 0).Select(w => w.Key));
            // Accepts -1 to 2. The upper end is FOOD and not the last member of ItemTypeDB.ROW,
            // because VIDEO_AD (3) is a kind of location and not of item.
            if (type is < -1 or > (int)ItemTypeDB.ROW.FOOD)
                throw Fail(table, row, "TYPE", $"{type} is not an item type (-1, ITEM_BIG 0, ITEM_SMALL 1, FOOD 2)");
            if (id == (int)ItemDB.ROW.ITEM_OBJ_BASE)
                continue;
            // Done before the TYPE -1 rows are skipped, so the map of an item that is not for sale
            // must also be well formed and name known needles.
            foreach (var key in ReadMap(table, row, "NEEDLE_LOTTERY_WAIT").Keys)
            {
                if (!baseWeights.ContainsKey(key))
                    throw Fail(table, row, "NEEDLE_LOTTERY_WAIT", $"needle {key} is not listed by the base item (ID 0)");
            }
            if (type == -1)
                continue;
            if (Int(table, row, "GOLD_PRICE") < 0 || Int(table, row, "SILVER_PRICE") < 0)
                throw Fail(table, row, "GOLD_PRICE", "prices are not negative");
            // One positive price is enough: gold 0 with silver 30 passes, 0 with 0 fails.
            if (Int(table, row, "GOLD_PRICE") <= 0 && Int(table, row, "SILVER_PRICE") <= 0)
                throw Fail(table, row, "SILVER_PRICE", "an item for sale has a gold or a silver price");
            // Only FOOD is tested for APPEAR_TIME; the other item types may leave it at 0.
            if (type == (int)ItemTypeDB.ROW.FOOD && Int(table, row, "APPEAR_TIME") <= 0)
                throw Fail(table, row, "APPEAR_TIME", "placed food lasts a positive time");
            if (Int(table, row, "PLAY_TIME") <= 0)
                throw Fail(table, row, "PLAY_TIME", "the hedgehog uses an item for a positive time");
            foreach (var column in new[] { "ICON_FILENAME", "ANIM_FILENAME" })
            {
                if (Str(table, row, column).Length == 0)
                    throw Fail(table, row, column, "an item for sale needs its picture and model");
            }
        }
        // Every kind but the video needle (planted by its offer) must be able to grow somehow, or the collection
        // could never be completed.
        foreach (var needle in needles.Order())
        {
            if (needle != (int)NeedleDB.ROW.NEEDLE_702 && !attracted.Contains(needle.ToString(CultureInfo.InvariantCulture)))
                throw Fail(table, baseRow, "NEEDLE_LOTTERY_WAIT", $"needle {needle} can never grow: neither the base item nor any item for sale gives it a weight");
        }
    }

    /// <summary>A JSON map cell: an object whose member names are ids in plain decimal and whose values are whole numbers.</summary>
    private static Dictionary<string, int> ReadMap(TsvTable table, TsvRow row, string column)
    {
        var text = Str(table, row, column);
        var map = new Dictionary<string, int>();
        // An empty cell means no entries and is not an error. For the base item that still fails
        // later, since its needles are then missing.
        if (text.Length == 0)
            return map;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw Fail(table, row, column, $"not JSON: {e.Message}");
        }
        // The document is released when the block ends. Only strings and integers are copied into
        // the map, so the returned dictionary does not depend on it.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw Fail(table, row, column, "not a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Parsing and writing the number back must give the same text. "007" comes back as
                // "7" and "+5" as "5", so both are refused, while "12" and "-1" pass. Lookups by
                // ToString elsewhere depend on this single spelling.
                if (!int.TryParse(member.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key)
                    || key.ToString(CultureInfo.InvariantCulture) != member.Name)
                    throw Fail(table, row, column, $"member \"{member.Name}\" is not an id in plain decimal (no leading zeros)");
                // The kind is tested first because TryGetInt32 throws on a value that is not a
                // number. Fractions such as 3.5 and numbers beyond the 32-bit range are refused by
                // the second half.
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var value))
                    throw Fail(table, row, column, $"member \"{member.Name}\" is not a whole number");
                // JSON parsing keeps repeated member names, so without this test one of two
                // weights for the same id would be lost unnoticed.
                if (!map.TryAdd(member.Name, value))
                    throw Fail(table, row, column, $"member \"{member.Name}\" appears twice");
            }
        }
        return map;
    }

    // Quality rises through NORMAL..ULTIMATE by cumulative counts; a missing step would be passed at once.
    private void CheckRarities()
    {
        var table = T("NeedleRarityDB");
        foreach (var row in table.Rows)
        {
            if (Int(table, row, "ID") == -1)
                continue;
            var map = ReadMap(table, row, "QUALITY_LV_UP_COUNT");
            // Starting from 0 forces the first count to be at least 1, and each later one must
            // exceed the one before: 5, 12, 20 passes, 5, 5, 20 fails at the second step.
            var previous = 0;
            for (var quality = (int)NeedleQualityDB.ROW.NORMAL; quality <= (int)NeedleQualityDB.ROW.ULTIMATE; quality++)
            {
                if (!map.TryGetValue(quality.ToString(CultureInfo.InvariantCulture), out var count))
                    throw Fail(table, row, "QUALITY_LV_UP_COUNT", $"no count for quality {(NeedleQualityDB.ROW)quality} ({quality})");
                if (count <= previous)
                    throw Fail(table, row, "QUALITY_LV_UP_COUNT", $"the count for {(NeedleQualityDB.ROW)quality} must be above {previous} (counts are cumulative)");
                previous = count;
            }
            // After the loop previous holds the ULTIMATE count, the highest of the row. Reaching
            // MAX_NEEDLE_GET_COUNT exactly is allowed.
            if (previous > Setting(SystemSettingDB.ROW.MAX_NEEDLE_GET_COUNT))
                throw Fail(table, row, "QUALITY_LV_UP_COUNT", "ULTIMATE needs more harvests than MAX_NEEDLE_GET_COUNT allows");
        }
    }

    private void CheckSalePrices()
    {
        var table = T("NeedleSalePriceDB");
        // Maps a rarity and quality pair to the line that priced it, serving both the duplicate
        // message and the completeness test below.
        var seen = new Dictionary<(int, int), int>();
        foreach (var row in table.Rows)
        {
            var key = (Int(table, row, "RARITY"), Int(table, row, "QUALITY"));
            if (!seen.TryAdd(key, row.Line))
                throw Fail(table, row, "QUALITY", $"rarity {key.Item1} with quality {key.Item2} is already priced on line {seen[key]}");
        }
        foreach (var rarity in new[] { NeedleRarityDB.ROW.RARITY_LV1, NeedleRarityDB.ROW.RARITY_LV2, NeedleRarityDB.ROW.RARITY_LV3 })
        {
            // Each of the three rarities needs a price for every quality except NONE, so a gap is
            // reported for the whole table, there being no row to point at.
            foreach (var quality in Enum.GetValues<NeedleQualityDB.ROW>().Where(q => q != NeedleQualityDB.ROW.NONE))
            {
                if (!seen.ContainsKey(((int)rarity, (int)quality)))
                    throw Fail(table, $"no price for rarity {rarity} ({(int)rarity}) with quality {quality} ({(int)quality})");
            }
        }
    }

    private void CheckRooms()
    {
        var rooms = T("RoomDB");
        var locations = T("RoomItemSetLocationDB");
        // ToDictionary throws on a repeated key; CheckUniqueIds has already reported such rows
        // with their lines.
        var roomRows = rooms.Rows.Where(r => Int(rooms, r, "ID") != -1).ToDictionary(r => Int(rooms, r, "ID"));
        foreach (var room in roomRows.Values)
        {
            if (Int(rooms, room, "WIDTH") <= 0 || Int(rooms, room, "HEIGHT") <= 0)
                throw Fail(rooms, room, "WIDTH", "a room picture has a size");
        }
        var byId = locations.Rows.Where(r => Int(locations, r, "ID") != -1).ToDictionary(r => Int(locations, r, "ID"));
        foreach (var row in byId.Values)
        {
            var roomId = Int(locations, row, "ROOM_ID");
            if (!roomRows.TryGetValue(roomId, out var room))
                throw Fail(locations, row, "ROOM_ID", $"room {roomId} does not exist");
            var type = Int(locations, row, "TYPE");
            if (type < 0 || !Enum.IsDefined((ItemTypeDB.ROW)type))
                throw Fail(locations, row, "TYPE", $"{type} is not a location type (ITEM_BIG 0, ITEM_SMALL 1, FOOD 2, VIDEO_AD 3)");
            var (x, y) = (Int(locations, row, "POS_X"), Int(locations, row, "POS_Y"));
            // Both edges count as inside: with a WIDTH of 640, 0 and 640 pass and 641 fails. POS_Y
            // is treated the same way against HEIGHT.
            if (x < 0 || x > Int(rooms, room, "WIDTH"))
                throw Fail(locations, row, "POS_X", $"{x} lies outside the room picture");
            if (y < 0 || y > Int(rooms, room, "HEIGHT"))
                throw Fail(locations, row, "POS_Y", $"{y} lies outside the room picture");
            foreach (var column in new[] { "SMALL_ID_0", "SMALL_ID_1" })
            {
                var small = Int(locations, row, column);
                if (small == -1)
                    continue;
                // The row must exist, be of type ITEM_SMALL and belong to the same room. The
                // lookup stands first because the other two tests read the row it finds.
                if (!byId.TryGetValue(small, out var smallRow) || Int(locations, smallRow, "TYPE") != (int)ItemTypeDB.ROW.ITEM_SMALL
                    || Int(locations, smallRow, "ROOM_ID") != roomId)
                    throw Fail(locations, row, column, $"{small} is not a small-item location of the same room");
            }
        }
        foreach (var (roomId, room) in roomRows)
        {
            // Counts over all locations for each room, so a room without any locations is caught
            // too, with a count of 0.
            var videoSpots = byId.Values.Count(r => Int(locations, r, "ROOM_ID") == roomId && Int(locations, r, "TYPE") == (int)ItemTypeDB.ROW.VIDEO_AD);
            if (videoSpots != 1)
                throw Fail(rooms, room, "ID", $"room {roomId} has {videoSpots} VIDEO_AD locations; it needs exactly one");
        }
    }

    // The farm list follows the spots by index, so a farm's spot ids must count 0, 1, 2, ... in table order.
    private void CheckFarm()
    {
        var table = T("FarmNeedleLocationDB");
        // Holds the next expected spot id per farm. A farm not met before yields 0 by default, so
        // its first spot must be 0; ids 0, 1, 3 fail at the third row, where 2 is expected.
        var next = new Dictionary<int, int>();
        // The bounds come from the screen view settings, since the farm table is not checked
        // against a picture size of its own, unlike the room locations.
        var width = Setting(SystemSettingDB.ROW.SCREEN_VIEW_SIZE_W);
        var height = Setting(SystemSettingDB.ROW.SCREEN_VIEW_SIZE_H);
        foreach (var row in table.Rows)
        {
            var farm = Int(table, row, "FARM_ID");
            var expected = next.GetValueOrDefault(farm);
            var id = Int(table, row, "ID");
            if (id != expected)
                throw Fail(table, row, "ID", $"farm {farm}'s spot ids run 0, 1, 2, ... in table order: {expected} expected, {id} found");
            next[farm] = expected + 1;
            var (x, y) = (Int(table, row, "POS_X"), Int(table, row, "POS_Y"));
            if (x < 0 || x > width)
                throw Fail(table, row, "POS_X", $"{x} lies outside the farm picture (0 to {width})");
            if (y < 0 || y > height)
                throw Fail(table, row, "POS_Y", $"{y} lies outside the farm picture (0 to {height})");
        }
        if (!next.ContainsKey((int)FarmDB.ROW.FARM_00))
            throw Fail(table, "farm 0 has no spots");
    }

    private void CheckHedgehog()
    {
        var hedgehogs = T("HedgehogDB");
        var patterns = T("HedgehogActionPatternDB");
        var types = T("HedgehogActionTypeDB");
        // Types and weights are checked over the whole table first, so the sums below add no
        // negative weights that could hide a missing one.
        foreach (var row in patterns.Rows)
        {
            var type = Int(patterns, row, "ACTION_TYPE");
            if (!Enum.IsDefined((HedgehogActionTypeDB.ROW)type))
                throw Fail(patterns, row, "ACTION_TYPE", $"{type} is not an action type");
            if (Int(patterns, row, "LOTTERY_WAIT") < 0)
                throw Fail(patterns, row, "LOTTERY_WAIT", "weights are not negative");
        }
        // A row whose ID is not -1 starts a pattern, and the inner loop reads on from there to the
        // row with ACTION_TYPE -1. The outer loop then passes over the continuation rows because
        // their ID is -1.
        for (var start = 0; start < patterns.Rows.Count; start++)
        {
            var first = patterns.Rows[start];
            if (Int(patterns, first, "ID") == -1)
                continue;
            // The draw must always find an action even with no toy and no food placed.
            var always = 0;
            // For the rows IDLE 10, WALK 5, end marker, the scan stops two rows after start with
            // always at 15. Actions other than IDLE, STANDUP and WALK add nothing.
            var end = start;
            for (; end < patterns.Rows.Count; end++)
            {
                var row = patterns.Rows[end];
                var type = Int(patterns, row, "ACTION_TYPE");
                // The first row cannot end its own pattern, hence the test that end has moved on.
                if (end > start && type == -1)
                    break;
                if (type is (int)HedgehogActionTypeDB.ROW.IDLE or (int)HedgehogActionTypeDB.ROW.STANDUP or (int)HedgehogActionTypeDB.ROW.WALK)
                    always += Int(patterns, row, "LOTTERY_WAIT");
            }
            // Equal to the row count only if the scan ran off the table without meeting an end
            // marker.
            if (end == patterns.Rows.Count)
                throw Fail(patterns, first, "ACTION_TYPE", "the pattern is not ended by a row with ACTION_TYPE -1");
            if (always <= 0)
                throw Fail(patterns, first, "LOTTERY_WAIT", "the pattern needs a positive weight for IDLE, STANDUP or WALK");
        }
        // The continuation rows' -1 is left out, so a hedgehog cannot point at it as if it were a
        // pattern.
        var patternIds = patterns.Rows.Select(r => Int(patterns, r, "ID")).Where(id => id != -1).ToHashSet();
        foreach (var row in hedgehogs.Rows.Where(r => Int(hedgehogs, r, "ID") != -1))
        {
            var pattern = Int(hedgehogs, row, "ACTION_PATTERN");
            if (!patternIds.Contains(pattern))
                throw Fail(hedgehogs, row, "ACTION_PATTERN", $"pattern {pattern} does not exist");
            if (Int(hedgehogs, row, "MOVE_SPEED") <= 0)
                throw Fail(hedgehogs, row, "MOVE_SPEED", "a hedgehog walks at a positive speed");
        }
        foreach (var row in types.Rows.Where(r => Int(types, r, "ID") != -1))
        {
            var anim = Str(types, row, "ANIM_ID");
            if (anim.Length == 0)
                throw Fail(types, row, "ANIM_ID", "an action names the hedgehog's animation state");
            // Only PLAY needs the placeholder. The name is searched for the exact characters {0},
            // so a form such as {0:00} does not satisfy it.
            if (Int(types, row, "ID") == (int)HedgehogActionTypeDB.ROW.PLAY && !anim.Contains("{0}", StringComparison.Ordinal))
                throw Fail(types, row, "ANIM_ID", "PLAY names the state with {0} for the toy's id");
        }
    }

    private void CheckHelp()
    {
        var help = T("HelpDB");
        var contents = T("HelpContentsDB");
        // Content rows point at topics by HELP_ID; several rows may share a topic, and a topic
        // without content is not reported.
        var helpIds = help.Rows.Select(r => Int(help, r, "ID")).ToHashSet();
        foreach (var row in contents.Rows)
        {
            var helpId = Int(contents, row, "HELP_ID");
            if (!helpIds.Contains(helpId))
                throw Fail(contents, row, "HELP_ID", $"help topic {helpId} does not exist");
            // A part is a paragraph, or (without a text) a picture, which then has to be named.
            if (Int(contents, row, "TEXT_ID") == -1 && Str(contents, row, "IMAGE_FILENAME").Length == 0)
                throw Fail(contents, row, "IMAGE_FILENAME", "a part without a text is a picture and names it");
        }
    }

    private void CheckTutorial()
    {
        var table = T("TutorialDB");
        foreach (var row in table.Rows)
        {
            var type = Int(table, row, "TUTORIAL_TYPE");
            // Tests membership in TutorialTypeDB.ROW, so a member added there is accepted here at
            // once, but the message text lists the values by hand and has to be changed with it.
            if (!Enum.IsDefined((TutorialTypeDB.ROW)type))
                throw Fail(table, row, "TUTORIAL_TYPE", $"{type} is not VIEW_TEXT 0 or TOUCH_OPERATION 1");
        }
    }
}
