namespace Prickle.ContentBuilder;

/// <summary>What to build from where, and the tools that build the sources this library does not understand itself.</summary>
public sealed class ContentBuildOptions
{
    public required string ContentDir { get; init; }

    public required string OutDir { get; init; }

    /// <summary>Where built bundles are kept by content hash between runs; null builds everything afresh.</summary>
    public string? CacheDir { get; init; }

    /// <summary>Folders that receive an exact copy of the output (the program's and the tests' AssetBundles/).</summary>
    public IReadOnlyList<string> MirrorDirs { get; init; } = [];

    public int MaxParallelism { get; init; } = Environment.ProcessorCount;

    /// <summary>Compiles content/master into (asset name, table bytes); throws on invalid tables.</summary>
    public Func<string, IReadOnlyList<(string assetName, byte[] bytes)>>? CompileMasterTables { get; init; }

    /// <summary>Renders a score's text to WAV bytes; the second argument names the source in errors.</summary>
    public Func<string, string, byte[]>? RenderScore { get; init; }

    /// <summary>The default cache folder: the output folder's obj folder (for artifacts/content/AssetBundles, artifacts/content/obj/AssetBundles).</summary>
    public static string DefaultCacheDir(string outDir)
    {
        var full = Path.GetFullPath(outDir).TrimEnd(Path.DirectorySeparatorChar);
        var parent = Path.GetDirectoryName(full) ?? full;
        return Path.Combine(parent, "obj", Path.GetFileName(full));
    }
}
