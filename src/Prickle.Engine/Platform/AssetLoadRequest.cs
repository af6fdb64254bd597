using Prickle.Engine.Scenes;

namespace Prickle.Engine.Platform;

/// <summary>An asset asked of a loaded bundle; routines poll <see cref="IsDone"/> once a frame.</summary>
public sealed class AssetLoadRequest
{
    private readonly object? m_asset;
    private readonly World? m_world;
    private readonly long m_readyFrame;

    internal AssetLoadRequest(object? asset, World? world, long readyFrame)
    {
        m_asset = asset;
        m_world = world;
        m_readyFrame = readyFrame;
    }

    public bool IsDone => m_world == null || m_world.Time.FrameCount >= m_readyFrame;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The asset once done; null when the bundle has none of that name.</summary>
    public object? Asset => IsDone ? m_asset : null;
}
