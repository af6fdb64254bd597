using System.Numerics;

namespace Prickle.ContentBuilder.Geometry;

/// <summary>
/// The opaque area of a collision picture as triangles: traced along pixel edges, simplified and triangulated, holes
/// bridged. Points are in picture pixels (y down).
/// </summary>
public sealed class ColliderShape
{
    public const byte OPAQUE_ALPHA = 128;
    public const float DEFAULT_TOLERANCE = 1f;

    // Specks and pin-holes smaller than this many square pixels are not worth triangles.
    private const double MIN_AREA = 4;

    private ColliderShape(List<Vector2> points, List<int> triangles)
    {
        Points = points;
        Triangles = triangles;
    }

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Index triples into <see cref="Points"/>, with positive area in picture coordinates.</summary>
    public IReadOnlyList<int> Triangles { get; }

    /// <summary>Builds the shape of the pixels whose alpha is at least <see cref="OPAQUE_ALPHA"/>.</summary>
    public static ColliderShape FromAlpha(ReadOnlySpan<byte> alpha, int width, int height, float tolerance = DEFAULT_TOLERANCE)
    {
        var inside = new bool[width * height];
        for (var i = 0; i < inside.Length; i++)
            inside[i] = alpha[i] >= OPAQUE_ALPHA;
        return FromMask(inside, width, height, tolerance);
    }

    public static ColliderShape FromMask(bool[] inside, int width, int height, float tolerance = DEFAULT_TOLERANCE)
    {
        var loops = OutlineTracer.Trace(inside, width, height);
        var outlines = new List<(List<Vector2> Exact, double Area, List<IReadOnlyList<Vector2>> Holes)>();
        var holes = new List<List<Vector2>>();
        foreach (var loop in loops)
        {
            var area = OutlineTracer.SignedArea(loop);
            if (Math.Abs(area) < MIN_AREA)
                continue;
            if (area > 0)
                outlines.Add((loop, area, []));
            else
                holes.Add(loop);
        }
        // Each hole belongs to the smallest outline around it; an island inside a hole is an outline of its own.
        foreach (var hole in holes)
        {
            var probe = MaterialSide(hole);
            var owner = -1;
            for (var i = 0; i < outlines.Count; i++)
            {
                if ((owner < 0 || outlines[i].Area < outlines[owner].Area) && Contains(outlines[i].Exact, probe))
                    owner = i;
            }
            if (owner >= 0)
                outlines[owner].Holes.Add(PolygonSimplifier.Simplify(hole, tolerance));
        }

        var points = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (exact, _, ownHoles) in outlines)
        {
            var simple = PolygonSimplifier.Simplify(exact, tolerance);
            var polygon = EarClipper.BridgeHoles(simple, ownHoles.Where(h => OutlineTracer.SignedArea(h) < -MIN_AREA / 2));
            var offset = points.Count;
            points.AddRange(polygon);
            foreach (var index in EarClipper.Triangulate(polygon))
                triangles.Add(offset + index);
        }
        return Compact(points, triangles);
    }

    // Bridges repeat points; sharing them keeps the vertex count down and the mesh welded.
    private static ColliderShape Compact(List<Vector2> points, List<int> triangles)
    {
        var map = new Dictionary<Vector2, int>();
        var unique = new List<Vector2>();
        var remapped = new List<int>(triangles.Count);
        foreach (var index in triangles)
        {
            var p = points[index];
            if (!map.TryGetValue(p, out var at))
            {
                at = unique.Count;
                map.Add(p, at);
                unique.Add(p);
            }
            remapped.Add(at);
        }
        return new ColliderShape(unique, remapped);
    }

    // A point a quarter pixel off the middle of the loop's first edge, on the side of the opaque pixels (the
    // tracer keeps them on the right of every edge on screen).
    private static Vector2 MaterialSide(List<Vector2> loop)
    {
        var a = loop[0];
        var b = loop[1 % loop.Count];
        var d = Vector2.Normalize(b - a);
        return (a + b) / 2 + 0.25f * new Vector2(-d.Y, d.X);
    }

    private static bool Contains(List<Vector2> loop, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = loop[i];
            var b = loop[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
