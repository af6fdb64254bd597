using System.Numerics;

namespace Prickle.ContentBuilder.Geometry;

/// <summary>
/// Triangulates simple polygons, convex or not, by ear clipping; holes are first joined to their outline by a bridge.
/// Polygons have a positive signed area (<see cref="OutlineTracer.SignedArea"/>), holes a negative one.
/// </summary>
public static class EarClipper
{
    private const int BEST_EAR_LIMIT = 400;

    /// <summary>Triangles as index triples into the polygon, each with the polygon's orientation.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        var result = new List<int>();
        var n = polygon.Count;
        if (n < 3)
            return result;
        var next = new int[n];
        var prev = new int[n];
        for (var i = 0; i < n; i++)
        {
            next[i] = (i + 1) % n;
            prev[i] = (i + n - 1) % n;
        }
        var remaining = n;
        var current = 0;
        var misses = 0;
        while (remaining > 3)
        {
            // On small outlines, clip the roundest ear rather than the first: fewer slivers for the same cost.
            if (remaining <= BEST_EAR_LIMIT)
                current = BestEar(polygon, prev, next, current, remaining);
            var a = prev[current];
            var c = next[current];
            if (IsEar(polygon, next, a, current, c, remaining))
            {
                result.AddRange([a, current, c]);
                Remove(current);
                current = c;
                misses = 0;
                continue;
            }
            current = c;
            if (++misses < remaining)
                continue;
            // No ear left: the outline degenerated (collinear runs, a touching bridge). Drop the flattest corner,
            // keeping its triangle only when it has area, and go on.
            var flattest = current;
            var flatness = double.MaxValue;
            var v = current;
            for (var k = 0; k < remaining; k++, v = next[v])
            {
                var cross = Math.Abs(Cross(polygon[prev[v]], polygon[v], polygon[next[v]]));
                if (cross < flatness)
                {
                    flatness = cross;
                    flattest = v;
                }
            }
            if (Cross(polygon[prev[flattest]], polygon[flattest], polygon[next[flattest]]) > 0)
                result.AddRange([prev[flattest], flattest, next[flattest]]);
            current = next[flattest];
            Remove(flattest);
            misses = 0;
        }
        if (Cross(polygon[prev[current]], polygon[current], polygon[next[current]]) > 0)
            result.AddRange([prev[current], current, next[current]]);
        return result;

