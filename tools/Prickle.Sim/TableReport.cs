/*
 * Prints a finished run as plain text from the ledger's day records and first-seen times. Write
 * goes from a heading line through the optional day table to the first sightings and the totals,
 * and Bought builds the last column of each day's row. Numbers are formatted with the invariant
 * culture, so the output does not change with the machine's locale.
 */
using System.Globalization;

namespace Prickle.Sim;

/// <summary>The run as a table on the screen: a line a day, then the first day of every kind, then the totals.</summary>
public static class TableReport
{
    /// <summary>
    /// Turning days off drops only the day table; the heading, first sightings and totals are still
    /// written.
    /// </summary>
    public static void Write(SimResult result, TextWriter o, bool days = true)
    {
        var ledger = result.Ledger;
        var c = CultureInfo.InvariantCulture;
        o.WriteLine(string.Create(c, $"{result.Script.Name}, {result.Options.Days} days from {result.Options.Start:yyyy-MM-dd}, seed {result.Options.Seed}, {Tables(result.Options)}"));
        if (days)
        {
            o.WriteLine();
            o.WriteLine("                gold                 silver                  kinds and their qualities       videos");
            o.WriteLine("day   at end  +earned  -spent   at end  +earned  -spent  harvested  of 51  low nor hig bes ult spe  room farm  growth  bought (* placed)");
            foreach (var d in ledger.Days)
            {
                var q = d.Qualities;
                // The widths here match the literal headings above, so change both together. They
                // are minimums: a longer number pushes the rest of its row right. The qualities
                // need at least six entries, in the headings' order.
                o.WriteLine(string.Create(c,
                    $"{d.Day,3}  {d.Gold,7}  {d.GoldEarned,7}  {d.GoldSpent,6}  {d.Silver,7}  {d.SilverEarned,7}  {d.SilverSpent,6}  {d.Harvested,9}  {d.KindsCollected,2}/{ledger.KindCount,-2}  {q[0],3} {q[1],3} {q[2],3} {q[3],3} {q[4],3} {q[5],3}  {d.RoomVideos,4} {d.FarmVideos,4}  {d.GrowthRate,5}%  {Bought(d)}"));
            }
        }
        o.WriteLine();
        o.WriteLine("first seen:");
        // Sorting by time before grouping puts the days in order, since GroupBy keeps the order in
        // which keys first appear. Days count by calendar date from 1: with a start on June 1, a
        // kind first seen on June 3 falls under day 3.
        foreach (var group in ledger.FirstSeen.OrderBy(k => k.Value).GroupBy(k => (k.Value.Date - result.Options.Start.Date).Days + 1))
            o.WriteLine(string.Create(c, $"  day {group.Key,2}: {string.Join(", ", group.Select(k => Names.Needle(k.Key)))}"));
        var missing = ledger.KindCount - ledger.FirstSeen.Count;
        if (missing > 0)
            o.WriteLine(string.Create(c, $"  never: {missing} kinds"));
        o.WriteLine();
        var all = ledger.Days;
        o.WriteLine(string.Create(c,
            $"totals: gold +{all.Sum(d => d.GoldEarned)} -{all.Sum(d => d.GoldSpent)}, silver +{all.Sum(d => d.SilverEarned)} -{all.Sum(d => d.SilverSpent)}, {all.Sum(d => d.Harvested)} needles harvested, {ledger.FirstSeen.Count} of {ledger.KindCount} kinds, {all.Sum(d => d.RoomVideos + d.FarmVideos)} videos watched, {all.Sum(d => d.Bought.Count)} items bought"));
    }

    public static string Tables(SimOptions options) => options.MasterDir is { } master ? $"tables from {master}" : "the built tables";

    // Each item once, in the order first bought: "Shiny Apple x3", with * when every one was placed, else how many were.
    private static string Bought(DayRecord day) => string.Join(", ", day.Bought.Distinct().Select(id =>
    {
        var count = day.Bought.Count(b => b == id);
        // Capped so that placements never exceed the day's purchases. Three bought and one placed
        // reads "x3 (1 placed)", three placed "x3*", none placed just "x3".
        var placed = Math.Min(count, day.Placed.Count(p => p == id));
        var name = Names.Item(id) + (count > 1 ? $" x{count}" : "");
        return placed == count ? name + "*" : placed > 0 ? $"{name} ({placed} placed)" : name;
    }));
}
