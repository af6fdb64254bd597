/*
 * Draws one simulation run as a PNG with two panels that share a time axis. Write maps days to x
 * and coins or kinds to y with small local functions, then paints from back to front: grid and
 * axes, quality bands, the line of kinds, purchase marks and last the coin lines. That order
 * matters, since a later layer covers what lies under it. The bands come from the ledger's day
 * records, the lines from its samples and the marks from its purchases. The private helpers choose
 * axis limits and ticks, trace step lines and make the paints, which Write disposes.
 */
using System.Globalization;
using Prickle.Game.Master;
using SkiaSharp;

namespace Prickle.Sim;

/// <summary>
/// The run as a picture for a designer: silver and gold over the days (each on its own scale), every purchase
/// marked on the day it was made, and below the collection growing towards all kinds, coloured by quality.
/// </summary>
public static class ChartRenderer
{
    public const string FILE = "chart.png";

    /// <summary>
    /// Layout in pixels. Canvas y grows downwards, so a panel's top is the smaller number and
    /// larger values are subtracted from its bottom. The plot is 1600 - 2 * 110 = 1380 wide.
    /// </summary>
    private const int WIDTH = 1600;
    private const int HEIGHT = 1100;
    private const float LEFT = 110f;
    private const float RIGHT = WIDTH - 110f;
    private const float COINS_TOP = 130f;
    private const float COINS_BOTTOM = 640f;
    private const float KINDS_TOP = 720f;
    private const float KINDS_BOTTOM = 1010f;

    private static readonly SKColor s_ink = new(0x4a, 0x36, 0x2a);
    private static readonly SKColor s_faint = new(0xe8, 0xdf, 0xd3);
    private static readonly SKColor s_paper = new(0xfd, 0xfa, 0xf4);
    private static readonly SKColor s_silver = new(0x6f, 0x7f, 0x96);
    private static readonly SKColor s_gold = new(0xd8, 0x9a, 0x1c);
    private static readonly SKColor s_kinds = new(0x5a, 0x3e, 0x2b);

    // Low, normal, high, best, ultimate, special: from pale to strong, special apart.
    private static readonly SKColor[] s_qualities =
    [
        new(0xe9, 0xdc, 0xc4), new(0xcf, 0xe0, 0xb4), new(0x9c, 0xcb, 0x8e), new(0x5f, 0xad, 0x83), new(0x2f, 0x7f, 0x79), new(0xe3, 0xa6, 0xc6),
    ];

