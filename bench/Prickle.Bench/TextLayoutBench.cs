using System.Diagnostics;
using Prickle.ContentBuilder.Fonts;
using Prickle.ContentBuilder.Master;
using Prickle.Engine.Drawing;
using Prickle.Game.Master;

namespace Prickle.Bench;

/// <summary>
/// Wrapping the game's longest texts with the line-breaking rules and phrase marks, in the baked font, against the
/// baseline of laying out the same characters on one line (placing every glyph, finding no break). Also the one-off
/// cost of loading the rules, which start-up does on a worker thread. The goal: a layout well inside a 33 ms frame.
/// </summary>
public static class TextLayoutBench
{
    private const int Rounds = 2000;

    public static void Run()
    {
        var master = MasterLoadBench.FindMasterFolder();
        var font = LoadFont(master);
        var tables = MasterTableCompiler.CompileWithReport(master).Tables.ToDictionary(t => t.assetName, t => t.bytes);
        MstText.Instance.LoadFromBytes(tables["TextDB"]);
        string Text(TextDB.ROW row, bool japanese) =>
            MstText.Instance.Datas!.Single(d => d.Id == (int)row) is var d && japanese ? d.TextJP! : d.TextEN!;

        var rules = Sampling.Time(() => LineBreaks.Allows("あい", 1));
        Console.WriteLine($"text: loading the line-breaking rules once: {rules:0} ms (at start-up, on a worker thread)");

        (string Name, string Text, float Size, float Width)[] cases =
        [
            ("terms text, Japanese", Text(TextDB.ROW.UI_TERMS_BODY_TEXT, true), 28, 570),
            ("terms text, English", Text(TextDB.ROW.UI_TERMS_BODY_TEXT, false), 28, 570),
            ("farm help, Japanese", Text(TextDB.ROW.HELP_TEXT_04_00, true), 28, 600),
            ("farm help, English", Text(TextDB.ROW.HELP_TEXT_04_00, false), 28, 600),
        ];
        var layout = new TextLayout();
        // Warm every path first, so the first case does not pay for the compiler's tiers.
        for (var warm = 0; warm < 3; warm++)
        {
            foreach (var (_, text, size, width) in cases)
            {
                PerLayout(() => layout.Update(font, text, size, width, 0, TextAnchor.UpperLeft, wrap: true));
                PerLayout(() => layout.Update(font, text, size, width, 0, TextAnchor.UpperLeft, wrap: false));
            }
        }
        foreach (var (name, text, size, width) in cases)
        {
            void Wrapped() => layout.Update(font, text, size, width, 0, TextAnchor.UpperLeft, wrap: true, lineSpacing: 1.15f);
            void OneLine() => layout.Update(font, text, size, width, 0, TextAnchor.UpperLeft, wrap: false, lineSpacing: 1.15f);
            var baseline = Sampling.Median(5, () => PerLayout(OneLine));
            var wrapped = Sampling.Median(5, () => PerLayout(Wrapped));
            Wrapped();
            Console.WriteLine($"text: {name} ({text.Length} chars, {layout.LineCount} lines): {wrapped:0.0} us a layout, "
                + $"{wrapped / baseline:0.0}x one unwrapped line ({baseline:0.0} us); {wrapped / 33_333 * 100:0.00}% of a 30 fps frame");
        }
    }

    // Microseconds one layout takes, over a batch.
    private static double PerLayout(Action layout)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Rounds; i++)
            layout();
        return watch.Elapsed.TotalMicroseconds / Rounds;
    }

    private static IFont LoadFont(string master)
    {
        var fonts = Path.Combine(Path.GetDirectoryName(master)!, "fonts");
        var bytes = FontAtlasBaker.BakeForTextTable(Path.Combine(fonts, "Mplus1-Medium.otf"), "font_medium", Path.Combine(master, "TextDB.tsv"));
        return FontAtlas.TryRead("font_medium", bytes, out var atlas) ? atlas : throw new InvalidOperationException("the baked font cannot be read");
    }
}
