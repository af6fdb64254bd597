/*
 * Plays whole runs through SimRun and compares the simulator's own books, days.csv and kinds.csv,
 * with the save file of the same run. One test balances coins, collection and items over three
 * days, one compares runs on different master tables, and one checks how bad arguments are
 * reported. Int, Sum and Map turn the text cells and saved maps into values that can be compared.
 */
using System.Globalization;
using System.Text.Json;

namespace Prickle.Sim.Tests;

/// <summary>Whole runs of the simulator on the real game, checked against the save file the game itself wrote.</summary>
public sealed class SimulationTests
{
    private static int Int(string cell) => int.Parse(cell, CultureInfo.InvariantCulture);

    /// <summary>
    /// Each cell must hold a whole number; an empty one throws instead of counting as 0.
    /// </summary>
    private static int Sum(IEnumerable<Dictionary<string, string>> rows, string column) => rows.Sum(r => Int(r[column]));

    /// <summary>Key to value of a saved map ({"keys": [...], "values": [...]}).</summary>
    private static Dictionary<int, JsonElement> Map(JsonElement save, string field)
    {
        // Keys and values are saved as two lists matched by position, and a key saved twice would
        // throw here.
        var map = save.GetProperty(field);
        return map.GetProperty("keys").EnumerateArray().Zip(map.GetProperty("values").EnumerateArray())
            .ToDictionary(p => p.First.GetInt32(), p => p.Second);
    }

    [Fact]
    public void Three_days_of_casual_play_add_up_to_what_the_game_saved()
    {
        using var run = SimRun.Play("--days", "3", "--player", "casual");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("totals:", run.Output, StringComparison.Ordinal);
        var days = run.Days;
        Assert.Equal([1, 2, 3], days.Select(d => Int(d["day"])));
        var save = run.Save;

        // Coins: the new player's start, plus what the books saw earned, less what they saw spent.
        var gold = SimRun.Setting("DEFAULT_GOLD_COIN") + Sum(days, "gold_earned") - Sum(days, "gold_spent");
        var silver = SimRun.Setting("DEFAULT_SILVER_COIN") + Sum(days, "silver_earned") - Sum(days, "silver_spent");
        Assert.Equal((gold, silver), (save.GetProperty("GoldCoin").GetInt32(), save.GetProperty("SilverCoin").GetInt32()));
        // The last day's row carries the closing balance, which must agree with the same sum.
        Assert.Equal((gold, silver), (Int(days[^1]["gold"]), Int(days[^1]["silver"])));
        // Without this a run in which nothing happened would balance just as well.
        Assert.True(Sum(days, "silver_earned") > 0 && Sum(days, "harvested") > 0, "three days of play earned nothing");

        // The collection: the kinds first seen are the registered ones, each harvest counted, each quality as saved.
        var registered = Map(save, "RegistedNeedleDic");
        var kinds = run.Kinds;
        // An empty first_seen_day marks a kind that was never harvested in the run.
        var seen = kinds.Where(k => k["first_seen_day"] != "").ToArray();
        Assert.Equal(Int(days[^1]["kinds"]), seen.Length);
        // Both sides are sorted because only the set of ids matters. A kind from the CSV with no
        // entry in the save throws at the lookup.
        Assert.Equal(seen.Select(k => Int(k["kind"])).Order(),
            kinds.Select(k => Int(k["kind"])).Where(id => registered[id].GetProperty("IsRegisted").GetBoolean()).Order());
        Assert.Equal(Sum(days, "harvested"), Sum(kinds, "harvests"));
        foreach (var kind in seen)
        {
            var entry = registered[Int(kind["kind"])];
            // Special kinds keep no count; their quality is special from the first harvest.
            var saved = kind["quality"] == "special" ? 0 : Int(kind["harvests"]);
            Assert.Equal(saved, entry.GetProperty("TotalGetCount").GetInt32());
            // The save holds the quality as a number, used here as an index into the names: 3 is
            // "best".
            Assert.Equal(kind["quality"], new[] { "low", "normal", "high", "best", "ultimate", "special" }[entry.GetProperty("Quality").GetInt32()]);
        }

        // Items: every toy bought is owned once, every toy owned was bought; what stands in the room was placed.
        var bought = days.SelectMany(d => SimRun.Ids(d["bought"])).ToArray();
        var placed = days.SelectMany(d => SimRun.Ids(d["placed"])).ToHashSet();
        Assert.NotEmpty(bought);
        // Item 2501 is left out, so it may be in the save without a purchase; a purchase of it
        // would fail the comparison below.
        var owned = Map(save, "HaveItemDic").Where(e => e.Key != 2501).ToDictionary(e => e.Key, e => e.Value.GetInt32());
        // The saved keys are unique, so a toy bought twice would make the lists differ.
        Assert.Equal(bought.Order(), owned.Keys.Order());
        Assert.All(owned.Values, count => Assert.Equal(1, count));
        // An entry with id -1 holds no item and is skipped.
        var standing = Map(save, "RoomItemDic").Values.Select(v => v.GetProperty("Id").GetInt32()).Where(id => id != -1).ToArray();
        Assert.NotEmpty(standing);
        // Only this direction is checked, since an item placed on one day need not still be
        // standing at the end.
        Assert.All(standing, id => Assert.Contains(id, placed));

        // The casual player declines every video: nothing counted.
        Assert.Equal(0, Sum(days, "room_videos") + Sum(days, "farm_videos"));
        Assert.Equal(0, save.GetProperty("FarmAdVideoPlayCnt").GetInt32() + save.GetProperty("RoomAdVideoPlayCnt").GetInt32());

        var chart = File.ReadAllBytes(Path.Combine(run.OutDir, "chart.png"));
        // Every PNG file begins with these four bytes, so this shows the chart was written as a
        // PNG without judging the picture.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], chart[..4]);
    }

