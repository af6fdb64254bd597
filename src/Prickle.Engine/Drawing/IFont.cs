namespace Prickle.Engine.Drawing;

/// <summary>A font as glyph pictures at one size (<see cref="Size"/> pixels), scaled when drawn at other sizes.</summary>
public interface IFont
{
    string Name { get; }

    /// <summary>The pixel size the glyphs were drawn at.</summary>
    float Size { get; }

    /// <summary>From the top of a line to its baseline, at <see cref="Size"/>.</summary>
    float Ascent { get; }

    /// <summary>From one baseline to the next, at <see cref="Size"/>.</summary>
    float LineHeight { get; }

    /// <summary>The glyph of a character; false when the font has none (the text shows a gap instead).</summary>
    bool TryGetGlyph(int codepoint, out Glyph glyph);
}
