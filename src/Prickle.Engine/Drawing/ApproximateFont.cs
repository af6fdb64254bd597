namespace Prickle.Engine.Drawing;

/// <summary>
/// A font without pictures whose glyphs have fixed widths (half an em for Latin, a full em for wide characters):
/// text lays out headless as it would with the real font, roughly, and draws nothing.
/// </summary>
public sealed class ApproximateFont : IFont
{
    public ApproximateFont(string name = "approximate", float size = 64f)
    {
        Name = name;
        Size = size;
    }

    public string Name { get; }

    public float Size { get; }

    public float Ascent => Size * 0.88f;

    public float LineHeight => Size * 1.25f;

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        var advance = codepoint == ' ' ? Size * 0.25f : TextLayout.IsWide(codepoint) ? Size : Size * 0.5f;
        glyph = new Glyph(null, Rect.Empty, 0, 0, advance);
        return true;
    }
}
