namespace Prickle.Game.Assets;

/// <summary>The total size of the bundles that would be downloaded.</summary>
public delegate void AssetBundleDownloadFileSize(ulong totalBytes, string? error);
