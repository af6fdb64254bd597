using System.Numerics;
using Clipper2Lib;

namespace Prickle.Engine.Navigation;

/// <summary>
/// Makes a navigation mesh from floor triangles on the x-z plane: the triangles are merged into one outline (holes
/// kept), the outline is pulled in by the agent's radius, cut into grid squares and each piece triangulated
/// (Delaunay), so a wide floor becomes triangles no larger than a square instead of slivers across the room.
/// </summary>
public static class NavMeshBuilder
{
    // Decimal digits the polygon library keeps: a ten-thousandth of a world unit.
    private const int PRECISION = 4;
    private const double WELD_SCALE = 10000.0;
    private const float MIN_TRIANGLE_AREA = 1e-7f;

    /// <summary>
    /// Builds a small floor once on a worker thread. The first build in a process spends some 30 ms compiling the
    /// polygon code, in the frame a room opens; the program asks for this at start-up, while its window opens.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() =>
    {
        // An L of three squares: merged, pulled in, cut into cells and triangulated like a real floor.
        Vector2[] l = [new(0, 0), new(4, 0), new(4, 2), new(2, 2), new(2, 4), new(0, 4)];
        Build([(l[0], l[1], l[2]), (l[0], l[2], l[3]), (l[0], l[3], l[5]), (l[3], l[4], l[5])], 0f, new NavMeshBuildSettings());
    });

    /// <summary>
    /// The mesh for the floor triangles (x, z points, any winding) at the height <paramref name="height"/>; an
    /// empty mesh when nothing is left after the radius is taken off.
    /// </summary>
    public static NavMesh Build(IReadOnlyList<(Vector2 A, Vector2 B, Vector2 C)> floor, float height, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(floor);
        ArgumentNullException.ThrowIfNull(settings);
        var input = new PathsD(floor.Count);
        foreach (var (a, b, c) in floor)
        {
            var area = Cross(a, b, c);
            if (!(MathF.Abs(area) > MIN_TRIANGLE_AREA) || !float.IsFinite(area))
                continue;
            // One winding for all, so overlapping triangles add up instead of cancelling.
            input.Add(area > 0 ? Path(a, b, c) : Path(a, c, b));
        }
        if (input.Count == 0)
            return NavMesh.Empty(height);
        var merged = Clipper.Union(input, FillRule.NonZero);
        // Square joins keep a wall's corner as one corner of the walkable area (a round one would be many small ones
        // for paths to hug), and never closer to the wall than the radius.
        var walkable = settings.AgentRadius > 0
            ? Clipper.InflatePaths(merged, -settings.AgentRadius, JoinType.Miter, EndType.Polygon, 2.0, PRECISION, 0.0)
            : merged;
        if (walkable.Count == 0)
            return NavMesh.Empty(height);

        var bounds = Clipper.GetBounds(walkable);
        var cell = Math.Max(0.05, (double)settings.CellSize);
        var columns = Math.Max(1, (int)Math.Ceiling(bounds.Width / cell));
        var rows = Math.Max(1, (int)Math.Ceiling(bounds.Height / cell));
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var weld = new Dictionary<(long, long), int>();
        var square = new PathsD { new PathD(4) };
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                double x0 = bounds.left + column * cell, z0 = bounds.top + row * cell;
                double x1 = column == columns - 1 ? bounds.right : x0 + cell, z1 = row == rows - 1 ? bounds.bottom : z0 + cell;
                var rect = square[0];
                rect.Clear();
                rect.Add(new PointD(x0, z0));
                rect.Add(new PointD(x1, z0));
                rect.Add(new PointD(x1, z1));
                rect.Add(new PointD(x0, z1));
                var piece = Clipper.Intersect(walkable, square, FillRule.NonZero, PRECISION);
                if (piece.Count == 0)
                    continue;
                if (Clipper.Triangulate(piece, PRECISION, out var triangles, true) != TriangulateResult.success)
                    continue;
                foreach (var t in triangles)
                    AddTriangle(t, height, vertices, indices, weld);
            }
        }
        return new NavMesh([.. vertices], [.. indices], height, (float)cell);
    }

    private static void AddTriangle(PathD t, float height, List<Vector3> vertices, List<int> indices, Dictionary<(long, long), int> weld)
    {
        if (t.Count != 3)
            return;
        var a = new Vector2((float)t[0].x, (float)t[0].y);
        var b = new Vector2((float)t[1].x, (float)t[1].y);
        var c = new Vector2((float)t[2].x, (float)t[2].y);
        var area = Cross(a, b, c);
        if (MathF.Abs(area) <= MIN_TRIANGLE_AREA)
            return;
        // Counter-clockwise seen from above (x right, z up): the mesh's queries rely on it.
        var i0 = Weld(t[0], height, vertices, weld);
        var i1 = Weld(t[1], height, vertices, weld);
        var i2 = Weld(t[2], height, vertices, weld);
        if (i0 == i1 || i1 == i2 || i0 == i2)
            return;
        indices.Add(i0);
        if (area > 0)
        {
            indices.Add(i1);
            indices.Add(i2);
        }
        else
        {
            indices.Add(i2);
            indices.Add(i1);
        }
    }

    // Pieces of neighbouring squares meet at the same points; one vertex each lets their triangles share edges.
    private static int Weld(PointD p, float height, List<Vector3> vertices, Dictionary<(long, long), int> weld)
    {
        var key = ((long)Math.Round(p.x * WELD_SCALE), (long)Math.Round(p.y * WELD_SCALE));
        if (weld.TryGetValue(key, out var index))
            return index;
        index = vertices.Count;
        vertices.Add(new Vector3((float)p.x, height, (float)p.y));
        weld[key] = index;
        return index;
    }

    private static PathD Path(Vector2 a, Vector2 b, Vector2 c) => [new PointD(a.X, a.Y), new PointD(b.X, b.Y), new PointD(c.X, c.Y)];

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
