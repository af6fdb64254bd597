namespace Prickle.Engine.Drawing;

/// <summary>A glyph of laid-out text: its picture and where it goes in the text's box (pixels, y down from the box's top-left).</summary>
public readonly record struct PlacedGlyph(int Codepoint, ITexture? Texture, Rect Source, Rect Target, int Line);
