namespace Prickle.Engine.Navigation;

/// <summary>How a path query ended.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination (or the walkable point nearest to it).</summary>
    PathComplete = 0,

    /// <summary>The destination lies on a part of the floor that cannot be reached; the path ends as near as it gets.</summary>
    PathPartial = 1,

    /// <summary>No path: there is no navigation mesh, or it has no floor at all.</summary>
    PathInvalid = 2,
}
