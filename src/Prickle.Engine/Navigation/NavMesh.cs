using System.Numerics;

namespace Prickle.Engine.Navigation;

/// <summary>
/// A built navigation mesh: counter-clockwise triangles on the x-z plane at one height, the neighbours across each
/// edge, and a grid of buckets for finding the triangle under a point. Paths are found with A* over the triangles
/// and pulled tight along their shared edges (the funnel), so they run straight wherever the floor allows.
/// </summary>
/// <remarks>Queries reuse the mesh's own work arrays: main thread only.</remarks>
public sealed class NavMesh
{
    private const float INSIDE_EPSILON = 1e-5f;

    private readonly Vector3[] m_vertices;
    private readonly int[] m_indices;
    private readonly Vector2[] m_points;
    private readonly int[] m_neighbours;
    private readonly Vector2[] m_centres;
    private readonly float m_bucketSize;
    private readonly Vector2 m_min;
    private readonly int m_columns, m_rows;
    private readonly int[][] m_buckets;

    // A* work arrays, stamped per query so they never need clearing.
    private readonly float[] m_cost;
    private readonly int[] m_from;
    private readonly int[] m_seen;
    private readonly bool[] m_closed;
    private readonly List<(float F, int Triangle)> m_open = [];
    private readonly List<int> m_corridor = [];
    private readonly List<Vector2> m_left = [], m_right = [];
    private int m_stamp;

