using System.Numerics;

namespace Prickle.ContentBuilder.Geometry;

/// <summary>Douglas-Peucker simplification of closed outlines: no point of the result strays further than the tolerance.</summary>
public static class PolygonSimplifier
{
    public static List<Vector2> Simplify(IReadOnlyList<Vector2> loop, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Count <= 3)
            return [.. loop];
        // Split the ring at its first point and the point furthest from it, then simplify both halves as open chains.
        var far = 0;
        var best = -1f;
        for (var i = 1; i < loop.Count; i++)
        {
            var d = Vector2.DistanceSquared(loop[0], loop[i]);
            if (d > best)
            {
                best = d;
                far = i;
            }
        }
        var keep = new bool[loop.Count];
        keep[0] = keep[far] = true;
        Mark(loop, 0, far, tolerance, keep);
        Mark(loop, far, loop.Count, tolerance, keep);
        var result = new List<Vector2>();
        for (var i = 0; i < loop.Count; i++)
        {
            if (keep[i])
                result.Add(loop[i]);
        }
        return result;
    }

    // Marks the points to keep between first and last (last may be Count, meaning the ring's point 0 again).
    private static void Mark(IReadOnlyList<Vector2> loop, int first, int last, float tolerance, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((first, last));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            if (b - a < 2)
                continue;
            var start = loop[a];
            var end = loop[b % loop.Count];
            var worst = -1;
            var worstDistance = tolerance;
            for (var i = a + 1; i < b; i++)
            {
                var d = DistanceToSegment(loop[i], start, end);
                if (d > worstDistance)
                {
                    worstDistance = d;
                    worst = i;
                }
            }
            if (worst < 0)
                continue;
            keep[worst] = true;
            stack.Push((a, worst));
            stack.Push((worst, b));
        }
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
