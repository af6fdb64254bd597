using System.Numerics;
using Prickle.ContentBuilder.Geometry;
using Prickle.Engine.Content;

namespace Prickle.ContentBuilder;

/// <summary>Turns a rasterised picture into a sprite: a quad, or for a collision picture the triangles of its opaque area.</summary>
public static class SpriteBuilder
{
    public static SpriteAsset Make(string name, RasterPicture picture, bool collider, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (!collider)
            return SpriteAsset.Quad(name, picture.Png, picture.Width, picture.Height, picture.PixelsPerUnit, picture.Pivot);
        if (picture.Alpha == null)
            throw new ArgumentException("A collision picture needs its alpha.", nameof(picture));

        var tolerance = ColliderShape.DEFAULT_TOLERANCE;
        var shape = ColliderShape.FromAlpha(picture.Alpha, picture.Width, picture.Height, tolerance);
        // 16-bit indices cap the vertex count; a rougher outline is better than no collider.
        while (shape.Points.Count > ushort.MaxValue && tolerance < 64)
        {
            tolerance *= 2;
            shape = ColliderShape.FromAlpha(picture.Alpha, picture.Width, picture.Height, tolerance);
        }
        if (shape.Triangles.Count == 0)
            throw new ContentBuildException($"{sourceName}: a collision picture needs an opaque area (alpha of at least {ColliderShape.OPAQUE_ALPHA}), and this one has none");
        if (shape.Points.Count > ushort.MaxValue)
            throw new ContentBuildException($"{sourceName}: the outline needs {shape.Points.Count} points, more than a sprite can index");

        var vertices = new Vector2[shape.Points.Count];
        var uvs = new Vector2[shape.Points.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = SpriteAsset.PixelToLocal(shape.Points[i], picture.Width, picture.Height, picture.PixelsPerUnit, picture.Pivot);
            uvs[i] = SpriteAsset.PixelToUv(shape.Points[i], picture.Width, picture.Height);
        }
        // Positive in picture space (y down) is clockwise once y points up; swap two corners to wind counter-clockwise.
        var triangles = new ushort[shape.Triangles.Count];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            triangles[t] = (ushort)shape.Triangles[t];
            triangles[t + 1] = (ushort)shape.Triangles[t + 2];
            triangles[t + 2] = (ushort)shape.Triangles[t + 1];
        }
        return new SpriteAsset(name, picture.Png, picture.Width, picture.Height, picture.PixelsPerUnit, picture.Pivot, vertices, triangles, uvs);
    }
}
