using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>Triangles in a node's space: vertices, three indices per triangle and a texture coordinate per vertex (y up).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector2[] uv)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(uv);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        if (uv.Length != 0 && uv.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs one texture coordinate, or none has any.", nameof(uv));
        foreach (var t in triangles)
        {
            if (t < 0 || t >= vertices.Length)
                throw new ArgumentException($"Triangle index {t} names no vertex (there are {vertices.Length}).", nameof(triangles));
        }
        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Uv = uv;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public Vector2[] Uv { get; }

    /// <summary>A sprite's geometry as a mesh: its 2D vertices with z = 0, its triangles widened to 32 bits, its texture coordinates.</summary>
    public static Mesh FromSprite(SpriteAsset sprite, string name = "sprite_mesh")
    {
        var vertices = new Vector3[sprite.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = new Vector3(sprite.Vertices[i], 0f);
        var triangles = new int[sprite.Triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = sprite.Triangles[i];
        return new Mesh(name, vertices, triangles, (Vector2[])sprite.Uvs.Clone());
    }

    /// <summary>The area of every triangle summed (in the plane of each triangle).</summary>
    public float SurfaceArea()
    {
        var total = 0f;
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            var a = Vertices[Triangles[i]];
            var b = Vertices[Triangles[i + 1]];
            var c = Vertices[Triangles[i + 2]];
            total += 0.5f * Vector3.Cross(a - b, a - c).Length();
        }
        return total;
    }
}
