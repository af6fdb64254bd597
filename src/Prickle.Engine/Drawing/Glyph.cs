namespace Prickle.Engine.Drawing;

/// <summary>
/// One character of a font at the font's own size: where its picture is in the texture (pixels), where that picture
/// sits relative to the pen (x) and to the top of the line (y, down), and how far the pen moves on.
/// </summary>
public readonly record struct Glyph(ITexture? Texture, Rect Source, float OffsetX, float OffsetY, float Advance);
