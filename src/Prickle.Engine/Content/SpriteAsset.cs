using System.Numerics;

namespace Prickle.Engine.Content;

/// <summary>
/// A picture as PNG bytes with the data needed to place it: its size, pixels per world unit, pivot and geometry.
/// </summary>
/// <remarks>
/// The pivot is a fraction of the picture's width and height measured from its top-left corner, like the picture
/// itself (0.5, 0.5 is the centre; 0.5, 1 the middle of the bottom edge). The geometry is in world units around the
/// pivot with y pointing up: a vertex at pixel (px, py) lies at ((px - pivotX * width) / ppu, (pivotY * height - py) / ppu),
/// and its texture coordinate is (px / width, 1 - py / height). A plain sprite is a quad of two triangles; a
/// collision picture carries the triangulated outline of its opaque area instead.
/// </remarks>
public sealed class SpriteAsset
{
    public const float DEFAULT_PIXELS_PER_UNIT = 100f;

    public SpriteAsset(string name, byte[] png, int width, int height, float pixelsPerUnit, Vector2 pivot,
        Vector2[] vertices, ushort[] triangles, Vector2[] uvs)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be a positive number.");
        if (uvs.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs exactly one texture coordinate.", nameof(uvs));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y) || !AllFinite(vertices) || !AllFinite(uvs))
            throw new ArgumentException("Pivot, vertices and texture coordinates must be finite numbers.");
        foreach (var index in triangles)
        {
            if (index >= vertices.Length)
                throw new ArgumentException($"Triangle index {index} names no vertex (there are {vertices.Length}).", nameof(triangles));
        }
        Name = name;
        Png = png;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        Vertices = vertices;
        Triangles = triangles;
        Uvs = uvs;
    }

    public string Name { get; }

    /// <summary>The picture, PNG-encoded (decoding is the backend's work).</summary>
    public byte[] Png { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    public Vector2[] Vertices { get; }

    /// <summary>Three vertex indices per triangle, counter-clockwise seen with y up.</summary>
    public ushort[] Triangles { get; }

    public Vector2[] Uvs { get; }

    private static bool AllFinite(Vector2[] points)
    {
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                return false;
        }
        return true;
    }

    /// <summary>A sprite drawn as the whole picture: one quad.</summary>
    public static SpriteAsset Quad(string name, byte[] png, int width, int height,
        float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        Vector2[] corners = [new(0, 0), new(width, 0), new(width, height), new(0, height)];
        var vertices = new Vector2[4];
        var uvs = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            vertices[i] = PixelToLocal(corners[i], width, height, pixelsPerUnit, p);
            uvs[i] = PixelToUv(corners[i], width, height);
        }
        // Top-left, top-right, bottom-right, bottom-left; with y up these two triangles wind counter-clockwise.
        return new SpriteAsset(name, png, width, height, pixelsPerUnit, p, vertices, [0, 3, 2, 0, 2, 1], uvs);
    }

    /// <summary>Where a point of the picture (pixels, y down) lies in the sprite's own space.</summary>
    public static Vector2 PixelToLocal(Vector2 pixel, int width, int height, float pixelsPerUnit, Vector2 pivot) =>
        new((pixel.X - pivot.X * width) / pixelsPerUnit, (pivot.Y * height - pixel.Y) / pixelsPerUnit);

    /// <summary>The texture coordinate of a point of the picture (pixels, y down).</summary>
    public static Vector2 PixelToUv(Vector2 pixel, int width, int height) =>
        new(pixel.X / width, 1f - pixel.Y / height);

    /// <summary>The point of the picture (pixels, y down) at a position in the sprite's own space.</summary>
    public Vector2 LocalToPixel(Vector2 local) =>
        new(local.X * PixelsPerUnit + Pivot.X * Width, Pivot.Y * Height - local.Y * PixelsPerUnit);
}