    public static void Write(SimResult result, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(WIDTH, HEIGHT, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(s_paper);
        using var typeface = LoadTypeface();
        using var title = new SKFont(typeface, 30f) { Edging = SKFontEdging.Antialias };
        using var text = new SKFont(typeface, 18f) { Edging = SKFontEdging.Antialias };
        using var small = new SKFont(typeface, 14f) { Edging = SKFontEdging.Antialias };

        var ledger = result.Ledger;
        var days = result.Options.Days;
        var start = result.Options.Start.Date;
        // Counts from midnight of the first day, not from the moment the run starts, so that
        // samples line up with the day grid. In a 30-day run a day is 1380 / 30 = 46 pixels wide,
        // and noon of day 2 is 1.5 days in, at 110 + 69 = 179.
        float X(DateTime t) => LEFT + (float)((t - start).TotalDays / days) * (RIGHT - LEFT);
        float XDay(double d) => LEFT + (float)(d / days) * (RIGHT - LEFT);

        using var ink = Fill(s_ink);
        canvas.DrawText($"Prickle Room: {result.Script.Name} player, {days} days", LEFT, 48f, SKTextAlign.Left, title, ink);
        canvas.DrawText(string.Create(CultureInfo.InvariantCulture, $"seed {result.Options.Seed}, {TableReport.Tables(result.Options)}; each purchase marked on its day"),
            LEFT, 78f, SKTextAlign.Left, text, ink);

        var samples = ledger.Samples;
        // Without samples NiceMax gets 0 and still returns 10, which keeps the divisions below
        // from dividing by zero.
        var maxSilver = NiceMax(samples.Count == 0 ? 0 : samples.Max(s => s.Silver));
        var maxGold = NiceMax(samples.Count == 0 ? 0 : samples.Max(s => s.Gold));
        // With a maximum of 500, a value of 250 lies half way up the 510-pixel panel, at 640 - 255
        // = 385.
        float YSilver(int v) => COINS_BOTTOM - v / (float)maxSilver * (COINS_BOTTOM - COINS_TOP);
        float YGold(int v) => COINS_BOTTOM - v / (float)maxGold * (COINS_BOTTOM - COINS_TOP);
        float YKinds(double v) => KINDS_BOTTOM - (float)(v / ledger.KindCount) * (KINDS_BOTTOM - KINDS_TOP);

        // Grids and axes.
        using var grid = Stroke(s_faint, 1f);
        using var axis = Stroke(s_ink, 1.5f);
        using var silverInk = Fill(s_silver);
        using var goldInk = Fill(s_gold);
        // Both coin scales share these six lines. The labels divide whole numbers, which loses
        // nothing because NiceMax returns multiples of five.
        for (var i = 0; i <= 5; i++)
        {
            var y = COINS_BOTTOM - i / 5f * (COINS_BOTTOM - COINS_TOP);
            canvas.DrawLine(LEFT, y, RIGHT, y, grid);
            canvas.DrawText(Number(maxSilver * i / 5), LEFT - 10f, y + 6f, SKTextAlign.Right, text, silverInk);
            canvas.DrawText(Number(maxGold * i / 5), RIGHT + 10f, y + 6f, SKTextAlign.Left, text, goldInk);
        }
        foreach (var k in KindTicks(ledger.KindCount))
        {
            var y = YKinds(k);
            canvas.DrawLine(LEFT, y, RIGHT, y, grid);
            canvas.DrawText(k.ToString(CultureInfo.InvariantCulture), LEFT - 10f, y + 6f, SKTextAlign.Right, text, ink);
        }
        // Longer runs label fewer days so that the texts do not collide. A 30-day run uses a step
        // of 5 and labels days 1, 6, 11, 16, 21 and 26.
        var dayStep = days <= 15 ? 1 : days <= 40 ? 5 : days <= 120 ? 10 : 30;
        // Runs one past the last day to draw the closing edge, which gets no label. Labels sit at
        // d + 0.5, the middle of the day they name.
        for (var d = 0; d <= days; d++)
        {
            var x = XDay(d);
            canvas.DrawLine(x, COINS_TOP, x, COINS_BOTTOM, grid);
            canvas.DrawLine(x, KINDS_TOP, x, KINDS_BOTTOM, grid);
            if (d % dayStep == 0 && d < days)
                canvas.DrawText($"day {d + 1}", XDay(d + 0.5), KINDS_BOTTOM + 28f, SKTextAlign.Center, text, ink);
        }
        canvas.DrawRect(LEFT, COINS_TOP, RIGHT - LEFT, COINS_BOTTOM - COINS_TOP, axis);
        canvas.DrawRect(LEFT, KINDS_TOP, RIGHT - LEFT, KINDS_BOTTOM - KINDS_TOP, axis);
        canvas.DrawText("silver", LEFT - 10f, COINS_TOP - 14f, SKTextAlign.Right, text, silverInk);
        canvas.DrawText("gold", RIGHT + 10f, COINS_TOP - 14f, SKTextAlign.Left, text, goldInk);
        canvas.DrawText($"needle kinds collected, of {ledger.KindCount}, by quality at each day's end", LEFT, KINDS_TOP - 14f, SKTextAlign.Left, text, ink);

        // The collection: stacked by quality at each day's end.
        var shown = 0;
        // The index q is used for the colours, the day's counts and the names alike, so all three
        // must list the qualities in the same order.
        for (var q = 0; q < s_qualities.Length; q++)
        {
            using var band = Fill(s_qualities[q]);
            using var area = new SKPathBuilder();
            area.MoveTo(XDay(0), KINDS_BOTTOM);
            // Traces the upper edge from left to right, flat across each day. With counts of 3 and
            // 2 for the first two qualities, the second band runs from 3 up to 5.
            foreach (var d in ledger.Days)
            {
                var below = d.Qualities.Take(q).Sum();
                var top = below + d.Qualities[q];
                area.LineTo(XDay(d.Day - 1), YKinds(top));
                area.LineTo(XDay(d.Day), YKinds(top));
            }
            // Goes back from right to left along the lower edge, which is the upper edge of the
            // band before, so the closed shape covers just this quality.
            for (var i = ledger.Days.Count - 1; i >= 0; i--)
            {
                var d = ledger.Days[i];
                var below = d.Qualities.Take(q).Sum();
                area.LineTo(XDay(d.Day), YKinds(below));
                area.LineTo(XDay(d.Day - 1), YKinds(below));
            }
            area.Close();
            using var areaPath = area.Detach();
            canvas.DrawPath(areaPath, band);
            // Only qualities that occur get a legend entry. The slot counter moves on only here,
            // so a skipped quality leaves no gap.
            if (ledger.Days.Any(d => d.Qualities[q] > 0))
            {
                var lx = RIGHT - 6 * 100f + shown++ * 100f;
                canvas.DrawRect(lx, KINDS_TOP - 30f, 16f, 16f, band);
                canvas.DrawText(Names.Qualities[q], lx + 22f, KINDS_TOP - 16f, SKTextAlign.Left, small, ink);
            }
        }
        using var kindsLine = Stroke(s_kinds, 2.5f);
        // Samples carry their own time, so this line can rise within a day, while the bands show
        // the day's end across its whole width.
        DrawSteps(canvas, samples.Select(s => (X(s.At), YKinds(s.Kinds))), kindsLine);

        // Purchases: a line through both panels on the moment, the name along it.
        var lastLabel = float.MinValue;
        // Label placement relies on purchases being in time order. Marks at x 200, 205 and 300 put
        // their labels at 200, 218 and 300: each is at least 18 pixels after the last. The very
        // low starting value leaves the first label on its own line.
        foreach (var (at, itemId) in ledger.Purchases)
        {
            var x = X(at);
            // An item without master data counts as bought with silver.
            var gold = MstItem.GetData(itemId)?.IsGoldCost == true;
            using var mark = Stroke(gold ? s_gold : s_silver, 1.5f, dashed: true);
            canvas.DrawLine(x, COINS_TOP, x, KINDS_BOTTOM, mark);
            using var markFill = Fill(gold ? s_gold : s_silver);
            canvas.DrawCircle(x, COINS_TOP, 5f, markFill);
            // Names of purchases close together move aside, each with a short lead back to its line.
            var lx = Math.Max(x, lastLabel + 18f);
            lastLabel = lx;
            if (lx > x)
            {
                using var lead = Stroke(gold ? s_gold : s_silver, 1f);
                canvas.DrawLine(x, COINS_TOP, lx + 1f, COINS_TOP + 8f, lead);
            }
            // Moves the origin to the label and turns it so that the name reads downwards. Without
            // the Restore, everything drawn later would be shifted and turned too.
            canvas.Save();
            canvas.Translate(lx + 5f, COINS_TOP + 10f);
            canvas.RotateDegrees(90f);
            canvas.DrawText(Names.Item(itemId), 0f, 0f, SKTextAlign.Left, small, ink);
            canvas.Restore();
        }

        // The coins over the purchase marks.
        using var silverLine = Stroke(s_silver, 3f);
        using var goldLine = Stroke(s_gold, 3f);
        DrawSteps(canvas, samples.Select(s => (X(s.At), YSilver(s.Silver))), silverLine);
        DrawSteps(canvas, samples.Select(s => (X(s.At), YGold(s.Gold))), goldLine);
        canvas.DrawLine(RIGHT - 330f, COINS_TOP - 20f, RIGHT - 300f, COINS_TOP - 20f, silverLine);
        canvas.DrawText("silver coins", RIGHT - 292f, COINS_TOP - 14f, SKTextAlign.Left, text, ink);
        canvas.DrawLine(RIGHT - 170f, COINS_TOP - 20f, RIGHT - 140f, COINS_TOP - 20f, goldLine);
        canvas.DrawText("gold coins", RIGHT - 132f, COINS_TOP - 14f, SKTextAlign.Left, text, ink);

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first because a bare file name has no folder part of its own.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    // Values hold from one visit's end to the next: a step, not a slope.
    private static void DrawSteps(SKCanvas canvas, IEnumerable<(float X, float Y)> points, SKPaint paint)
    {
        // From (10, 50) to (20, 30) the path goes level to (20, 50) and then straight to (20, 30).
        // No points give an empty path.
        using var builder = new SKPathBuilder();
        var first = true;
        var lastY = 0f;
        foreach (var (x, y) in points)
        {
            if (first)
                builder.MoveTo(x, y);
            else
            {
                builder.LineTo(x, lastY);
                builder.LineTo(x, y);
            }
            first = false;
            lastY = y;
        }
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// A tick every ten kinds, plus the exact total. A multiple of ten less than five below the
    /// total is left out so that the labels do not overlap: 53 kinds give 0, 10, 20, 30, 40 and 53,
    /// while 55 keep the 50.
    /// </summary>
    private static int[] KindTicks(int count)
    {
        var ticks = new List<int>();
        for (var k = 0; k < count - 4; k += 10)
            ticks.Add(k);
        ticks.Add(count);
        return [.. ticks];
    }

    /// <summary>
    /// Finds the first of 1, 2, 2.5, 5 or 10 times the value's power of ten that is not below the
    /// value: 23 gives 25, and 730 gives 1000. The floor of 10 also keeps the logarithm away from
    /// zero.
    /// </summary>
    private static int NiceMax(int value)
    {
        var v = Math.Max(value, 10);
        var magnitude = (int)Math.Pow(10, Math.Floor(Math.Log10(v)));
        foreach (var step in new[] { 1, 2, 2.5, 5, 10 })
        {
            var max = (int)(step * magnitude);
            if (max >= v)
                return max % 5 == 0 ? max : (max / 5 + 1) * 5;
        }
        return 10 * magnitude;
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Falls back to the default typeface when the font file is missing or cannot be loaded.
    /// </summary>
    private static SKTypeface LoadTypeface()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "Mplus1-Medium.otf");
        return (File.Exists(path) ? SKTypeface.FromFile(path) : null) ?? SKTypeface.Default;
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor color, float width, bool dashed = false) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        PathEffect = dashed ? SKPathEffect.CreateDash([6f, 5f], 0f) : null,
    };
}
