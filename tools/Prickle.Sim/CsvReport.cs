/*
 * Writes a simulation run as two CSV files into one folder, replacing earlier ones. Write builds
 * each file in memory, row by row, and passes every data cell through Cell for formatting and
 * quoting. Most figures come from the result's ledger, but the quality of a kind is read from the
 * live UserData, so Write must run while the game still holds the run's final state.
 */
using System.Globalization;
using System.Text;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Sim;

/// <summary>
/// The run as CSV: days.csv a line a day (the columns of the table; items and kinds as "name (id)"), kinds.csv a
/// line a needle kind (when it was first seen, its quality at the end as the game's collection has it, and how often
/// it was harvested).
/// </summary>
public static class CsvReport
{
    public const string DAYS_FILE = "days.csv";
    public const string KINDS_FILE = "kinds.csv";

    /// <summary>
    /// Matched to the cells in Write by position alone, so a column added or moved here must change
    /// there too.
    /// </summary>
    public static readonly string[] DayColumns =
    [
        "day", "gold", "gold_earned", "gold_spent", "silver", "silver_earned", "silver_spent", "harvested", "kinds",
        "low", "normal", "high", "best", "ultimate", "special", "room_videos", "farm_videos", "growth_rate", "bought", "placed", "new_kinds",
    ];

    public static void Write(SimResult result, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var days = new StringBuilder();
        days.AppendLine(string.Join(',', DayColumns));
        foreach (var d in result.Ledger.Days)
        {
            object[] cells =
            [
                d.Day, d.Gold, d.GoldEarned, d.GoldSpent, d.Silver, d.SilverEarned, d.SilverSpent, d.Harvested, d.KindsCollected,
                d.Qualities[0], d.Qualities[1], d.Qualities[2], d.Qualities[3], d.Qualities[4], d.Qualities[5],
                d.RoomVideos, d.FarmVideos, d.GrowthRate,
                string.Join("; ", d.Bought.Select(id => $"{Names.Item(id)} ({id})")),
                string.Join("; ", d.Placed.Select(id => $"{Names.Item(id)} ({id})")),
                string.Join("; ", d.NewKinds.Select(id => $"{Names.Needle(id)} ({id})")),
            ];
            days.AppendLine(string.Join(',', cells.Select(Cell)));
        }
        File.WriteAllText(Path.Combine(outDir, DAYS_FILE), days.ToString());

        var kinds = new StringBuilder();
        kinds.AppendLine("kind,name,rarity,growth_time,first_seen_day,first_seen_at,quality,harvests");
        var start = result.Options.Start.Date;
        // Goes through the enabled kinds of the master table, not the harvested ones, so a kind
        // never seen still gets a row with blank fields and 0 harvests.
        foreach (var needle in MstNeedle.Instance.EnableNeedleDatas.OrderBy(n => n.Order))
        {
            // Days are counted by calendar date: in a run that starts at 20:00, a kind seen at
            // 09:00 the next morning belongs to day 2.
            var seen = result.Ledger.FirstSeen.TryGetValue(needle.Id, out var at);
            UserData.Instance.RegistedNeedleDic.TryGetValue(needle.Id, out var entry);
            object[] cells =
            [
                needle.Id, Names.Needle(needle.Id), needle.Rarity, needle.GrowthTime,
                seen ? (at.Date - start).Days + 1 : "", seen ? at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : "",
                entry is { IsRegisted: true } ? Names.Qualities[Math.Clamp((int)entry.Quality, 0, 5)] : "",
                result.Ledger.Harvests.GetValueOrDefault(needle.Id),
            ];
            kinds.AppendLine(string.Join(',', cells.Select(Cell)));
        }
        File.WriteAllText(Path.Combine(outDir, KINDS_FILE), kinds.ToString());
    }

    /// <summary>
    /// Formats without regard to the machine's culture, so a decimal comma cannot split a cell.
    /// Text with a comma, quote or line feed is wrapped in quotes and its own quotes are doubled: a
    /// "b", c becomes "a ""b"", c".
    /// </summary>
    private static string Cell(object value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
