namespace Prickle.ContentBuilder;

/// <summary>One source file and the asset it becomes; <see cref="DisplayPath"/> is how errors name it.</summary>
public sealed record ContentSource(SourceKind Kind, string FullPath, string DisplayPath, string AssetName);
