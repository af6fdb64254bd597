/*
 * Update runs in two passes over one set of reused lists. The first walks the text, gives each
 * character a pen position relative to its line and closes lines at '\n' or where the box
 * overflows. The second, Place, needs the finished line widths and count to align the lines, and
 * only then produces the glyph rectangles. Lines are index ranges into the items, so the items
 * must stay in text order. All results are replaced by the next Update.
 */
using System.Numerics;
using System.Text;

namespace Prickle.Engine.Drawing;

/// <summary>
/// Lays text out in a box: lines at '\n', wrapping at spaces and between Japanese characters (never before closing
/// punctuation or small kana, never after an opening bracket), words longer than a line broken where they overflow,
/// each line aligned in the box. Reuse one instance; <see cref="Update"/> recomputes everything.
/// </summary>
public sealed class TextLayout
{
    private const string NoLineStart = "、。，．,.!?！？」』）)]】〉》〕｝}ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ・：；:;…‥〜";
    private const string NoLineEnd = "「『（([【〈《〔｛{";

    private readonly List<Item> m_items = [];
    private readonly List<(int Start, int End, float Width)> m_lines = [];
    private readonly List<PlacedGlyph> m_glyphs = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => m_glyphs;

    public int LineCount => m_lines.Count;

    /// <summary>The widest line, without the spaces at line ends.</summary>
    public float Width { get; private set; }

    /// <summary>All lines, each one line height apart.</summary>
    public float Height { get; private set; }

    public float LineWidth(int line) => m_lines[line].Width;

    /// <summary>The characters of a line (surrogate pairs count once), for tests and tools.</summary>
    public string LineText(int line)
    {
        // Spaces at the line's end are included here although the line's width leaves them out;
        // '\r' and '\n' never become items, so they do not appear.
        var (start, end, _) = m_lines[line];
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
        // Clearing comes before the size check, so a size of zero or less leaves no lines and zero
        // extents rather than the previous text's result.
        m_items.Clear();
        m_lines.Clear();
        m_glyphs.Clear();
        Width = Height = 0;
        if (size <= 0 || font.Size <= 0)
            return;
        var scale = size / font.Size;
        var canWrap = wrap && boxWidth > 0 && float.IsFinite(boxWidth);
        // breakAt is the index of the item that would start the next line, -1 when the current
        // line has no break yet. prev is the character before on the same line, -1 at the start of
        // the text or after '\n'.
        int lineStart = 0, breakAt = -1, prev = -1;
        var penX = 0f;
        foreach (var rune in (text ?? "").EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r')
                continue;
            if (cp == '\n')
            {
                EndLine(lineStart, m_items.Count);
                lineStart = m_items.Count;
                penX = 0;
                breakAt = prev = -1;
                continue;
            }
            var has = font.TryGetGlyph(cp, out var glyph);
            // A character the font lacks still takes half the text size in width and stays in the
            // line's text, but draws nothing.
            var advance = has ? glyph.Advance * scale : size * 0.5f;
            if (prev >= 0 && CanBreakBetween(prev, cp))
                breakAt = m_items.Count;
            // A space never triggers a wrap; it may hang past the edge. Requiring an item on the
            // line gives each wrapped line at least one character, even in a box narrower than
            // that character. The 0.01 tolerates rounding in the summed advances.
            if (canWrap && cp != ' ' && m_items.Count > lineStart && penX + advance > boxWidth + 0.01f)
            {
                // Example: "ab cdef" with advances of 10 in a box of 50 overflows at 'e' (50 +
                // 10). breakAt is 3, so "ab " closes with width 20; 'c' and 'd' move from 30 and
                // 40 to 0 and 10, and 'e' lands at 20. With no break available the line is cut
                // right before the current character and the pen returns to 0.
                var b = breakAt > lineStart ? breakAt : m_items.Count;
                EndLine(lineStart, b);
                var shift = b < m_items.Count ? m_items[b].X : penX;
                for (var i = b; i < m_items.Count; i++)
                    m_items[i] = m_items[i] with { X = m_items[i].X - shift };
                lineStart = b;
                penX -= shift;
                // breakAt was the latest opportunity, so the items carried over contain no other.
                breakAt = -1;
            }
            m_items.Add(new Item(cp, has, glyph, penX, advance));
            penX += advance;
            prev = cp;
        }
        // This also runs for empty text, giving one empty line with a height, and a trailing '\n'
        // adds an empty last line.
        EndLine(lineStart, m_items.Count);
        Place(font, scale, size, boxWidth, boxHeight, anchor, lineSpacing);
    }

    private static bool CanBreakBetween(int before, int after)
    {
        // The order of these tests matters. Refusing a break before a space puts it after the
        // whole run of spaces, so the next line starts with the word.
        if (after == ' ')
            return false;
        if (before == ' ')
            return true;
        // The range test stops the cast from folding a larger code point onto a listed one:
        // 0x23001 would become 0x3001, the ideographic comma.
        if (after < 0x10000 && NoLineStart.Contains((char)after))
            return false;
        if (before < 0x10000 && NoLineEnd.Contains((char)before))
            return false;
        // One wide neighbour is enough, so a line may also break between Japanese and Latin text.
        return IsWide(before) || IsWide(after);
    }

    private void EndLine(int start, int end)
    {
        // Scans back past spaces at the end so they do not shift centred or right-aligned text; a
        // line of spaces only has width 0.
        var width = 0f;
        for (var i = end - 1; i >= start; i--)
        {
            if (m_items[i].Codepoint != ' ')
            {
                width = m_items[i].X + m_items[i].Advance;
                break;
            }
        }
        m_lines.Add((start, end, width));
    }

    private void Place(IFont font, float scale, float size, float boxWidth, float boxHeight, TextAnchor anchor, float lineSpacing)
    {
        var lineHeight = font.LineHeight * scale * lineSpacing;
        // Extra spacing is shared above and below each line so one line stays centred in its box.
        var lead = (lineHeight - font.LineHeight * scale) * 0.5f;
        Height = m_lines.Count * lineHeight;
        foreach (var line in m_lines)
            Width = MathF.Max(Width, line.Width);
        var (h, v) = Fractions(anchor);
        // A zero or infinite box side means no alignment along it. Text taller than the box gets a
        // negative top when anchored to the middle or bottom, and so runs out above it.
        var top = float.IsFinite(boxHeight) && boxHeight > 0 ? (boxHeight - Height) * v : 0f;
        for (var l = 0; l < m_lines.Count; l++)
        {
            var (start, end, width) = m_lines[l];
            var left = float.IsFinite(boxWidth) && boxWidth > 0 ? (boxWidth - width) * h : 0f;
            var y = top + l * lineHeight + lead;
            for (var i = start; i < end; i++)
            {
                var item = m_items[i];
                // Spaces without a picture and missing characters are dropped here, so indexes
                // into Glyphs do not match character positions.
                if (!item.HasGlyph || item.Glyph.Source.Width <= 0 || item.Glyph.Source.Height <= 0)
                    continue;
                var g = item.Glyph;
                var target = new Rect(left + item.X + g.OffsetX * scale, y + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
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

    /// <summary>
    /// X is the pen position from the start of the item's line, already scaled to the requested
    /// size; wrapping rewrites it for items carried over.
    /// </summary>
    private readonly record struct Item(int Codepoint, bool HasGlyph, Glyph Glyph, float X, float Advance);
}
