using System.Numerics;

namespace Prickle.Engine.Navigation;

/// <summary>A navigation mesh as plain triangles: vertices, three vertex indices per triangle, and each triangle's area type (0, walkable).</summary>
public sealed class NavMeshTriangulation(Vector3[] vertices, int[] indices, int[] areas)
{
    public static readonly NavMeshTriangulation Empty = new([], [], []);

    public Vector3[] Vertices { get; } = vertices;

    public int[] Indices { get; } = indices;

    public int[] Areas { get; } = areas;
}
