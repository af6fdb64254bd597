namespace Prickle.ContentBuilder;

/// <summary>A bundle to build: its name and the sources of its assets, in the order they are stored.</summary>
public sealed record BundlePlan(string BundleName, IReadOnlyList<ContentSource> Sources);
