using System.Numerics;
using System.Text;

namespace Prickle.Engine.Drawing;

/// <summary>
/// Lays text out in a box: lines at '\n', wrapping where the Unicode line-breaking rules allow (<see cref="LineBreaks"/>:
/// at spaces, and between Japanese characters with the kinsoku rules), each line aligned in the box. Latin words stay
/// whole (no break at a hyphen; a path breaks after its slashes); a text holding phrase marks (<see cref="LineBreaks.PhraseMark"/>) breaks its Japanese
/// only at them, so no word is split. A short last line of one Latin word takes the word before it along when that
/// fits. Only a word or phrase wider than the box is broken inside, where it overflows; <see cref="LineBreaksInsideWord"/>
/// tells. Reuse one instance; <see cref="Update"/> recomputes everything.
/// </summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.01f;

    private readonly List<Item> m_items = [];
    private readonly List<int> m_codepoints = [];
    private readonly List<bool> m_marked = [];
    private readonly List<(int Start, int End)> m_paragraphs = [];
    private readonly List<Line> m_lines = [];
    private readonly List<PlacedGlyph> m_glyphs = [];
    private float[] m_pen = [];
    private bool[] m_ruleBreaks = [];
    private bool m_rulesFound;
    private bool m_hasMarks;

    public IReadOnlyList<PlacedGlyph> Glyphs => m_glyphs;

    public int LineCount => m_lines.Count;

    /// <summary>The widest line, without the spaces at line ends.</summary>
    public float Width { get; private set; }

    /// <summary>All lines, each one line height apart.</summary>
    public float Height { get; private set; }

    public float LineWidth(int line) => m_lines[line].Width;

    /// <summary>True when a line was cut inside a word or phrase, because the word alone is wider than the box.</summary>
    public bool LineBreaksInsideWord(int line) => m_lines[line].InsideWord;

    /// <summary>The characters of a line (surrogate pairs count once), for tests and tools.</summary>
    public string LineText(int line)
    {
        var (start, end, _, _) = m_lines[line];
        var sb = new StringBuilder();
        for (var i = start; i < end; i++)
            sb.Append(char.ConvertFromUtf32(m_items[i].Codepoint));
        return sb.ToString();
    }

    /// <summary>Wide (full-width) characters: CJK, kana, full-width forms.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;

    /// <summary>The size of text laid out at most <paramref name="maxWidth"/> wide (no limit when not wrapping).</summary>
    public static Vector2 Measure(IFont font, string text, float size, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        // An infinite width turns wrapping off, and the zero height adds no vertical offset.
        layout.Update(font, text, size, maxWidth, 0, TextAnchor.UpperLeft, float.IsFinite(maxWidth), lineSpacing);
        return new Vector2(layout.Width, layout.Height);
    }

    public void Update(IFont font, string text, float size, float boxWidth, float boxHeight, TextAnchor anchor, bool wrap, float lineSpacing = 1f)
    {
        m_items.Clear();
        m_codepoints.Clear();
        m_marked.Clear();
        m_paragraphs.Clear();
        m_lines.Clear();
        m_glyphs.Clear();
        Width = Height = 0;
        m_rulesFound = m_hasMarks = false;
        if (size <= 0 || font.Size <= 0)
            return;
        var scale = size / font.Size;
        var canWrap = wrap && boxWidth > 0 && float.IsFinite(boxWidth);
        var paragraphStart = 0;
        var markPending = false;
        foreach (var rune in (text ?? "").EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r')
                continue;
            if (cp == '\n')
            {
                m_paragraphs.Add((paragraphStart, m_items.Count));
                paragraphStart = m_items.Count;
                markPending = false;
                continue;
            }
            if (cp == LineBreaks.PhraseMark)
            {
                m_hasMarks = true;
                markPending = m_items.Count > paragraphStart;
                continue;
            }
            var has = font.TryGetGlyph(cp, out var glyph);
            m_items.Add(new Item(cp, has, glyph, has ? glyph.Advance * scale : size * 0.5f));
            m_codepoints.Add(cp);
            m_marked.Add(markPending);
            markPending = false;
        }
        m_paragraphs.Add((paragraphStart, m_items.Count));
        if (m_pen.Length < m_items.Count + 1)
            m_pen = new float[m_items.Count + 1];
        for (var i = 0; i < m_items.Count; i++)
            m_pen[i + 1] = m_pen[i] + m_items[i].Advance;
        foreach (var (start, end) in m_paragraphs)
            Wrap(start, end, canWrap ? boxWidth : float.PositiveInfinity);
        Place(font, scale, size, boxWidth, boxHeight, anchor, lineSpacing);
    }

    private void Wrap(int start, int end, float width)
    {
        if (end - start < 2 || Span(start, end) <= width + Tolerance)
        {
            AddLine(start, end, false);
            return;
        }
        FindRuleBreaks();
        var first = m_lines.Count;
        var lineStart = start;
        while (Span(lineStart, end) > width + Tolerance)
        {
            var cut = LastFitting(lineStart, end, width, BreakKind.Allowed);
            var inside = cut < 0;
            if (inside)
            {
                // A word or phrase wider than the box: where the plain rules allow, else where it overflows.
                cut = LastFitting(lineStart, end, width, BreakKind.ByRules);
                if (cut < 0)
                    cut = Math.Max(lineStart + 1, LastFitting(lineStart, end, width, BreakKind.Anywhere));
            }
            AddLine(lineStart, cut, inside);
            lineStart = cut;
        }
        AddLine(lineStart, end, false);
        KeepLastWordCompany(first, width);
    }

    // The furthest break after lineStart that leaves the line within the width, or -1.
    private int LastFitting(int lineStart, int end, float width, BreakKind kind)
    {
        var found = -1;
        for (var i = lineStart + 1; i < end; i++)
        {
            if (Span(lineStart, i) > width + Tolerance)
                break;
            var fits = kind switch
            {
                BreakKind.Allowed => Allowed(i),
                BreakKind.ByRules => m_ruleBreaks[i] && m_items[i].Codepoint != ' ',
                _ => m_items[i].Codepoint != ' ',
            };
            if (fits)
                found = i;
        }
        return found;
    }

    // Whether a line may start at item i: by the rules, Latin words whole, and at marks only in marked Japanese.
    private bool Allowed(int i)
    {
        var (before, after) = (m_items[i - 1].Codepoint, m_items[i].Codepoint);
        if (after == ' ' || !m_ruleBreaks[i])
            return false;
        if (before == ' ')
            return true;
        // Latin breaks at spaces, and after the slashes of a path or an address.
        if (!IsWide(before) && !IsWide(after))
            return before == '/';
        return !m_hasMarks || m_marked[i];
    }

    // A lone Latin word on a paragraph's last line takes the word before it down when both fit.
    private void KeepLastWordCompany(int first, float width)
    {
        var lastIndex = m_lines.Count - 1;
        if (lastIndex <= first)
            return;
        var (last, previous) = (m_lines[lastIndex], m_lines[lastIndex - 1]);
        if (last.InsideWord || previous.InsideWord || IsWide(m_items[last.Start].Codepoint))
            return;
        for (var i = last.Start + 1; i < last.End; i++)
        {
            if (Allowed(i))
                return;
        }
        for (var b = previous.End - 1; b > previous.Start; b--)
        {
            if (!Allowed(b))
                continue;
            if (Span(b, last.End) <= width + Tolerance)
            {
                m_lines[lastIndex - 1] = new Line(previous.Start, b, Span(previous.Start, b), false);
                m_lines[lastIndex] = new Line(b, last.End, Span(b, last.End), false);
            }
            return;
        }
    }

    private void FindRuleBreaks()
    {
        if (m_rulesFound)
            return;
        if (m_ruleBreaks.Length < m_items.Count)
            m_ruleBreaks = new bool[m_items.Count];
        LineBreaks.Find(m_codepoints, m_ruleBreaks);
        m_rulesFound = true;
        // A mark where the rules forbid a break (before 。, say) moves on to the next place they allow.
        var carried = false;
        for (var i = 0; i < m_items.Count; i++)
        {
            carried |= m_marked[i];
            m_marked[i] = carried && m_ruleBreaks[i];
            if (m_marked[i])
                carried = false;
        }
    }

    // The width of items [start, end) without the spaces at the end.
    private float Span(int start, int end)
    {
        var last = end;
        while (last > start && m_items[last - 1].Codepoint == ' ')
            last--;
        return m_pen[last] - m_pen[start];
    }

    private void AddLine(int start, int end, bool insideWord) => m_lines.Add(new Line(start, end, Span(start, end), insideWord));

    private void Place(IFont font, float scale, float size, float boxWidth, float boxHeight, TextAnchor anchor, float lineSpacing)
    {
        var lineHeight = font.LineHeight * scale * lineSpacing;
        // Extra spacing is shared above and below each line so one line stays centred in its box.
        var lead = (lineHeight - font.LineHeight * scale) * 0.5f;
        Height = m_lines.Count * lineHeight;
        foreach (var line in m_lines)
            Width = MathF.Max(Width, line.Width);
        var (h, v) = Fractions(anchor);
        var top = float.IsFinite(boxHeight) && boxHeight > 0 ? (boxHeight - Height) * v : 0f;
        for (var l = 0; l < m_lines.Count; l++)
        {
            var (start, end, width, _) = m_lines[l];
            var left = float.IsFinite(boxWidth) && boxWidth > 0 ? (boxWidth - width) * h : 0f;
            var y = top + l * lineHeight + lead;
            for (var i = start; i < end; i++)
            {
                var item = m_items[i];
                if (!item.HasGlyph || item.Glyph.Source.Width <= 0 || item.Glyph.Source.Height <= 0)
                    continue;
                var g = item.Glyph;
                var target = new Rect(left + m_pen[i] - m_pen[start] + g.OffsetX * scale, y + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
                m_glyphs.Add(new PlacedGlyph(item.Codepoint, g.Texture, g.Source, target, l));
            }
        }
    }

    private static (float H, float V) Fractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private readonly record struct Item(int Codepoint, bool HasGlyph, Glyph Glyph, float Advance);

    private enum BreakKind
    {
        Allowed,
        ByRules,
        Anywhere,
    }

    private readonly record struct Line(int Start, int End, float Width, bool InsideWord);
}
