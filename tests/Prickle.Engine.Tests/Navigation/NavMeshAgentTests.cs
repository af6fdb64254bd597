/*
 * Walks a NavMeshAgent over the U-shaped floor by stepping the world by hand, and checks its path,
 * speed and stops. Room sets up the scene in the order it needs: collider, then mesh, then walker.
 * The last test turns that round and asks for a path before there is a mesh, to see the request
 * kept until one is built.
 */
using System.Numerics;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// The walker starts in the left arm, 0.25 above the floor, so the tests can tell its own
    /// height from the mesh's 0.
    /// </summary>
    private static (World World, NavMeshAgent Agent) Room(float radius = 0.5f)
    {
        var world = new World();
        World.Current = world;
        var floor = world.CreateNode("floor");
        floor.AddComponent(new MeshCollider { SharedMesh = FloorMesh() });
        var surface = world.CreateNode("surface").AddComponent(new NavMeshSurface { AgentRadius = radius }) as NavMeshSurface;
        // Builds at once from the colliders already in the world, so the floor has to be added
        // before this.
        surface!.BuildNavMesh();
        var walker = world.CreateNode("walker");
        walker.Transform.Position = new Vector3(-4, 0.25f, 5);
        var agent = (NavMeshAgent)walker.AddComponent(new NavMeshAgent { Speed = 2f, StoppingDistance = 0.05f });
        return (world, agent);
    }

    // The U floor as a collider mesh.
    private static Prickle.Engine.Drawing.Mesh FloorMesh()
    {
        var tris = NavFloors.U();
        var vertices = tris.SelectMany(t => new[] { t.Item1, t.Item2, t.Item3 }).Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
        return new Prickle.Engine.Drawing.Mesh("u", vertices, [.. Enumerable.Range(0, vertices.Length)], []);
    }

    [Fact]
    public void The_agent_walks_round_the_wall_at_its_speed_keeping_its_height_and_stops_near_the_end()
    {
        var (world, agent) = Room();

        Assert.True(agent.SetDestination(new Vector3(4, 0, 5)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.False(agent.PathPending);
        var mesh = NavMeshSurface.ActiveMesh(world)!;
        var previous = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        var frames = 0;
        // The way round the gap is at least 16 units, about 480 frames at 2 units a second, so
        // 2000 only ends a walk that has got stuck; the range check below then fails.
        while (agent.RemainingDistance >= agent.StoppingDistance && frames++ < 2000)
        {
            world.Step(1f / 60f);
            var now = agent.Transform.Position;
            // At a corner the straight distance is shorter than the way walked, so this is an
            // upper limit; the small addition allows for float rounding.
            Assert.True(Vector3.Distance(previous, now) <= 2f / 60f + 1e-4f);
            Assert.True(mesh.Contains(now), $"left the floor at {now}");
            Assert.Equal(0.25f, now.Y);
            previous = now;
        }
        Assert.InRange(agent.RemainingDistance, 0f, 0.05f);
        // The whole way at full speed, give or take the last frame.
        Assert.Equal(remaining / 2f, frames / 60f, 0.05f);
        var stood = agent.Transform.Position;
        world.Step(1f / 60f);
        Assert.Equal(stood, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_stands_and_goes_on_along_the_same_path()
    {
        var (world, agent) = Room();
        agent.SetDestination(new Vector3(-4, 0, -1));
        world.Step(0.1f);
        var velocity = agent.Velocity;
        Assert.Equal(-2f, velocity.Z, 0.001f);

        agent.IsStopped = true;
        var at = agent.Transform.Position;
        world.Step(0.5f);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new destination is set, so the agent must have kept its path. Its z goes from 5 to
        // 4.8, stays there while stopped, then reaches 4.6.
        agent.IsStopped = false;
        world.Step(0.1f);
        Assert.Equal(at.Z - 0.2f, agent.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void Without_a_mesh_the_path_is_invalid_and_pending_until_a_mesh_is_built()
    {
        var world = new World();
        World.Current = world;
        var agent = (NavMeshAgent)world.CreateNode("walker").AddComponent(new NavMeshAgent { Speed = 1f });

        // The point lies in the gap between the arms, off the floor, yet the path to it must count
        // as complete once a mesh exists.
        Assert.False(agent.SetDestination(new Vector3(1, 0, 1)));
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
        // Invalid and pending together mean that the request has failed for now but is not
        // forgotten.
        Assert.True(agent.PathPending);
        world.Step(0.1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        world.CreateNode("floor").AddComponent(new MeshCollider { SharedMesh = FloorMesh() });
        // With radius 0 the floor is not shrunk, so the walker at the origin stands right on its
        // edge; a larger radius would move that edge away from it.
        var surface = (NavMeshSurface)world.CreateNode("surface").AddComponent(new NavMeshSurface { AgentRadius = 0f });
        surface.BuildNavMesh();
        world.Step(0.1f);

        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(agent.HasPath);
    }
}
