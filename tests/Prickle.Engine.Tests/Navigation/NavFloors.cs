using System.Numerics;
using Prickle.Engine.Navigation;

namespace Prickle.Engine.Tests.Navigation;

/// <summary>Floors drawn as rectangles on the x-z plane, and the meshes built from them.</summary>
internal static class NavFloors
{
    public static (Vector2, Vector2, Vector2)[] Rect(float x0, float z0, float x1, float z1) =>
    [
        (new(x0, z0), new(x1, z0), new(x1, z1)),
        // Wound the other way on purpose: the builder must not care.
        (new(x0, z0), new(x0, z1), new(x1, z1)),
    ];

    /// <summary>A U seen from above: two arms of 2 x 6 joined by a 10 x 2 bottom; the gap between the arms is a wall.</summary>
    public static (Vector2, Vector2, Vector2)[] U() => [.. Rect(-5, 0, -3, 6), .. Rect(3, 0, 5, 6), .. Rect(-5, -2, 5, 0)];

    public static NavMesh Build(IReadOnlyList<(Vector2, Vector2, Vector2)> floor, float radius = 0.5f, float cell = 1.5f) =>
        NavMeshBuilder.Build(floor, 0f, new NavMeshBuildSettings { AgentRadius = radius, CellSize = cell });

    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(NavMesh mesh)
    {
        var t = mesh.CalculateTriangulation();
        for (var i = 0; i < t.Indices.Length; i += 3)
            yield return (t.Vertices[t.Indices[i]], t.Vertices[t.Indices[i + 1]], t.Vertices[t.Indices[i + 2]]);
    }

    public static float Area((Vector3 A, Vector3 B, Vector3 C) t) => 0.5f * Vector3.Cross(t.B - t.A, t.C - t.A).Length();
}
