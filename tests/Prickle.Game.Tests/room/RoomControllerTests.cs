/*
 * Checks how a room draws random points from its nav mesh: a triangle is picked by area through
 * thresholds and aliases, then two more numbers place the point inside it. Each test gives a
 * RoomController hand-made triangles or a built mesh, puts known numbers behind
 * EngineServices.Random and looks at where GetRandomPos lands. The random source and World.Current
 * are shared state, so Dispose restores the one and clears the other.
 */
using System.Numerics;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Room;

namespace Prickle.Game.Tests.Room;

public sealed class RoomControllerTests : IDisposable
{
    /// <summary>
    /// Read when the test object is created, before a test swaps the source, so that Dispose can
    /// put it back.
    /// </summary>
    private readonly IRandomSource m_oldRandom = EngineServices.Random;
    private readonly World m_world = new();

    public RoomControllerTests() => World.Current = m_world;

    public void Dispose()
    {
        EngineServices.Random = m_oldRandom;
        World.Current = null;
    }

    private RoomController Controller(params (Vector3 A, Vector3 B, Vector3 C)[] triangles)
    {
        var vertices = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).ToArray();
        var room = m_world.CreateNode("room").AddComponent<RoomController>();
        // No corner is shared, so the indices just count up and triangle i owns vertices 3i to 3i
        // + 2.
        room.Init(new NavMeshTriangulation(vertices, [.. Enumerable.Range(0, vertices.Length)], new int[triangles.Length]));
        return room;
    }

    // A right triangle of the given area on the floor, far from the others so a point tells its triangle.
    private static (Vector3, Vector3, Vector3) Triangle(float area, float x) =>
        (new Vector3(x, 0, 0), new Vector3(x + 2 * area, 0, 0), new Vector3(x, 0, 1));

    [Fact]
    public void Two_triangles_of_areas_1_and_3_pair_up_so_the_larger_is_drawn_three_times_as_often()
    {
        var room = Controller(Triangle(1, 0), Triangle(3, 100));

        // Areas 1 and 3 times count over total, 2/4, become 0.5 and 1.5. Slot 0 keeps 0.5 and
        // hands its other half to triangle 1, so triangle 0 gets 0.5 / 2, a quarter.
        Assert.Equal([0.5f, 1.0f], room.Thresholds);
        Assert.Equal([1, 1], room.Aliases);
        Assert.Equal(4f, room.TotalWeight);
        // u runs evenly over [0, 1): a quarter of the draws land on triangle 0.
        var draws = Enumerable.Range(0, 400).Select(i => (i + 0.5f) / 400f).ToArray();
        var picks = draws.Select(u =>
        {
            EngineServices.Random = new SequenceRandom(u, 0.1f, 0.1f);
            return room.GetRandomPos().X < 50 ? 0 : 1;
        }).ToArray();
        Assert.Equal(100, picks.Count(p => p == 0));
    }

    [Fact]
    public void A_mesh_of_zero_area_triangles_is_drawn_from_evenly_and_u_of_1_takes_the_last_triangle()
    {
        var flat = (Vector3 at) => (at, at + Vector3.UnitX, at + 2 * Vector3.UnitX);
        var room = Controller(flat(new Vector3(0, 0, 0)), flat(new Vector3(0, 0, 10)), flat(new Vector3(0, 0, 20)));

        Assert.Equal([0f, 0f, 0f], room.Thresholds);
        // Each slot is its own alias, so a threshold of 0 still yields that slot: 0.34 * 3 is
        // 1.02, slot 1, at z 10. A u of 1 would give slot 3, past the end, so the last one is
        // expected.
        Assert.Equal([0, 1, 2], room.Aliases);
        Assert.Equal(0f, room.TotalWeight);
        foreach (var (u, z) in new[] { (0f, 0f), (0.34f, 10f), (0.99f, 20f), (1f, 20f) })
        {
            EngineServices.Random = new SequenceRandom(u, 0.2f, 0.3f);
            Assert.Equal(z, room.GetRandomPos().Z);
        }
    }

    [Fact]
    public void Weights_that_add_above_1_are_mirrored_into_the_triangle_as_the_corners_weights_say()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(10, 0, 0);
        var c = new Vector3(0, 0, 10);
        var room = Controller((a, b, c));
        EngineServices.Random = new SequenceRandom(0.5f, 0.8f, 0.6f);

        var p = room.GetRandomPos();

        // 0.8 + 0.6 is above 1, so they mirror to 0.2 and 0.4 and c takes the remaining 0.4,
        // giving (4, 0, 4).
        var expected = 0.2f * a + 0.4f * b + 0.4f * c;
        Assert.Equal(expected.X, p.X, 1e-4f);
        Assert.Equal(expected.Z, p.Z, 1e-4f);
    }

    [Fact]
    public void Points_drawn_from_a_built_floor_lie_on_it_and_spread_over_it_by_area()
    {
        // The left half of the floor is twice as large as the right.
        var floor = new List<(Vector2, Vector2, Vector2)>
        {
            (new(-8, -2), new(0, -2), new(0, 2)), (new(-8, -2), new(0, 2), new(-8, 2)),
            (new(0, -2), new(4, -2), new(4, 2)), (new(0, -2), new(4, 2), new(0, 2)),
        };
        var mesh = NavMeshBuilder.Build(floor, 0f, new NavMeshBuildSettings { AgentRadius = 0f, CellSize = 1.5f });
        var room = m_world.CreateNode("room").AddComponent<RoomController>();
        room.Init(mesh.CalculateTriangulation());
        EngineServices.Random = new SeededRandom(7);

        var points = Enumerable.Range(0, 3000).Select(_ => room.GetRandomPos()).ToList();

        Assert.All(points, p => Assert.True(mesh.Contains(p), $"{p} is off the floor"));
        var left = points.Count(p => p.X < 0) / (float)points.Count;
        // The left covers 32 of 48 square units, about 0.667; the fixed seed keeps the share
        // repeatable.
        Assert.InRange(left, 0.63f, 0.70f);
    }
}
