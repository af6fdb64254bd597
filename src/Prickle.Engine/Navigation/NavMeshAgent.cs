using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Navigation;

/// <summary>
/// Walks its node over the world's navigation mesh: a destination gives a path of corners, and every frame the node
/// moves along them at <see cref="Speed"/> on the x-z plane (its height stays), until it is nearer to the end than
/// <see cref="StoppingDistance"/>. Repeating the same destination keeps the path it has.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private readonly NavMeshPath m_path = new();
    private NavMesh? m_mesh;
    private int m_corner;
    private bool m_hasPath;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent where it is; the path stays for when it goes on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>A destination was asked for before there was a mesh to find its path on; it is found once there is.</summary>
    public bool PathPending { get; private set; }

    public NavMeshPathStatus PathStatus { get; private set; } = NavMeshPathStatus.PathComplete;

    public Vector3 Destination { get; private set; }

    public bool HasPath => m_hasPath;

    /// <summary>The corners still ahead, the next first.</summary>
    public IEnumerable<Vector3> RemainingCorners => m_hasPath ? m_path.Corners.Skip(m_corner) : [];

    /// <summary>The way left along the path from where the node stands; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!m_hasPath)
                return 0f;
            var at = Flat(Transform.Position);
            var total = 0f;
            var corners = m_path.Corners;
            for (var i = m_corner; i < corners.Count; i++)
            {
                var c = Flat(corners[i]);
                total += Vector2.Distance(at, c);
                at = c;
            }
            return total;
        }
    }

    /// <summary>The agent's velocity: towards its next corner at its speed while it walks, zero while it stands.</summary>
    public Vector3 Velocity
    {
        get
        {
            if (!m_hasPath || IsStopped || !IsActiveAndEnabled || RemainingDistance < StoppingDistance)
                return Vector3.Zero;
            var at = Flat(Transform.Position);
            var corners = m_path.Corners;
            for (var i = m_corner; i < corners.Count; i++)
            {
                var d = Flat(corners[i]) - at;
                if (d.LengthSquared() > 1e-12f)
                {
                    d = Vector2.Normalize(d) * Speed;
                    return new Vector3(d.X, 0f, d.Y);
                }
            }
            return Vector3.Zero;
        }
    }

    /// <summary>Finds the path to a point (moved onto the mesh when it is off it); false, and the status invalid, when there is no mesh yet.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (m_hasPath && target == Destination && PathStatus != NavMeshPathStatus.PathInvalid && !PathPending)
            return true;
        Destination = target;
        return Recalculate();
    }

    /// <summary>Forgets the path; the agent stands.</summary>
    public void ResetPath()
    {
        m_hasPath = false;
        PathPending = false;
        m_path.Clear();
    }

    private bool Recalculate()
    {
        m_mesh = CurrentMesh();
        if (m_mesh == null || m_mesh.TriangleCount == 0 || !Enabled)
        {
            m_hasPath = false;
            PathPending = true;
            PathStatus = NavMeshPathStatus.PathInvalid;
            return false;
        }
        PathPending = false;
        PathStatus = m_mesh.CalculatePath(Transform.Position, Destination, m_path);
        m_hasPath = PathStatus != NavMeshPathStatus.PathInvalid;
        m_corner = 0;
        return m_hasPath;
    }

    private NavMesh? CurrentMesh() => Node.World is { } world ? NavMeshSurface.ActiveMesh(world) : null;

    protected internal override void OnUpdate()
    {
        if (PathPending)
        {
            if (!Recalculate())
                return;
        }
        if (!m_hasPath || IsStopped)
            return;
        var remaining = RemainingDistance;
        if (remaining < StoppingDistance)
            return;
        var step = MathF.Min(Speed * Time.DeltaTime, remaining);
        var position = Transform.Position;
        var at = Flat(position);
        var corners = m_path.Corners;
        while (step > 0f && m_corner < corners.Count)
        {
            var target = Flat(corners[m_corner]);
            var distance = Vector2.Distance(at, target);
            if (distance <= step)
            {
                at = target;
                step -= distance;
                m_corner++;
                continue;
            }
            at += (target - at) / distance * step;
            step = 0f;
        }
        if (m_corner >= corners.Count)
            m_corner = corners.Count - 1;
        Transform.Position = new Vector3(at.X, position.Y, at.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
