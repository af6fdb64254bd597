using System.Numerics;
using Prickle.Engine.Navigation;
using Prickle.Engine.Services;
using Prickle.Game.Core;

namespace Prickle.Game.Room;

/// <summary>
/// Draws points of the room's walkable floor, uniformly over its area: an alias table (Walker/Vose) picks a
/// triangle of the navigation mesh in proportion to its area, then a point is drawn inside it.
/// </summary>
public sealed class RoomController : SceneSingleton<RoomController>
{
    private NavMeshTriangulation m_navMeshTriangulation = NavMeshTriangulation.Empty;
    private float[] m_weights = [];
    private float m_totalWeight;
    private float[] m_thresholds = [];
    private int[] m_aliases = [];

    // Triangle corners in index order, kept apart so a draw reads three vectors and nothing else.
    private Vector3[] m_corners = [];

    /// <summary>Whether the tables hold at least one triangle to draw from.</summary>
    public bool IsInited => m_thresholds.Length > 0;

    public IReadOnlyList<float> Thresholds => m_thresholds;

    public IReadOnlyList<int> Aliases => m_aliases;

    public float TotalWeight => m_totalWeight;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
    }

    /// <summary>Builds the tables from the world's current navigation mesh.</summary>
    public void Init() => Init(NavMeshSurface.CalculateTriangulation(World));

    /// <summary>Builds the tables from a triangulation.</summary>
    public void Init(NavMeshTriangulation triangulation)
    {
        m_navMeshTriangulation = triangulation;
        var vertices = triangulation.Vertices;
        var indices = triangulation.Indices;
        var n = indices.Length / 3;
        m_weights = new float[n];
        m_thresholds = new float[n];
        m_aliases = new int[n];
        m_corners = new Vector3[n * 3];
        m_totalWeight = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = vertices[indices[i * 3]];
            var b = vertices[indices[i * 3 + 1]];
            var c = vertices[indices[i * 3 + 2]];
            m_corners[i * 3] = a;
            m_corners[i * 3 + 1] = b;
            m_corners[i * 3 + 2] = c;
            m_weights[i] = MathF.Max(0f, 0.5f * Vector3.Cross(a - b, a - c).Length());
            m_totalWeight += m_weights[i];
        }
        var scale = m_totalWeight > 0f ? n / m_totalWeight : 0f;
        var small = new Stack<int>();
        var large = new Stack<int>();
        for (var i = 0; i < n; i++)
        {
            m_aliases[i] = i;
            m_thresholds[i] = scale * m_weights[i];
            (m_thresholds[i] < 1f ? small : large).Push(i);
        }
        while (small.Count > 0 && large.Count > 0)
        {
            var s = small.Pop();
            var l = large.Peek();
            m_aliases[s] = l;
            m_thresholds[l] -= 1f - m_thresholds[s];
            if (m_thresholds[l] < 1f)
            {
                small.Push(l);
                large.Pop();
            }
        }
    }

    /// <summary>A random point of the walkable floor, uniform over its area; needs the tables (<see cref="IsInited"/>).</summary>
    public Vector3 GetRandomPos()
    {
        var random = EngineServices.Random;
        var n = m_thresholds.Length;
        // Callers wait for the tables; without a floor the room's centre is the only safe answer.
        if (n == 0)
            return Vector3.Zero;
        var x = random.Value() * n;
        var b = (int)x;
        if (b >= n)
            b = n - 1;
        if (!(x - b < m_thresholds[b]))
            b = m_aliases[b];
        var r1 = random.Value();
        var r2 = random.Value();
        if (r1 + r2 > 1f)
        {
            r1 = 1f - r1;
            r2 = 1f - r2;
        }
        return r1 * m_corners[b * 3] + r2 * m_corners[b * 3 + 1] + (1f - r1 - r2) * m_corners[b * 3 + 2];
    }

    /// <summary>The triangulation the tables were built from.</summary>
    public NavMeshTriangulation Triangulation => m_navMeshTriangulation;
}
