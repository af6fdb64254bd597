namespace Prickle.Engine.Drawing;

/// <summary>A picture of the frame: 8-bit RGBA, rows from the top, at the design size.</summary>
public sealed record FramePixels(byte[] Rgba, int Width, int Height);
