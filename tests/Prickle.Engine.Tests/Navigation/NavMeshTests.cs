/*
 * Checks how a walkable mesh is built from floor triangles and how points and paths are answered
 * on it. Each test gets a mesh from NavFloors or NavMeshBuilder, then queries it with Contains,
 * SamplePosition or CalculatePath, which fills a path object handed in by the caller and returns a
 * status. Floors are given as X and Z bounds. The expected numbers follow from those bounds less
 * the agent radius, which is taken off every outer edge. The tests share no state.
 */
using System.Numerics;
using Prickle.Engine.Navigation;

namespace Prickle.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    [Fact]
    public void A_wide_floor_is_pulled_in_by_the_radius_and_cut_into_small_triangles_instead_of_slivers()
    {
        var mesh = NavFloors.Build(NavFloors.Rect(-6, -2.5f, 6, 2.5f), radius: 0.5f, cell: 1.5f);

        var triangles = NavFloors.Triangles(mesh).ToList();
        // The 12 by 5 floor loses 0.5 on each side, so 11 by 4 must remain. A sum that matches
        // also rules out gaps and overlapping triangles that would change the total.
        Assert.Equal(11f * 4f, triangles.Sum(NavFloors.Area), 0.01f);
        Assert.All(triangles, t =>
        {
            foreach (var v in new[] { t.A, t.B, t.C })
            {
                Assert.InRange(v.X, -5.5001f, 5.5001f);
                Assert.InRange(v.Z, -2.0001f, 2.0001f);
                Assert.Equal(0f, v.Y);
            }
            // No edge runs further than across one square of the grid.
            var longest = MathF.Max(Vector3.Distance(t.A, t.B), MathF.Max(Vector3.Distance(t.B, t.C), Vector3.Distance(t.C, t.A)));
            // With a cell of 1.5 the diagonal of a square is about 2.12, and the small extra
            // absorbs float rounding.
            Assert.True(longest <= 1.5f * MathF.Sqrt(2f) + 1e-3f, $"edge of {longest}");
        });
        // After the inset the floor ends at X 5.5 and Z 2, so 5.4 and 1.9 lie just inside, while
        // 5.7 and 2.2 lie on the original floor but in the rim that was removed.
        Assert.True(mesh.Contains(new Vector3(5.4f, 0, 1.9f)));
        Assert.False(mesh.Contains(new Vector3(5.7f, 0, 0)));
        Assert.False(mesh.Contains(new Vector3(0, 0, 2.2f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_floor_that_is_all_rim_or_no_area_gives_an_empty_mesh_and_invalid_paths(float height)
    {
        // A strip 0.8 wide loses 0.5 from both long sides, which leaves nothing to walk on.
        var thin = NavFloors.Build(NavFloors.Rect(0, 0, 0.8f, 10f), radius: 0.5f);
        // The three points lie on one line, so the triangle has no area whatever height it is
        // built at.
        var flat = NavMeshBuilder.Build([(new(0, 0), new(1, 1), new(2, 2))], height, new NavMeshBuildSettings());

        foreach (var mesh in new[] { thin, flat })
        {
            Assert.Equal(0, mesh.TriangleCount);
            var path = new NavMeshPath();
            // An empty mesh has no nearest point to fall back on, so the path must be invalid and
            // without corners instead of running straight to the goal.
            Assert.Equal(NavMeshPathStatus.PathInvalid, mesh.CalculatePath(Vector3.Zero, Vector3.One, path));
            Assert.Empty(path.Corners);
            Assert.False(mesh.SamplePosition(Vector3.One, out _));
        }
    }

    [Fact]
    public void In_the_open_a_path_is_one_straight_line()
    {
        var mesh = NavFloors.Build(NavFloors.Rect(-6, -3, 6, 3));
        var path = new NavMeshPath();

        Assert.Equal(NavMeshPathStatus.PathComplete, mesh.CalculatePath(new Vector3(-5, 0, -2), new Vector3(5, 0, 2), path));

        Assert.Equal([new Vector3(-5, 0, -2), new Vector3(5, 0, 2)], path.Corners);
    }

    [Fact]
    public void A_path_goes_round_a_wall_hugging_its_corners_and_never_leaves_the_floor()
    {
        var mesh = NavFloors.Build(NavFloors.U(), radius: 0.5f);
        var path = new NavMeshPath();

        var status = mesh.CalculatePath(new Vector3(-4, 0, 5), new Vector3(4, 0, 5), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        var corners = path.Corners;
        Assert.Equal(new Vector3(-4, 0, 5), corners[0]);
        Assert.Equal(new Vector3(4, 0, 5), corners[^1]);
        // Down the left arm, round the two inner corners of the U (pulled in by the radius), up the right arm.
        Assert.Equal(4, corners.Count);
        Assert.Equal(-3.5f, corners[1].X, 0.01f);
        Assert.Equal(3.5f, corners[2].X, 0.01f);
        Assert.Equal(-0.5f, corners[1].Z, 0.05f);
        for (var i = 1; i < corners.Count; i++)
        {
            // Right corners alone do not prove a right path, since a leg between them could still
            // cut through the wall. Each leg is therefore sampled at 21 points, both ends
            // included.
            for (var k = 0; k <= 20; k++)
                Assert.True(mesh.Contains(Vector3.Lerp(corners[i - 1], corners[i], k / 20f)), $"leg {i} at {k / 20f}");
        }
        // Down from Z 5 to -0.5 is 5.5, across from X -3.5 to 3.5 is 7, and up again is 5.5, which
        // makes 18 with 0.1 allowed for tolerance.
        Assert.True(path.Length > 2 * 5.5f + 7f - 0.1f);
    }

    [Fact]
    public void A_destination_off_the_floor_is_replaced_by_the_nearest_walkable_point()
    {
        var mesh = NavFloors.Build(NavFloors.Rect(-6, -3, 6, 3), radius: 0.5f);
        var path = new NavMeshPath();

        Assert.Equal(NavMeshPathStatus.PathComplete, mesh.CalculatePath(Vector3.Zero, new Vector3(2, 0, 9), path));

        var end = path.Corners[^1];
        // The inset floor ends at Z 2.5, so the nearest point to (2, 0, 9) keeps its X and only Z
        // is pulled in. The status is still complete, because the replaced goal can be reached.
        Assert.Equal(2f, end.X, 0.001f);
        Assert.Equal(2.5f, end.Z, 0.001f);
        Assert.True(mesh.SamplePosition(new Vector3(9, 4, 9), out var corner));
        // The point lies beyond both edges, so it lands on the corner of the inset floor, and its
        // height of 4 drops to the floor's 0.
        Assert.Equal(new Vector3(5.5f, 0, 2.5f), corner, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void A_start_off_the_floor_walks_back_onto_it_first()
    {
        var mesh = NavFloors.Build(NavFloors.Rect(-6, -3, 6, 3), radius: 0.5f);
        var path = new NavMeshPath();

        // Z 2.8 is within the original floor but outside the inset edge at 2.5. The first corner
        // must still be the caller's own start, not the point it was moved to.
        mesh.CalculatePath(new Vector3(0, 0, 2.8f), new Vector3(0, 0, -2), path);

        Assert.Equal(new Vector3(0, 0, 2.8f), path.Corners[0]);
        Assert.Equal(new Vector3(0, 0, -2), path.Corners[^1]);
    }

    [Fact]
    public void A_destination_on_a_floor_that_cannot_be_reached_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The gap from X -1 to 1 grows to -1.5 to 1.5 once the radius is taken off both floors, so
        // nothing joins them.
        var mesh = NavFloors.Build([.. NavFloors.Rect(-6, -3, -1, 3), .. NavFloors.Rect(1, -3, 6, 3)], radius: 0.5f);
        var path = new NavMeshPath();

        var status = mesh.CalculatePath(new Vector3(-4, 0, 0), new Vector3(4, 0, 0.5f), path);

        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        var end = path.Corners[^1];
        // The end is the point of the left floor nearest the goal, not the start: X stops at the
        // edge, -1.5, and Z takes the goal's 0.5 although the start is at 0.
        Assert.Equal(-1.5f, end.X, 0.01f);
        Assert.Equal(0.5f, end.Z, 0.05f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but may differ in their bits, so one
        /// constant hash is the only kind that keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
