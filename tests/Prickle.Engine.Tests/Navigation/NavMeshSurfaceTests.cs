/*
 * Checks when the result of a background mesh build takes effect. The build runs off the main
 * thread, but its mesh and its callback arrive only in World.Step, so the tests wait for
 * BuildsInFlight to reach zero and then step. A result that is out of date by then must change
 * nothing and call nobody.
 */
using System.Numerics;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Navigation;

public sealed class NavMeshSurfaceTests
{
    private static (World World, MeshCollider Collider, NavMeshSurface Surface) Scene()
    {
        var world = new World();
        World.Current = world;
        var collider = (MeshCollider)world.CreateNode("floor").AddComponent(new MeshCollider { SharedMesh = Mesh(NavFloors.U()) });
        var surface = (NavMeshSurface)world.CreateNode("surface").AddComponent(new NavMeshSurface());
        return (world, collider, surface);
    }

    private static Prickle.Engine.Drawing.Mesh Mesh((Vector2, Vector2, Vector2)[] tris)
    {
        var vertices = tris.SelectMany(t => new[] { t.Item1, t.Item2, t.Item3 }).Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
        return new Prickle.Engine.Drawing.Mesh("floor", vertices, [.. Enumerable.Range(0, vertices.Length)], []);
    }

    // Frames until the build's answer has been handed to the main thread; the frame it arrives in is returned.
    private static int StepUntilDone(World world, Func<bool> done)
    {
        // Waiting before the step lets the build finish in real time instead of using up frames;
        // the step then hands over its answer.
        for (var frame = 1; frame <= 500; frame++)
        {
            SpinWait.SpinUntil(() => NavMeshSurface.BuildsInFlight == 0, 5000);
            world.Step(1f / 60f);
            if (done())
                return frame;
        }
        throw new TimeoutException("the background build never finished");
    }

    [Fact]
    public void A_background_build_reads_the_colliders_when_asked_and_puts_the_whole_mesh_in_place_at_the_start_of_a_later_frame()
    {
        var (world, collider, surface) = Scene();
        // The callback gets null on success, so the start value must be something else to show
        // that it has not been called yet.
        string? heard = "nothing";
        surface.BuildNavMeshInBackground(error => heard = error);
        // The colliders are read now: a floor changed after the request is not the one built.
        collider.SharedMesh = Mesh(NavFloors.Rect(0, 0, 1, 1));

        // Holds even if the build has already finished, since no frame has been stepped.
        Assert.Null(surface.NavMeshData);
        Assert.Equal("nothing", heard);
        // Built from the U with radius 0.5 and cell size 1.5, so the match relies on a new
        // surface's default settings giving the same triangle count.
        var expected = NavFloors.Build(NavFloors.U());
        StepUntilDone(world, () => surface.NavMeshData != null);

        Assert.Null(heard);
        Assert.Equal(expected.TriangleCount, surface.NavMeshData!.TriangleCount);
        Assert.Same(surface.NavMeshData, NavMeshSurface.ActiveMesh(world));
    }

    [Fact]
    public void A_background_build_overtaken_by_a_later_build_or_outlived_by_its_surface_is_dropped()
    {
        var (world, _, surface) = Scene();
        var answers = 0;
        surface.BuildNavMeshInBackground(_ => answers++);
        // The direct build puts its mesh in place at once and makes the background request before
        // it stale.
        surface.BuildNavMesh();
        var built = surface.NavMeshData;
        Assert.NotNull(built);
        var (world2, _, gone) = Scene();
        gone.BuildNavMeshInBackground(_ => answers++);
        // Removes the surface after its request, so the build has nowhere to put its mesh.
        world2.DestroyImmediate(gone.Node);

        // There is no event to wait for when nothing should happen, so both worlds get several
        // frames in which a late answer could still arrive.
        for (var i = 0; i < 5; i++)
        {
            SpinWait.SpinUntil(() => NavMeshSurface.BuildsInFlight == 0, 5000);
            world.Step(1f / 60f);
            world2.Step(1f / 60f);
        }

        Assert.Equal(0, answers);
        Assert.Same(built, surface.NavMeshData);
        Assert.Null(gone.NavMeshData);
    }
}
