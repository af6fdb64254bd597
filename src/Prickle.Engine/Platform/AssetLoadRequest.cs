namespace Prickle.Engine.Platform;

/// <summary>
/// An asset asked of a loaded bundle. A bundle's assets are decoded when the bundle is read, so the request is done
/// as soon as it is made: a routine that waits for it goes on at once, in the same frame.
/// </summary>
public sealed class AssetLoadRequest
{
    private readonly object? m_asset;

    internal AssetLoadRequest(object? asset) => m_asset = asset;

    public bool IsDone => true;

    public float Progress => 1f;

    /// <summary>The asset; null when the bundle has none of that name.</summary>
    public object? Asset => m_asset;
}
