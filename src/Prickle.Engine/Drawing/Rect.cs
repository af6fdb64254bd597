using System.Numerics;

namespace Prickle.Engine.Drawing;

/// <summary>An axis-aligned rectangle: a corner (the smallest x and y) and a size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = new(0, 0, 0, 0);

    /// <summary>The unit square, the whole of a texture in texture coordinates.</summary>
    public static readonly Rect Unit = new(0, 0, 1, 1);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The smallest rectangle holding all the points.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty)
            return Empty;
        Vector2 min = points[0], max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; an empty rectangle (zero size) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        return max.X <= min.X || max.Y <= min.Y ? new Rect(min.X, min.Y, 0, 0) : FromMinMax(min, max);
    }

    /// <summary>A point at fractions of the size (0, 0 = the corner at <see cref="Min"/>).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);
}