        void Remove(int i)
        {
            next[prev[i]] = next[i];
            prev[next[i]] = prev[i];
            remaining--;
        }
    }

    /// <summary>Joins holes (negative area, inside the outline) to the outline by bridges, giving one polygon.</summary>
    public static List<Vector2> BridgeHoles(IReadOnlyList<Vector2> outline, IEnumerable<IReadOnlyList<Vector2>> holes)
    {
        ArgumentNullException.ThrowIfNull(outline);
        ArgumentNullException.ThrowIfNull(holes);
        var polygon = new List<Vector2>(outline);
        var pending = holes.Where(h => h.Count >= 3).OrderByDescending(h => h.Max(p => p.X)).ThenBy(h => h.Min(p => p.Y)).ToList();
        while (pending.Count > 0)
        {
            var hole = pending[0];
            pending.RemoveAt(0);
            var m = 0;
            for (var i = 1; i < hole.Count; i++)
            {
                if (hole[i].X > hole[m].X || (hole[i].X == hole[m].X && hole[i].Y < hole[m].Y))
                    m = i;
            }
            var target = FindBridge(polygon, hole, m, pending);
            if (target < 0)
                continue; // nothing visible: the hole is left filled rather than risk a crossing bridge
            var joined = new List<Vector2>(polygon.Count + hole.Count + 2);
            joined.AddRange(polygon.Take(target + 1));
            for (var k = 0; k <= hole.Count; k++)
                joined.Add(hole[(m + k) % hole.Count]);
            joined.AddRange(polygon.Skip(target));
            polygon = joined;
        }
        return polygon;
    }

    private static int FindBridge(List<Vector2> polygon, IReadOnlyList<Vector2> hole, int m, List<IReadOnlyList<Vector2>> otherHoles)
    {
        var from = hole[m];
        var best = -1;
        var bestDistance = double.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var to = polygon[i];
            var distance = Vector2.DistanceSquared(from, to);
            if (distance >= bestDistance || to == from || !OpensInside(polygon, i, from - to))
                continue;
            if (Crosses(polygon, from, to) || Crosses(hole, from, to) || otherHoles.Any(h => Crosses(h, from, to)))
                continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }

    // Whether a direction leaving vertex i points into the polygon's interior.
    private static bool OpensInside(List<Vector2> polygon, int i, Vector2 direction)
    {
        var p = polygon[i];
        var toPrev = polygon[(i + polygon.Count - 1) % polygon.Count] - p;
        var toNext = polygon[(i + 1) % polygon.Count] - p;
        var convex = Cross(-toPrev, toNext) >= 0;
        var afterNext = Cross(toNext, direction) > 0;
        var beforePrev = Cross(direction, toPrev) > 0;
        return convex ? afterNext && beforePrev : afterNext || beforePrev;
    }

    // Whether segment a-b crosses an edge of the loop, edges that merely share an end point with it aside.
    private static bool Crosses(IReadOnlyList<Vector2> loop, Vector2 a, Vector2 b)
    {
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var p = loop[j];
            var q = loop[i];
            if (p == a || p == b || q == a || q == b)
                continue;
            if (SegmentsTouch(a, b, p, q))
                return true;
        }
        return false;
    }

    private static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        var d1 = Cross(a, b, p);
        var d2 = Cross(a, b, q);
        var d3 = Cross(p, q, a);
        var d4 = Cross(p, q, b);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            return true;
        return (d1 == 0 && OnSegment(a, b, p)) || (d2 == 0 && OnSegment(a, b, q)) || (d3 == 0 && OnSegment(p, q, a)) || (d4 == 0 && OnSegment(p, q, b));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    // The ear whose smallest angle is largest, measured by twice its area over its longest side squared;
    // where there is none, the start vertex, and the caller's search takes over.
    private static int BestEar(IReadOnlyList<Vector2> polygon, int[] prev, int[] next, int start, int remaining)
    {
        var best = start;
        var bestQuality = 0.0;
        var v = start;
        for (var k = 0; k < remaining; k++, v = next[v])
        {
            var (a, b, c) = (polygon[prev[v]], polygon[v], polygon[next[v]]);
            var cross = Cross(a, b, c);
            if (cross <= 0)
                continue;
            var longest = Math.Max(Vector2.DistanceSquared(a, b), Math.Max(Vector2.DistanceSquared(b, c), Vector2.DistanceSquared(c, a)));
            var quality = cross / longest;
            if (quality > bestQuality && IsEar(polygon, next, prev[v], v, next[v], remaining))
            {
                bestQuality = quality;
                best = v;
            }
        }
        return best;
    }

    private static bool IsEar(IReadOnlyList<Vector2> polygon, int[] next, int a, int b, int c, int remaining)
    {
        var pa = polygon[a];
        var pb = polygon[b];
        var pc = polygon[c];
        if (Cross(pa, pb, pc) <= 0)
            return false;
        for (int k = 0, v = next[c]; k < remaining - 3; k++, v = next[v])
        {
            var p = polygon[v];
            // Bridges repeat points; a copy of a corner is not inside the ear.
            if (p == pa || p == pb || p == pc)
                continue;
            if (Cross(pa, pb, p) >= 0 && Cross(pb, pc, p) >= 0 && Cross(pc, pa, p) >= 0)
                return false;
        }
        return true;
    }

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    private static double Cross(Vector2 u, Vector2 v) => (double)u.X * v.Y - (double)u.Y * v.X;
}
