namespace Prickle.Engine.Drawing;

/// <summary>A rectangle of whole pixels of a picture, rows from the top.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The pixels of a picture of the given size that lie inside an area of the canvas (the picture drawn at
    /// <paramref name="scale"/> pixels a canvas unit), cut at the picture's edges; the whole picture for no area, and
    /// null when nothing of the area lies inside.
    /// </summary>
    public static PixelArea? Within(Rect? area, int width, int height, float scale = 1f)
    {
        if (area is not { } rect)
            return width > 0 && height > 0 ? new PixelArea(0, 0, width, height) : null;
        var x0 = Math.Clamp((int)(rect.X * scale), 0, width);
        var y0 = Math.Clamp((int)(rect.Y * scale), 0, height);
        var w = Math.Clamp((int)(rect.Width * scale), 0, width - x0);
        var h = Math.Clamp((int)(rect.Height * scale), 0, height - y0);
        return w <= 0 || h <= 0 ? null : new PixelArea(x0, y0, w, h);
    }
}
