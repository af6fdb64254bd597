using Prickle.Engine.Platform;

namespace Prickle.Game.Assets;

/// <summary>The bundles a load brought in (not those already loaded), or the error that stopped it.</summary>
public delegate void AssetBundleLoaded(LoadedBundle[]? loadedAssetBundles, string? error);
