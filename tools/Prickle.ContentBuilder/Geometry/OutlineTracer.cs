using System.Numerics;

namespace Prickle.ContentBuilder.Geometry;

/// <summary>
/// Traces the outlines of the opaque area of a picture along pixel edges: exact closed loops on the pixel-corner grid,
/// outer outlines clockwise on screen (positive area with y down) and holes the other way.
/// </summary>
public static class OutlineTracer
{
    /// <param name="inside">One flag per pixel, row by row.</param>
    public static List<List<Vector2>> Trace(bool[] inside, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(inside);
        if (inside.Length != width * height)
            throw new ArgumentException("One flag per pixel.", nameof(inside));

        bool In(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && inside[y * width + x];

        // Every pixel side between inside and outside is a directed edge with the inside on its right (on screen);
        // a corner has at most two outgoing edges, and only where two pixels touch diagonally.
        var stride = width + 1;
        var outgoing = new Dictionary<int, (int First, int Second)>();
        void AddEdge(int fromX, int fromY, int direction)
        {
            var key = fromY * stride + fromX;
            outgoing[key] = outgoing.TryGetValue(key, out var had) ? (had.First, direction) : (direction, -1);
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!inside[y * width + x])
                    continue;
                if (!In(x, y - 1))
                    AddEdge(x, y, 0);
                if (!In(x + 1, y))
                    AddEdge(x + 1, y, 1);
                if (!In(x, y + 1))
                    AddEdge(x + 1, y + 1, 2);
                if (!In(x - 1, y))
                    AddEdge(x, y + 1, 3);
            }
        }

        var loops = new List<List<Vector2>>();
        while (outgoing.Count > 0)
        {
            var startKey = MinKey(outgoing);
            var key = startKey;
            var first = Take(outgoing, key, -1);
            var direction = first;
            var loop = new List<Vector2>();
            var previous = -1;
            while (true)
            {
                if (direction != previous)
                    loop.Add(new Vector2(key % stride, key / stride));
                previous = direction;
                key += direction switch { 0 => 1, 1 => stride, 2 => -1, _ => -stride };
                // A loop closes where it began; at a diagonal touch the other way out is traced as its own loop.
                if (key == startKey)
                    break;
                direction = Take(outgoing, key, direction);
            }
            // The start corner is kept only where the outline turns there.
            if (previous == first && loop.Count > 1)
                loop.RemoveAt(0);
            loops.Add(loop);
        }
        return loops;
    }

    // Directions: 0 = +x, 1 = +y, 2 = -x, 3 = -y (y down). At a corner with two ways out, turning clockwise keeps
    // diagonally touching pixels apart, so every loop is a simple polygon.
    private static int Take(Dictionary<int, (int First, int Second)> outgoing, int key, int arriving)
    {
        if (!outgoing.TryGetValue(key, out var ways))
            throw new InvalidOperationException("An outline does not close; the edge set is inconsistent.");
        if (ways.Second < 0)
        {
            outgoing.Remove(key);
            return ways.First;
        }
        var clockwise = arriving < 0 ? ways.First : (arriving + 1) % 4;
        var chosen = ways.First == clockwise ? ways.First : ways.Second;
        outgoing[key] = (chosen == ways.First ? ways.Second : ways.First, -1);
        return chosen;
    }

    private static int MinKey(Dictionary<int, (int, int)> outgoing)
    {
        var min = int.MaxValue;
        foreach (var key in outgoing.Keys)
            min = Math.Min(min, key);
        return min;
    }

    /// <summary>Twice the signed area (shoelace), positive for outer outlines in picture coordinates.</summary>
    public static double SignedArea(IReadOnlyList<Vector2> loop)
    {
        double sum = 0;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
            sum += (double)loop[j].X * loop[i].Y - (double)loop[i].X * loop[j].Y;
        return sum / 2;
    }
}
