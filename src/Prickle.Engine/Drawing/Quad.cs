using System.Numerics;

namespace Prickle.Engine.Drawing;

/// <summary>
/// Four corners on the screen (design pixels, y down) with their texture coordinates (0, 0 = the texture's top-left),
/// in the order top-left, top-right, bottom-right, bottom-left of the picture.
/// </summary>
public readonly record struct Quad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3)
{
    /// <summary>An upright rectangle showing the texture rectangle <paramref name="uv"/>.</summary>
    public static Quad Axis(Rect screen, Rect uv) => new(
        screen.Min, new Vector2(screen.XMax, screen.YMin), screen.Max, new Vector2(screen.XMin, screen.YMax),
        uv.Min, new Vector2(uv.XMax, uv.YMin), uv.Max, new Vector2(uv.XMin, uv.YMax));

    /// <summary>Whether a screen point lies inside the quad (which must be convex, as every transformed rectangle is).</summary>
    public bool Contains(Vector2 p)
    {
        float c0 = Cross(P0, P1, p), c1 = Cross(P1, P2, p), c2 = Cross(P2, P3, p), c3 = Cross(P3, P0, p);
        return (c0 >= 0 && c1 >= 0 && c2 >= 0 && c3 >= 0) || (c0 <= 0 && c1 <= 0 && c2 <= 0 && c3 <= 0);
    }

    public Rect Bounds => Rect.Bounds([P0, P1, P2, P3]);

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
