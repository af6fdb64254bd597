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

    /// <summary>The built mesh; null until a build has finished.</summary>
    public NavMesh? NavMeshData { get; private set; }

    private static int s_buildsInFlight;

    // Raised by every build, so the answer of a background build that a later build overtook is dropped.
    private int m_buildGeneration;

    /// <summary>
    /// Background builds under way (see <see cref="BuildNavMeshInBackground"/>). A host that needs every run of the
    /// same input to take the same frames (the balance simulator) waits for 0 before each frame, so each build is
    /// published in the frame after it was asked for.
    /// </summary>
    public static int BuildsInFlight => Volatile.Read(ref s_buildsInFlight);

    /// <summary>Replaces the mesh with one made from the colliders live now; their average height is the floor's.</summary>
    public void BuildNavMesh()
    {
        m_buildGeneration++;
        var (floor, height) = CollectFloor();
        NavMeshData = NavMeshBuilder.Build(floor, height, Settings());
    }

    /// <summary>
    /// As <see cref="BuildNavMesh"/>, but only the colliders are read now: the mesh is made on a worker thread (it
    /// is pure computation on the triangles read) and replaces <see cref="NavMeshData"/> at the start of a later
    /// frame, on the main thread, whole. Until then the surface keeps the mesh it had. <paramref name="onDone"/> is
    /// called there with null once the mesh is in place, or with the reason it could not be made; it is not called
    /// when the surface is destroyed meanwhile or a later build overtook this one.
    /// </summary>
    public void BuildNavMeshInBackground(Action<string?>? onDone = null)
    {
        var generation = ++m_buildGeneration;
        var (floor, height) = CollectFloor();
        var settings = Settings();
        var world = World;
        Interlocked.Increment(ref s_buildsInFlight);
        _ = Task.Run(() =>
        {
            NavMesh? mesh = null;
            string? error = null;
            try
            {
                mesh = NavMeshBuilder.Build(floor, height, settings);
            }
            catch (Exception e)
            {
                error = $"the navigation mesh could not be built: {e.Message}";
            }
            world.Post(() =>
            {
                if (IsDestroyed || generation != m_buildGeneration)
                    return;
                if (mesh != null)
                    NavMeshData = mesh;
                onDone?.Invoke(error);
            });
            Interlocked.Decrement(ref s_buildsInFlight);
        });
    }

    private NavMeshBuildSettings Settings() => new() { AgentRadius = AgentRadius, CellSize = CellSize };

    // The floor triangles of the live colliders in world space, seen from above, and the floor's height.
    private (List<(Vector2, Vector2, Vector2)> Floor, float Height) CollectFloor()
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
        return (floor, height);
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
