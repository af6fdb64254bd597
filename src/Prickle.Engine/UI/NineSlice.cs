using Prickle.Engine.Drawing;

namespace Prickle.Engine.UI;

/// <summary>
/// Cuts a rectangle into the nine pieces of a nine-slice picture: corners keep their size, edges stretch one way,
/// the centre both ways. When the rectangle is smaller than two edges, both edges shrink in proportion.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// The pieces, bottom row first, left to right: local rectangles (y up) and their texture rectangles ((0, 0) =
    /// the picture's top-left). <paramref name="border"/> is in picture pixels, <paramref name="unitsPerPixel"/> turns
    /// them into local units. Pieces of zero size are left out; without the centre when <paramref name="fillCenter"/> is off.
    /// </summary>
    public static List<(Rect Local, Rect Uv)> Pieces(Rect rect, int pictureWidth, int pictureHeight, SliceBorder border, float unitsPerPixel,
        bool fillCenter = true)
    {
        float l = border.Left * unitsPerPixel, r = border.Right * unitsPerPixel, b = border.Bottom * unitsPerPixel, t = border.Top * unitsPerPixel;
        if (l + r > rect.Width && l + r > 0)
        {
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (b + t > rect.Height && b + t > 0)
        {
            var k = rect.Height / (b + t);
            b *= k;
            t *= k;
        }
        float[] xs = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        float[] ys = [rect.YMin, rect.YMin + b, rect.YMax - t, rect.YMax];
        float[] us = [0f, border.Left / pictureWidth, 1f - border.Right / pictureWidth, 1f];
        // Texture rows run from the top, local rows from the bottom.
        float[] vs = [1f, 1f - border.Bottom / pictureHeight, border.Top / pictureHeight, 0f];
        var pieces = new List<(Rect, Rect)>(9);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                    continue;
                var local = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (local.Width <= 0 || local.Height <= 0)
                    continue;
                var uv = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                pieces.Add((local, uv));
            }
        }
        return pieces;
    }
}
