using System.Numerics;

namespace Prickle.Engine.Navigation;

/// <summary>The corners of a path from its start to its end, and how its query ended; reused between queries.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> m_corners = [];

    public IReadOnlyList<Vector3> Corners => m_corners;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < m_corners.Count; i++)
                total += Vector3.Distance(m_corners[i - 1], m_corners[i]);
            return total;
        }
    }

    public void Clear()
    {
        m_corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}
