namespace Prickle.ContentBuilder;

/// <summary>What a build did: the bundles it made, how many came from the cache, and how many files it changed.</summary>
public sealed record ContentBuildReport(IReadOnlyList<string> Bundles, int Built, int FromCache, int FilesWritten, int FilesDeleted, TimeSpan Elapsed);
