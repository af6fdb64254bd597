namespace Prickle.Engine.Navigation;

/// <summary>How a navigation mesh is made from the floor.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>How far the walker's middle keeps from every edge of the floor, in world units.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>The floor is cut into squares of this side before it is triangulated, so no triangle grows long and thin.</summary>
    public float CellSize { get; init; } = 1.5f;
}
