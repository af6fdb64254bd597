using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Navigation;

/// <summary>
/// Builds the navigation mesh of the loaded scenes from their <see cref="MeshCollider"/>s: every collider triangle,
/// in world space and seen from above (x, z), is walkable floor. Agents walk on the mesh of the first surface that
/// holds one.
/// </summary>
public sealed class NavMeshSurface : Component
{
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Largest side of the squares the floor is cut into before it is triangulated.</summary>
    public float CellSize { get; set; } = 1.5f;

    /// <summary>The built mesh; null until <see cref="BuildNavMesh"/> ran.</summary>
    public NavMesh? NavMeshData { get; private set; }

    /// <summary>Replaces the mesh with one made from the colliders live now; their average height is the floor's.</summary>
    public void BuildNavMesh()
    {
        var floor = new List<(Vector2, Vector2, Vector2)>();
        var heights = 0.0;
        var count = 0;
        foreach (var collider in World.FindObjectsOfType<MeshCollider>())
        {
            if (!collider.IsActiveAndEnabled || collider.SharedMesh is not { } mesh)
                continue;
            var m = collider.Transform.LocalToWorldMatrix;
            var t = mesh.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Vertices[t[i]], m);
                var b = Vector3.Transform(mesh.Vertices[t[i + 1]], m);
                var c = Vector3.Transform(mesh.Vertices[t[i + 2]], m);
                floor.Add((new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)));
                heights += a.Y + b.Y + c.Y;
                count += 3;
            }
        }
        var height = count > 0 ? (float)(heights / count) : Transform.Position.Y;
        NavMeshData = NavMeshBuilder.Build(floor, height, new NavMeshBuildSettings { AgentRadius = AgentRadius, CellSize = CellSize });
    }

    /// <summary>The mesh agents of a world walk on: the first live surface's that has been built; null when none has.</summary>
    public static NavMesh? ActiveMesh(World world)
    {
        foreach (var surface in world.FindObjectsOfType<NavMeshSurface>())
        {
            if (surface.IsActiveAndEnabled && surface.NavMeshData != null)
                return surface.NavMeshData;
        }
        return null;
    }

    /// <summary>The triangles of the world's active mesh; empty when there is none.</summary>
    public static NavMeshTriangulation CalculateTriangulation(World world) =>
        ActiveMesh(world)?.CalculateTriangulation() ?? NavMeshTriangulation.Empty;
}
