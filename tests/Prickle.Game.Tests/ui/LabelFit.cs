using System.Text;
using Prickle.Engine.Drawing;
using Prickle.Engine.UI;

namespace Prickle.Game.Tests.Ui;

/// <summary>What is wrong with a label's text as laid out in its own rectangle: overflow, a word split, a missing glyph.</summary>
internal static class LabelFit
{
    private const float Slack = 0.5f;

    public static IEnumerable<string> Problems(TextLabel label, string where)
    {
        var text = label.Text ?? "";
        if (text.Length == 0)
            yield break;
        var layout = label.Layout;
        var box = label.RectTransform.Size;
        var shown = Shown(text);
        var font = Fonts.Get(label.Weight);
        foreach (var rune in shown.EnumerateRunes())
        {
            if (rune.Value != ' ' && !font.TryGetGlyph(rune.Value, out _))
                yield return $"{where}: the font has no '{rune}' for \"{Short(text)}\"";
        }
        // The last line needs an em, not its whole line height (that is spacing to a next line).
        var inked = layout.Height - layout.Height / Math.Max(1, layout.LineCount) + label.FontSize;
        if (inked > box.Y + Slack)
            yield return $"{where}: {layout.LineCount} lines need {inked:0} px, the box is {box.Y:0} px high: \"{Short(text)}\"";
        var starts = LineStarts(layout);
        for (var l = 0; l < layout.LineCount; l++)
        {
            if (layout.LineWidth(l) > box.X + Slack)
                yield return $"{where}: line {l + 1} is {layout.LineWidth(l):0} px wide, the box {box.X:0} px: \"{layout.LineText(l)}\"";
            if (layout.LineBreaksInsideWord(l))
                yield return $"{where}: line {l + 1} ends inside a word: \"{layout.LineText(l)}|{(l + 1 < layout.LineCount ? layout.LineText(l + 1) : "")}\"";
        }
        // Every wrapped line must start where a paragraph starts, after a space or a path's slash, or at a phrase mark.
        var (paragraphs, marks) = Boundaries(text);
        for (var l = 1; l < layout.LineCount; l++)
        {
            var at = starts[l];
            if (paragraphs.Contains(at) || (at > 0 && shown[at - 1] is ' ' or '/') || marks.Contains(at))
                continue;
            yield return $"{where}: line {l + 1} starts between two characters no phrase mark separates: \"{layout.LineText(l - 1)}|{layout.LineText(l)}\"";
        }
    }

    // The characters the layout places: no line ends, no phrase marks.
    private static string Shown(string text)
    {
        var sb = new StringBuilder();
        foreach (var c in text)
        {
            if (c is not ('\n' or '\r' or LineBreaks.PhraseMark))
                sb.Append(c);
        }
        return sb.ToString();
    }

    // Offsets into the shown characters where a paragraph starts, and where a phrase mark stood.
    private static (HashSet<int> Paragraphs, HashSet<int> Marks) Boundaries(string text)
    {
        var paragraphs = new HashSet<int> { 0 };
        var marks = new HashSet<int>();
        var at = 0;
        foreach (var c in text)
        {
            if (c == '\n')
                paragraphs.Add(at);
            else if (c == LineBreaks.PhraseMark)
                marks.Add(at);
            else if (c != '\r')
                at++;
        }
        return (paragraphs, marks);
    }

    private static int[] LineStarts(TextLayout layout)
    {
        var starts = new int[layout.LineCount];
        var at = 0;
        for (var l = 0; l < layout.LineCount; l++)
        {
            starts[l] = at;
            at += layout.LineText(l).Length;
        }
        return starts;
    }

    private static string Short(string text) => Shown(text) is var s && s.Length > 40 ? s[..40] + "…" : Shown(text);
}
