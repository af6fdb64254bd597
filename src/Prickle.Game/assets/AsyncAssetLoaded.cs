namespace Prickle.Game.Assets;

/// <summary>An asynchronous asset load: progress below 1 without an asset, then progress 1 with the asset (or none).</summary>
public delegate void AsyncAssetLoaded<in T>(T? asset, float progress) where T : class;
