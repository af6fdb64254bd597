using Prickle.Engine.Content;

namespace Prickle.Engine.Platform;

/// <summary>
/// A bundle in the set of loaded bundles, under the name it was loaded by. Its assets are plain data: an asset taken
/// from it stays usable after the bundle is unloaded.
/// </summary>
public sealed class LoadedBundle
{
    internal LoadedBundle(string name, Bundle content)
    {
        Name = name;
        Content = content;
    }

    public string Name { get; }

    public Bundle Content { get; }

    /// <summary>False once the bundle was unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<string> AssetNames => Content.AssetNames;

    public bool Contains(string assetName) => Content.Contains(assetName);

    /// <summary>The asset of that name when it is of kind T, or null.</summary>
    public T? LoadAsset<T>(string assetName) where T : class => Content.TryGet<T>(assetName, out var asset) ? asset : null;

    public object? LoadAsset(string assetName) => Content.TryGet(assetName, out var asset) ? asset : null;

    /// <summary>Asks for an asset as a request to wait for; the assets are in memory, so it is done at once.</summary>
    public AssetLoadRequest LoadAssetAsync(string assetName) => new(LoadAsset(assetName));

    public void Unload(bool unloadAllLoadedObjects) => LoadedBundles.Unload(this, unloadAllLoadedObjects);

    public override string ToString() => Name;
}