    internal NavMesh(Vector3[] vertices, int[] indices, float height, float bucketSize)
    {
        m_vertices = vertices;
        m_indices = indices;
        Height = height;
        m_points = [.. vertices.Select(v => new Vector2(v.X, v.Z))];
        var n = indices.Length / 3;
        m_neighbours = new int[n * 3];
        m_centres = new Vector2[n];
        m_cost = new float[n];
        m_from = new int[n];
        m_seen = new int[n];
        m_closed = new bool[n];
        Array.Fill(m_neighbours, -1);
        // Each edge seen once waits under its pair of vertices (as its slot, triangle * 3 + edge) for its twin.
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < n; t++)
        {
            m_centres[t] = (P(t, 0) + P(t, 1) + P(t, 2)) / 3f;
            for (var e = 0; e < 3; e++)
            {
                int a = m_indices[t * 3 + e], b = m_indices[t * 3 + (e + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                if (edges.Remove(key, out var slot))
                {
                    m_neighbours[t * 3 + e] = slot / 3;
                    m_neighbours[slot] = t;
                }
                else
                {
                    edges[key] = t * 3 + e;
                }
            }
        }
        m_bucketSize = Math.Max(0.05f, bucketSize);
        if (n == 0)
        {
            m_buckets = [];
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in m_points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        m_min = min;
        Bounds = (min, max);
        m_columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / m_bucketSize) + 1);
        m_rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / m_bucketSize) + 1);
        var lists = new List<int>[m_columns * m_rows];
        for (var t = 0; t < n; t++)
        {
            var lo = Vector2.Min(Vector2.Min(P(t, 0), P(t, 1)), P(t, 2));
            var hi = Vector2.Max(Vector2.Max(P(t, 0), P(t, 1)), P(t, 2));
            var (c0, r0) = Bucket(lo);
            var (c1, r1) = Bucket(hi);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                    (lists[r * m_columns + c] ??= []).Add(t);
            }
        }
        m_buckets = [.. lists.Select(l => l?.ToArray() ?? [])];
    }

    public static NavMesh Empty(float height) => new([], [], height, 1f);

    /// <summary>The height of the floor; every point the mesh gives lies at it.</summary>
    public float Height { get; }

    public int TriangleCount => m_indices.Length / 3;

    /// <summary>The smallest and largest (x, z) of the mesh.</summary>
    public (Vector2 Min, Vector2 Max) Bounds { get; }

    public NavMeshTriangulation CalculateTriangulation() =>
        new((Vector3[])m_vertices.Clone(), (int[])m_indices.Clone(), new int[TriangleCount]);

    /// <summary>The triangle across edge <paramref name="edge"/> (from corner edge to corner edge + 1) of a triangle, or -1 at the rim.</summary>
    public int Neighbour(int triangle, int edge) => m_neighbours[triangle * 3 + edge];

    /// <summary>Whether the point (x, z) lies on the mesh.</summary>
    public bool Contains(Vector3 point) => FindTriangle(new Vector2(point.X, point.Z)) >= 0;

    /// <summary>The walkable point nearest to a point (its own x, z when it is on the mesh), at the mesh's height; false on an empty mesh.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        var p = new Vector2(point.X, point.Z);
        var t = Locate(p, out var q);
        nearest = t >= 0 ? new Vector3(q.X, Height, q.Y) : point;
        return t >= 0;
    }

    /// <summary>
    /// The path from one point to another over the mesh: points off the mesh are first moved to the nearest walkable
    /// point (a start off the mesh keeps its own point as the first corner, so the walker steps back onto it). A
    /// destination on an unreachable part ends the path at the reachable point nearest to it (partial).
    /// </summary>
    public NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.m_corners.Clear();
        var start = new Vector2(from.X, from.Z);
        var goal = new Vector2(to.X, to.Z);
        var ts = Locate(start, out var startOnMesh);
        var tg = Locate(goal, out var goalOnMesh);
        if (ts < 0 || tg < 0)
        {
            path.Status = NavMeshPathStatus.PathInvalid;
            return path.Status;
        }
        if (startOnMesh != start)
            path.m_corners.Add(new Vector3(start.X, Height, start.Y));
        var status = NavMeshPathStatus.PathComplete;
        m_corridor.Clear();
        if (ts == tg)
        {
            m_corridor.Add(ts);
        }
        else
        {
            var reached = Search(ts, tg, startOnMesh, goalOnMesh);
            if (reached != tg)
            {
                status = NavMeshPathStatus.PathPartial;
                goalOnMesh = ClosestOnTriangle(reached, goal);
            }
            for (var t = reached; t != -1; t = m_from[t])
                m_corridor.Add(t);
            m_corridor.Reverse();
        }
        Funnel(startOnMesh, goalOnMesh, path.m_corners);
        Straighten(path.m_corners);
        path.Status = status;
        return status;
    }

    // A* from triangle to triangle, costed between the centres (the real ends at the first and last triangle).
    // Returns the goal, or the reached triangle nearest to it when the goal cannot be reached.
    private int Search(int ts, int tg, Vector2 start, Vector2 goal)
    {
        var stamp = ++m_stamp;
        m_open.Clear();
        Touch(ts, stamp, 0f, -1);
        Push(Vector2.Distance(start, goal), ts);
        var best = ts;
        var bestH = float.MaxValue;
        while (m_open.Count > 0)
        {
            var t = Pop();
            if (m_closed[t])
                continue;
            m_closed[t] = true;
            if (t == tg)
                return tg;
            var at = t == ts ? start : m_centres[t];
            var h = Vector2.Distance(at, goal);
            if (h < bestH)
            {
                bestH = h;
                best = t;
            }
            for (var e = 0; e < 3; e++)
            {
                var n = m_neighbours[t * 3 + e];
                if (n < 0)
                    continue;
                var next = n == tg ? goal : m_centres[n];
                var cost = m_cost[t] + Vector2.Distance(at, next);
                if (m_seen[n] == stamp && (m_closed[n] || cost >= m_cost[n]))
                    continue;
                Touch(n, stamp, cost, t);
                Push(cost + Vector2.Distance(next, goal), n);
            }
        }
        return best;
    }

    private void Touch(int t, int stamp, float cost, int from)
    {
        if (m_seen[t] != stamp)
        {
            m_seen[t] = stamp;
            m_closed[t] = false;
        }
        m_cost[t] = cost;
        m_from[t] = from;
    }

    // A binary heap on the F values.
    private void Push(float f, int t)
    {
        m_open.Add((f, t));
        var i = m_open.Count - 1;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (m_open[parent].F <= f)
                break;
            m_open[i] = m_open[parent];
            i = parent;
        }
        m_open[i] = (f, t);
    }

    private int Pop()
    {
        var top = m_open[0].Triangle;
        var last = m_open[^1];
        m_open.RemoveAt(m_open.Count - 1);
        var count = m_open.Count;
        if (count == 0)
            return top;
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && m_open[child + 1].F < m_open[child].F)
                child++;
            if (m_open[child].F >= last.F)
                break;
            m_open[i] = m_open[child];
            i = child;
        }
        m_open[i] = last;
        return top;
    }

    // The string pulled tight through the corridor's shared edges (the "simple stupid funnel").
    private void Funnel(Vector2 start, Vector2 goal, List<Vector3> corners)
    {
        m_left.Clear();
        m_right.Clear();
        m_left.Add(start);
        m_right.Add(start);
        for (var i = 0; i + 1 < m_corridor.Count; i++)
        {
            var (left, right) = Portal(m_corridor[i], m_corridor[i + 1]);
            m_left.Add(left);
            m_right.Add(right);
        }
        m_left.Add(goal);
        m_right.Add(goal);
        corners.Add(new Vector3(start.X, Height, start.Y));
        Vector2 apex = start, pl = start, pr = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < m_left.Count; i++)
        {
            var l = m_left[i];
            var r = m_right[i];
            if (Cross(apex, pr, r) >= 0f)
            {
                if (apex == pr || Cross(apex, pl, r) < 0f)
                {
                    pr = r;
                    rightIndex = i;
                }
                else
                {
                    apex = pl;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    pl = pr = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, pl, l) <= 0f)
            {
                if (apex == pl || Cross(apex, pr, l) > 0f)
                {
                    pl = l;
                    leftIndex = i;
                }
                else
                {
                    apex = pr;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    pl = pr = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, goal);
    }

    // A* over a grid of triangles may pick a staircase of them beside the straight line, and the funnel can only
    // pull the string tight inside that staircase; a corner that can be seen past is dropped.
    private void Straighten(List<Vector3> corners)
    {
        if (corners.Count < 3)
            return;
        var kept = 1;
        var i = 0;
        while (i < corners.Count - 1)
        {
            var j = corners.Count - 1;
            while (j > i + 1 && !Clear(corners[i], corners[j]))
                j--;
            corners[kept++] = corners[j];
            i = j;
        }
        corners.RemoveRange(kept, corners.Count - kept);
    }

    /// <summary>Whether the straight line between two points of the mesh stays on it, followed from triangle to triangle.</summary>
    private bool Clear(Vector3 from, Vector3 to)
    {
        var p = new Vector2(from.X, from.Z);
        var q = new Vector2(to.X, to.Z);
        var d = q - p;
        if (d.LengthSquared() < 1e-12f)
            return true;
        // Start a hair along the line, so a start on a vertex or an edge picks the triangle the line enters.
        var t = FindTriangle(p + d * 1e-4f);
        if (t < 0)
            return false;
        var entry = -1;
        for (var guard = 0; guard <= TriangleCount; guard++)
        {
            if (Cross(P(t, 0), P(t, 1), q) >= -INSIDE_EPSILON && Cross(P(t, 1), P(t, 2), q) >= -INSIDE_EPSILON &&
                Cross(P(t, 2), P(t, 0), q) >= -INSIDE_EPSILON)
                return true;
            var exit = -1;
            for (var e = 0; e < 3; e++)
            {
                var n = m_neighbours[t * 3 + e];
                if (n == entry && n >= 0)
                    continue;
                Vector2 a = P(t, e), b = P(t, (e + 1) % 3);
                // The line leaves through this edge when the end lies beyond it and the edge's ends lie on either side of the line.
                if (Cross(a, b, q) < 0f && Cross(p, q, a) <= 0f && Cross(p, q, b) >= 0f)
                {
                    exit = e;
                    break;
                }
            }
            if (exit < 0)
                return false;
            var next = m_neighbours[t * 3 + exit];
            if (next < 0)
                return false;
            entry = t;
            t = next;
        }
        return false;
    }

    private void AddCorner(List<Vector3> corners, Vector2 p)
    {
        var c = new Vector3(p.X, Height, p.Y);
        if (corners.Count == 0 || corners[^1] != c)
            corners.Add(c);
    }

    // The shared edge of two neighbours as seen walking from the first into the second.
    private (Vector2 Left, Vector2 Right) Portal(int from, int to)
    {
        for (var e = 0; e < 3; e++)
        {
            if (m_neighbours[from * 3 + e] == to)
                // In a counter-clockwise triangle the edge's end is on the left of whoever leaves through it.
                return (P(from, (e + 1) % 3), P(from, e));
        }
        var c = m_centres[to];
        return (c, c);
    }

    // The triangle under a point and the point itself; off the mesh, the nearest triangle and its nearest point.
    private int Locate(Vector2 p, out Vector2 onMesh)
    {
        onMesh = p;
        var inside = FindTriangle(p);
        if (inside >= 0)
            return inside;
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var t = 0; t < TriangleCount; t++)
        {
            var q = ClosestOnTriangle(t, p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
                onMesh = q;
            }
        }
        return best;
    }

    private int FindTriangle(Vector2 p)
    {
        if (m_buckets.Length == 0)
            return -1;
        var (c, r) = Bucket(p);
        if (c < 0 || r < 0 || c >= m_columns || r >= m_rows || p.X < m_min.X - m_bucketSize || p.Y < m_min.Y - m_bucketSize)
            return -1;
        foreach (var t in m_buckets[r * m_columns + c])
        {
            if (Cross(P(t, 0), P(t, 1), p) >= -INSIDE_EPSILON && Cross(P(t, 1), P(t, 2), p) >= -INSIDE_EPSILON &&
                Cross(P(t, 2), P(t, 0), p) >= -INSIDE_EPSILON)
                return t;
        }
        return -1;
    }

    private (int Column, int Row) Bucket(Vector2 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - m_min.X) / m_bucketSize), -1, m_columns),
         Math.Clamp((int)MathF.Floor((p.Y - m_min.Y) / m_bucketSize), -1, m_rows));

    private Vector2 ClosestOnTriangle(int t, Vector2 p)
    {
        Vector2 a = P(t, 0), b = P(t, 1), c = P(t, 2);
        if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f)
            return p;
        var best = ClosestOnSegment(a, b, p);
        var other = ClosestOnSegment(b, c, p);
        if (Vector2.DistanceSquared(other, p) < Vector2.DistanceSquared(best, p))
            best = other;
        other = ClosestOnSegment(c, a, p);
        if (Vector2.DistanceSquared(other, p) < Vector2.DistanceSquared(best, p))
            best = other;
        return best;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
            return a;
        var u = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * u;
    }

    private Vector2 P(int triangle, int corner) => m_points[m_indices[triangle * 3 + corner]];

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
