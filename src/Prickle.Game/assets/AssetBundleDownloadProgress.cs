namespace Prickle.Game.Assets;

/// <summary>Progress of a bundle download; the last call has <paramref name="completed"/> true.</summary>
public delegate void AssetBundleDownloadProgress(ulong downloadedBytes, ulong totalBytes, int fileIndex, bool completed, string? error);