    [Fact]
    public void Table_sources_with_doubled_growth_times_collect_more_slowly()
    {
        using var built = SimRun.Play("--days", "3", "--player", "devoted");
        using var sources = SimRun.Play("--days", "3", "--player", "devoted", "--master", SimRun.MasterSources());
        var doubled = Path.Combine(Path.GetTempPath(), "prickle-sim-master-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyWithDoubledGrowth(SimRun.MasterSources(), doubled);
            // This run is disposed when the try block ends, before the finally block deletes the
            // tables it was given.
            using var slow = SimRun.Play("--days", "3", "--player", "devoted", "--master", doubled);
            // The exit codes come first, so a failed run reports its own error text and not a
            // missing CSV file.
            foreach (var run in new[] { built, sources, slow })
                Assert.True(run.ExitCode == 0, run.Errors);

            // The sources of the build play exactly the run of the built tables.
            Assert.Equal(File.ReadAllText(Path.Combine(built.OutDir, "days.csv")), File.ReadAllText(Path.Combine(sources.OutDir, "days.csv")));

            Assert.True(Sum(slow.Days, "harvested") < Sum(built.Days, "harvested"),
                $"harvested {Sum(slow.Days, "harvested")} with doubled growth times, {Sum(built.Days, "harvested")} with the shipped ones");
            Assert.True(Int(slow.Days[^1]["kinds"]) < Int(built.Days[^1]["kinds"]),
                $"{slow.Days[^1]["kinds"]} kinds with doubled growth times, {built.Days[^1]["kinds"]} with the shipped ones");
        }
        finally
        {
            Directory.Delete(doubled, recursive: true);
        }
    }

    /// <summary>
    /// Bad options end with code 2 and a missing table folder with code 1. The values after the
    /// message are gathered into args as the command line.
    /// </summary>
    [Theory]
    [InlineData(2, "unknown option --weeks", "--weeks", "3")]
    [InlineData(2, "--days takes a whole number from 1 to 365", "--days", "0")]
    [InlineData(2, "no such player", "--player", "nobody")]
    [InlineData(1, "no master table folder", "--master", "/no/such/folder")]
    public void A_wrong_command_line_says_what_is_wrong(int exitCode, string message, params string[] args)
    {
        using var run = SimRun.Play(args);
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the whole table folder and rewrites only NeedleDB.tsv, so growth time is the single
    /// difference between the runs.
    /// </summary>
    private static void CopyWithDoubledGrowth(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        var path = Path.Combine(to, "NeedleDB.tsv");
        var lines = File.ReadAllLines(path);
        // Stays -1 until the header is found: the first line that is neither empty nor a comment
        // is searched for the column, and the rows after it are changed.
        var column = -1;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith('#') || lines[i].Length == 0)
                continue;
            var cells = lines[i].Split('\t');
            if (column < 0)
            {
                column = Array.FindIndex(cells, c => c.StartsWith("GROWTH_TIME:", StringComparison.Ordinal));
                continue;
            }
            // A growth time of 30 becomes 60; the other cells of the row are joined again
            // unchanged.
            cells[column] = (Int(cells[column]) * 2).ToString(CultureInfo.InvariantCulture);
            lines[i] = string.Join('\t', cells);
        }
        // Without the column the copy would equal the shipped tables, and the test would fail
        // later with a misleading message.
        Assert.True(column >= 0, "NeedleDB.tsv has no GROWTH_TIME column");
        File.WriteAllLines(path, lines);
    }
}
