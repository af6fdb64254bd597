using System.Numerics;

namespace Prickle.ContentBuilder;

/// <summary>A rasterised picture: its PNG, its size in pixels, the placement its SVG asks for, and its alpha when wanted.</summary>
public sealed record RasterPicture(int Width, int Height, byte[] Png, float PixelsPerUnit, Vector2 Pivot, byte[]? Alpha);
