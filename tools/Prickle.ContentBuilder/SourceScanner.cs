/*
 * Turns the layout of a content folder into a sorted build plan, working from paths and file names
 * without reading what the files hold. Scan walks the fixed subfolders one after another and
 * passes each match to its local Add, which checks the asset name and records the source with its
 * bundle key. Only when the whole list is gathered does RejectDuplicates compare names across all
 * kinds, and grouping by bundle comes last. Bad input ends the scan with a ContentBuildException.
 */
using Prickle.Engine.Content;

namespace Prickle.ContentBuilder;

/// <summary>
/// Finds the sources under a content folder and plans one bundle per asset, named after it in lower case; the
/// demonstration folder is the exception, where a template and its picture share the template's bundle.
/// </summary>
public static class SourceScanner
{
    /// <summary>
    /// Keeps a demonstration picture's asset name apart from its template's; with equal names
    /// RejectDuplicates would refuse the pair.
    /// </summary>
    public const string DEMO_SPRITE_SUFFIX = "_sprite";

    public static List<BundlePlan> Scan(string contentDir)
    {
        if (!Directory.Exists(contentDir))
            throw new ContentBuildException($"{contentDir}: no such content folder");
        var sources = new List<(ContentSource Source, string Bundle)>();
        void Add(SourceKind kind, string path, string assetName, string? bundle = null)
        {
            var display = Display(contentDir, path);
            if (!BundleFormat.IsValidName(assetName))
                throw new ContentBuildException($"{display}: \"{assetName}\" cannot name an asset (use letters, digits, '_', '-' and '.')");
            // Without an explicit bundle the key is the lower-cased asset name, while the asset
            // itself keeps its case: Hog goes into bundle hog.
            sources.Add((new ContentSource(kind, path, display, assetName), bundle ?? assetName.ToLowerInvariant()));
        }

        foreach (var path in Files(contentDir, "art", "*.svg", recursive: true))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // The match is case-sensitive and may fall anywhere in the name: hog_collider_2 is a
            // Collider, hog_Collider a Picture.
            Add(name.Contains("_collider", StringComparison.Ordinal) ? SourceKind.Collider : SourceKind.Picture, path, name);
        }
        foreach (var path in Files(contentDir, "sound", "*.score"))
            Add(SourceKind.Score, path, Path.GetFileNameWithoutExtension(path));
        // GetFileNameWithoutExtension would drop only .json and leave hog.template, so double
        // extensions go through Stem.
        foreach (var path in Files(contentDir, "templates", "*.template.json"))
            Add(SourceKind.Template, path, Stem(path, ".template.json"));
        foreach (var path in Files(contentDir, "anim", "*.anim.json"))
            Add(SourceKind.Rig, path, Stem(path, ".anim.json"));
        foreach (var path in Files(contentDir, "fonts", "*.otf").Concat(Files(contentDir, "fonts", "*.ttf")))
            Add(SourceKind.Font, path, FontName(Path.GetFileNameWithoutExtension(path)));
        foreach (var path in Files(contentDir, "master", "*.tsv"))
            Add(SourceKind.MasterTable, path, Path.GetFileNameWithoutExtension(path));
        // Demonstration bundles carry their picture inside, so a bundle downloaded alone can be shown alone.
        foreach (var path in Files(contentDir, "demo", "*.template.json"))
            Add(SourceKind.Template, path, Stem(path, ".template.json"));
        foreach (var path in Files(contentDir, "demo", "*.svg"))
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            // The template must exist because its lower-cased stem is the bundle the picture
            // joins: demo/Hog.svg becomes Hog_sprite in bundle hog, next to template Hog.
            if (!File.Exists(Path.Combine(Path.GetDirectoryName(path)!, stem + ".template.json")))
                throw new ContentBuildException($"{Display(contentDir, path)}: a demonstration picture needs the template {stem}.template.json beside it");
            Add(SourceKind.Picture, path, stem + DEMO_SPRITE_SUFFIX, stem.ToLowerInvariant());
        }

        // Must run before the grouping, which would quietly put two assets of one name into the
        // same bundle.
        RejectDuplicates(sources.Select(s => s.Source));
        // Ordinal sorting makes the plan independent of the order in which files were found.
        // Inside a bundle, sources follow the declaration order of SourceKind, so a picture
        // precedes its template.
        return sources
            .GroupBy(s => s.Bundle, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => new BundlePlan(g.Key, [.. g.Select(s => s.Source).OrderBy(s => s.Kind).ThenBy(s => s.AssetName, StringComparer.Ordinal)]))
            .ToList();
    }

    /// <summary>The asset name of a font file: the game asks for font_bold and font_medium.</summary>
    public static string FontName(string stem)
    {
        // Bold is tested first, so a stem holding both words gives font_bold. Two bold files
        // therefore get one name and are rejected as duplicates.
        if (stem.Contains("Bold", StringComparison.OrdinalIgnoreCase))
            return "font_bold";
        if (stem.Contains("Medium", StringComparison.OrdinalIgnoreCase))
            return "font_medium";
        // Hog-Regular becomes font_hog_regular; letters outside ASCII also turn into underscores.
        return "font_" + new string([.. stem.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_')]);
    }

    // Bundle files are named in lower case, so two names that differ only in case would overwrite each other.
    private static void RejectDuplicates(IEnumerable<ContentSource> sources)
    {
        var seen = new Dictionary<string, ContentSource>(StringComparer.OrdinalIgnoreCase);
        var errors = new List<string>();
        // Sorting by path fixes which source counts as the first. Later clashes are all reported
        // against that one, and together in a single exception.
        foreach (var source in sources.OrderBy(s => s.DisplayPath, StringComparer.Ordinal))
        {
            if (seen.TryGetValue(source.AssetName, out var first))
            {
                var how = first.AssetName == source.AssetName ? "the same asset name" : "asset names that differ only in case";
                errors.Add($"{source.DisplayPath}: {how} as {first.DisplayPath} (\"{source.AssetName}\" and \"{first.AssetName}\"); every asset needs a bundle of its own");
            }
            else
            {
                seen.Add(source.AssetName, source);
            }
        }
        if (errors.Count > 0)
            throw new ContentBuildException(string.Join(Environment.NewLine, errors));
    }

    private static IEnumerable<string> Files(string contentDir, string folder, string pattern, bool recursive = false)
    {
        var dir = Path.Combine(contentDir, folder);
        // A missing subfolder counts as empty, so a project needs only the folders it uses.
        if (!Directory.Exists(dir))
            return [];
        return Directory.EnumerateFiles(dir, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Order(StringComparer.Ordinal);
    }

    private static string Stem(string path, string suffix)
    {
        var name = Path.GetFileName(path);
        // Cuts by length without checking the ending, so the suffix must be the one the search
        // pattern matched.
        return name[..^suffix.Length];
    }

    /// <summary>
    /// Gives the same forward-slash path on every platform, for messages and for the ordering in
    /// RejectDuplicates.
    /// </summary>
    private static string Display(string contentDir, string path) =>
        Path.Combine(contentDir, Path.GetRelativePath(contentDir, path)).Replace('\\', '/');
}
