/*
 * Turns a content folder into bundle files with manifests. Build scans and reads the sources,
 * checks JSON and references, then fills one result slot per plan in parallel, from the cache or
 * through BuildBundle, and WriteOutputs touches the output folder only once every slot is filled.
 * The source bytes and checked texts are complete before the parallel stage and are only read
 * there; the table compiler is shared through a Lazy. CheckReferences runs the same scan, read and
 * check steps and stops short of building.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Prickle.Engine.Content;

namespace Prickle.ContentBuilder;

/// <summary>
/// Builds every bundle of a content folder with its manifest. The output depends only on the sources: bundles are
/// made in parallel but each is built alone and written in name order. Any broken source stops the build with a
/// <see cref="ContentBuildException"/> listing every problem found, each naming its file.
/// </summary>
public static class ContentPipeline
{
    public const string MANIFEST_SUFFIX = ".manifest";
    /// <summary>
    /// Kept in the cache folder. Its name does not end in ".bundle", so BuildCache.Prune leaves it
    /// alone.
    /// </summary>
    private const string OUTPUTS_LIST = "outputs.list";

    public static ContentBuildReport Build(ContentBuildOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var clock = Stopwatch.StartNew();
        // Held until the method returns, so it also covers the output writes and the pruning.
        // Without a cache folder there is no lock. When ten minutes pass without getting it, the
        // IOException of the last attempt leaves Build.
        using var buildLock = options.CacheDir == null ? null : BuildLock.Acquire(options.CacheDir, TimeSpan.FromMinutes(10));

        var plans = SourceScanner.Scan(options.ContentDir);
        var inputs = ReadSources(plans);
        var sprites = NamedSprites(plans);
        // Must come before the reference check, which works on the texts this returns.
        var texts = CheckJsonSources(plans, inputs, sprites);
        ThrowIfAny(ReferenceChecker.Check(plans, inputs, texts, sprites));

        var masterDir = Path.Combine(options.ContentDir, "master");
        // The files are hashed into cache keys one after another, and the file system promises no
        // order, so without the sort the same folder could give different keys. A missing master
        // folder gives an empty list.
        var masterInputs = Directory.Exists(masterDir)
            ? Directory.GetFiles(masterDir).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), File.ReadAllBytes(f))).ToList()
            : [];
        // Compiled when the first table bundle misses the cache, and not at all if none does.
        // Other workers wait for that one run. If it throws, the Lazy keeps the exception and
        // rethrows it for every table bundle that asks.
        var master = new Lazy<Dictionary<string, byte[]>>(() => CompileMaster(options, masterDir), LazyThreadSafetyMode.ExecutionAndPublication);

        var cache = new BuildCache(options.CacheDir);
        // Each worker writes only the slot of its own plan index, so the array needs no lock and
        // keeps plan order whatever order the work finishes in.
        var results = new byte[plans.Count][];
        var errors = new ConcurrentDictionary<int, string>();
        var built = 0;
        // The slowest first, so the last to finish is a quick one: scores (music takes seconds), then big pictures.
        var order = Enumerable.Range(0, plans.Count)
            .OrderByDescending(i => plans[i].Sources.Any(s => s.Kind == SourceKind.Score))
            .ThenByDescending(i => plans[i].Sources.Sum(s => inputs[s].Length))
            .ToArray();
        // A degree of 0 would make ParallelOptions throw and -1 would mean no limit; both become 1
        // here.
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.MaxParallelism) }, i =>
        {
            var plan = plans[i];
            var key = BuildCache.Key(plan, KeyInputs(plan, inputs, masterInputs));
            if (cache.TryGet(key, out var cached))
            {
                results[i] = cached;
                return;
            }
            // A broken source costs only its own bundle: the message is noted and the other
            // bundles go on, so one run reports them all. Other exception types are not caught and
            // leave the loop wrapped in an AggregateException. A failed bundle is not cached and
            // its slot stays null, so the error check has to come before WriteOutputs.
            try
            {
                results[i] = BuildBundle(plan, inputs, texts, master, options);
                cache.Put(key, results[i]);
                Interlocked.Increment(ref built);
            }
            catch (ContentBuildException e)
            {
                errors[i] = e.Message;
            }
        });
        // Sorted by plan index, because workers fail in no fixed order. Distinct folds the
        // repeated message of a failed table compile, which each table bundle reports, into one
        // line.
        if (!errors.IsEmpty)
            throw new ContentBuildException(string.Join(Environment.NewLine, errors.OrderBy(e => e.Key).Select(e => e.Value).Distinct()));

        var (written, deleted) = WriteOutputs(options, plans, results);
        // Reached only after a successful build, so a failed one drops no cache entries. By now
        // each plan's key has gone through TryGet, which marks it as used.
        cache.Prune();
        // Every plan was either built or found in the cache by this point, so the difference is
        // the cache hits: 40 plans with 3 built gives 37.
        return new ContentBuildReport([.. plans.Select(p => p.BundleName)], built, plans.Count - built, written, deleted, clock.Elapsed);
    }

    /// <summary>
    /// The problems of what the sources of a content folder name of each other (rigs, sprites, the models, pictures
    /// and sounds of the tables), as a build reports them; empty when all is found. A source that does not read
    /// throws as in a build.
    /// </summary>
    public static IReadOnlyList<string> CheckReferences(string contentDir)
    {
        // Runs without the build lock, since it only reads sources and writes nothing.
        var plans = SourceScanner.Scan(contentDir);
        var inputs = ReadSources(plans);
        var sprites = NamedSprites(plans);
        return ReferenceChecker.Check(plans, inputs, CheckJsonSources(plans, inputs, sprites), sprites);
    }

    // A sprite can be found by name only in a bundle of its own; one inside another bundle serves that bundle alone.
    private static HashSet<string> NamedSprites(List<BundlePlan> plans) => plans
        .SelectMany(p => p.Sources.Where(s => s.Kind is SourceKind.Picture or SourceKind.Collider && s.AssetName.ToLowerInvariant() == p.BundleName))
        .Select(s => s.AssetName)
        .ToHashSet(StringComparer.Ordinal);

    private static void ThrowIfAny(List<string> errors)
    {
        if (errors.Count > 0)
            throw new ContentBuildException(string.Join(Environment.NewLine, errors));
    }

    /// <summary>The manifest beside a bundle; the bundle manager reads its "CRC: " line.</summary>
    public static string Manifest(string bundleName, byte[] bundle, IEnumerable<string> assetNames)
    {
        // Line ends are a fixed "\n" and numbers use the invariant culture, so the same bundle
        // gives the same manifest bytes on any system. The CRC covers the whole bundle file.
        var text = new StringBuilder();
        text.Append("ManifestFileVersion: 1\n");
        text.Append(CultureInfo.InvariantCulture, $"CRC: {Crc32.Compute(bundle)}\n");
        text.Append(CultureInfo.InvariantCulture, $"Bundle: {bundleName}\n");
        text.Append("Assets:\n");
        foreach (var name in assetNames)
            text.Append(CultureInfo.InvariantCulture, $"- {name}\n");
        return text.ToString();
    }

    private static Dictionary<ContentSource, byte[]> ReadSources(List<BundlePlan> plans)
    {
        // Keyed by the record's value (kind, paths and asset name), not by reference. Each file is
        // read once here, so checks, cache keys and most builders see the same bytes. The first
        // unreadable file ends the build, as the later steps index this dictionary without a
        // check.
        var inputs = new Dictionary<ContentSource, byte[]>();
        foreach (var source in plans.SelectMany(p => p.Sources))
        {
            try
            {
                inputs[source] = File.ReadAllBytes(source.FullPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentBuildException($"{source.DisplayPath}: cannot be read: {e.Message}", e);
            }
        }
        return inputs;
    }

    // Templates and rigs are checked before anything is drawn: a wrong sprite name is found in milliseconds.
    private static Dictionary<ContentSource, string> CheckJsonSources(List<BundlePlan> plans, Dictionary<ContentSource, byte[]> inputs, HashSet<string> sprites)
    {
        var texts = new Dictionary<ContentSource, string>();
        var errors = new List<string>();
        foreach (var plan in plans)
        {
            foreach (var source in plan.Sources.Where(s => s.Kind is SourceKind.Template or SourceKind.Rig))
                Check(plan, source);
        }
        if (errors.Count > 0)
            throw new ContentBuildException(string.Join(Environment.NewLine, errors));
        return texts;

        void Check(BundlePlan plan, ContentSource source)
        {
            // A picture "eye" stored in the bundle "face" is found by a template of "face" but not
            // by one in "body"; a picture in a bundle of its own is found by both.
            bool Exists(string sprite) => sprites.Contains(sprite) ||
                plan.Sources.Any(s => s.Kind is SourceKind.Picture or SourceKind.Collider && s.AssetName == sprite);
            try
            {
                var text = ContentValidator.ReadJson(source, inputs[source], out var document);
                using (document)
                {
                    if (source.Kind == SourceKind.Template)
                        ContentValidator.CheckTemplate(source, document, Exists);
                    else
                        ContentValidator.CheckRig(source, document, Exists);
                }
                // Set only when the checks passed. As any error makes the method throw, a returned
                // dictionary has a text for every template and rig, which BuildBundle relies on
                // when it indexes it.
                texts[source] = text;
            }
            catch (ContentBuildException e)
            {
                errors.Add(e.Message);
            }
        }
    }

    /// <summary>
    /// Yields what a bundle's bytes depend on besides its plan and the builder itself. An input
    /// that BuildBundle uses but this leaves out would let the cache return an outdated bundle.
    /// </summary>
    private static IEnumerable<(string, byte[])> KeyInputs(BundlePlan plan, Dictionary<ContentSource, byte[]> inputs, List<(string, byte[])> masterInputs)
    {
        foreach (var source in plan.Sources)
        {
            // A table is compiled against all the others, so each depends on the whole folder.
            if (source.Kind == SourceKind.MasterTable)
            {
                foreach (var input in masterInputs)
                    yield return input;
            }
            else
            {
                yield return (source.DisplayPath, inputs[source]);
            }
            // A font's atlas holds the characters of the texts, so edited texts bake it again.
            if (source.Kind == SourceKind.Font)
            {
                foreach (var input in masterInputs)
                {
                    if (input.Item1 == TextTableFile)
                        yield return input;
                }
            }
        }
    }

    /// <summary>
    /// Used both for the cache key of a font and for the path the atlas is baked from. The two must
    /// agree, or edited texts would keep the old atlas.
    /// </summary>
    private const string TextTableFile = "TextDB.tsv";

    private static string TextTablePath(ContentBuildOptions options) => Path.Combine(options.ContentDir, "master", TextTableFile);

    /// <summary>
    /// Runs on several threads at once, so it must only read the shared dictionaries. Assets are
    /// added in plan order, the same order the cache key hashes.
    /// </summary>
    private static byte[] BuildBundle(BundlePlan plan, Dictionary<ContentSource, byte[]> inputs, Dictionary<ContentSource, string> texts,
        Lazy<Dictionary<string, byte[]>> master, ContentBuildOptions options)
    {
        var writer = new BundleWriter(plan.BundleName);
        foreach (var source in plan.Sources)
        {
            var bytes = inputs[source];
            switch (source.Kind)
            {
                case SourceKind.Picture:
                case SourceKind.Collider:
                    var collider = source.Kind == SourceKind.Collider;
                    var picture = SvgRasterizer.Rasterize(bytes, source.DisplayPath, keepAlpha: collider);
                    writer.Add(SpriteBuilder.Make(source.AssetName, picture, collider, source.DisplayPath));
                    break;
                case SourceKind.Score:
                    writer.Add(RenderScore(source, bytes, options));
                    break;
                case SourceKind.Template:
                    writer.Add(new TemplateAsset(source.AssetName, texts[source]));
                    break;
                case SourceKind.Rig:
                    writer.Add(new JsonAsset(source.AssetName, texts[source]));
                    break;
                case SourceKind.Font:
                    CheckFont(source, bytes);
                    // The game draws from a baked atlas of every character its texts use; without texts, the plain font.
                    var textTable = TextTablePath(options);
                    // The baker opens the font by its path; the bytes read earlier serve the
                    // header check and the case without a text table.
                    writer.Add(new FontAsset(source.AssetName,
                        File.Exists(textTable) ? Fonts.FontAtlasBaker.BakeForTextTable(source.FullPath, source.AssetName, textTable) : bytes));
                    break;
                case SourceKind.MasterTable:
                    // The first use of Value compiles the whole folder. The lookup is ordinal, so
                    // the asset name must match the compiler's table name in case too.
                    if (!master.Value.TryGetValue(source.AssetName, out var table))
                        throw new ContentBuildException($"{source.DisplayPath}: the table compiler made no table named {source.AssetName}");
                    writer.Add(new TextAsset(source.AssetName, table));
                    break;
            }
        }
        return writer.ToArray();
    }

    private static AudioClipAsset RenderScore(ContentSource source, byte[] bytes, ContentBuildOptions options)
    {
        // Checked here rather than at the start, so a build without a renderer still succeeds when
        // all its scores come from the cache.
        if (options.RenderScore == null)
            throw new ContentBuildException($"{source.DisplayPath}: this build has no score renderer");
        byte[] wav;
        try
        {
            // GetString keeps a byte order mark as a character, so it is trimmed before the
            // renderer sees the text.
            wav = options.RenderScore(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), source.DisplayPath);
        }
        catch (FormatException e)
        {
            throw new ContentBuildException(Named(source, e.Message), e);
        }
        try
        {
            return new AudioClipAsset(source.AssetName, wav);
        }
        catch (InvalidDataException e)
        {
            throw new ContentBuildException($"{source.DisplayPath}: the rendered sound is not a usable WAV: {e.Message}", e);
        }
    }

    private static Dictionary<string, byte[]> CompileMaster(ContentBuildOptions options, string masterDir)
    {
        if (options.CompileMasterTables == null)
            throw new ContentBuildException($"{masterDir}: this build has no master table compiler");
        try
        {
            // ToDictionary throws if the compiler returns two tables of one name.
            return options.CompileMasterTables(masterDir).ToDictionary(t => t.assetName, t => t.bytes, StringComparer.Ordinal);
        }
        catch (FormatException e)
        {
            throw new ContentBuildException(e.Message, e);
        }
    }

    private static void CheckFont(ContentSource source, byte[] bytes)
    {
        // The Min keeps the slice valid for short files: a 2-byte file gives a 2-byte head, which
        // matches no signature and is rejected like an empty one.
        ReadOnlySpan<byte> head = bytes.AsSpan(0, Math.Min(4, bytes.Length));
        if (!(head.SequenceEqual("OTTO"u8) || head.SequenceEqual((byte[])[0, 1, 0, 0]) || head.SequenceEqual("true"u8) || head.SequenceEqual("ttcf"u8)))
            throw new ContentBuildException($"{source.DisplayPath}: not an OpenType or TrueType font");
    }

    /// <summary>
    /// Adds the path only when the message lacks it, so a renderer that already names the source
    /// does not get it printed twice.
    /// </summary>
    private static string Named(ContentSource source, string message) =>
        message.Contains(source.DisplayPath, StringComparison.Ordinal) ? message : $"{source.DisplayPath}: {message}";

    /// <summary>
    /// Needs every result slot filled. Written counts files, not bundles: a bundle whose content
    /// changed usually counts 2, itself and its manifest with the new CRC, plus what each mirror
    /// reports.
    /// </summary>
    private static (int Written, int Deleted) WriteOutputs(ContentBuildOptions options, List<BundlePlan> plans, byte[][] results)
    {
        Directory.CreateDirectory(options.OutDir);
        var names = new List<string>();
        var written = 0;
        for (var i = 0; i < plans.Count; i++)
        {
            var name = plans[i].BundleName;
            var manifest = Manifest(name, results[i], plans[i].Sources.Select(s => s.AssetName));
            if (OutputFolder.WriteIfChanged(Path.Combine(options.OutDir, name), results[i]))
                written++;
            if (OutputFolder.WriteIfChanged(Path.Combine(options.OutDir, name + MANIFEST_SUFFIX), Encoding.UTF8.GetBytes(manifest)))
                written++;
            names.Add(name);
            names.Add(name + MANIFEST_SUFFIX);
        }

        // Only files an earlier build of ours wrote here are removed: the output folder may be shared with anything.
        var deleted = 0;
        // The list of earlier outputs lives in the cache folder, so without one nothing is known
        // to be ours and nothing is deleted.
        if (options.CacheDir != null)
        {
            var list = Path.Combine(options.CacheDir, OUTPUTS_LIST);
            var current = new HashSet<string>(names, StringComparer.Ordinal);
            if (File.Exists(list))
            {
                foreach (var old in File.ReadAllLines(list))
                {
                    var path = Path.Combine(options.OutDir, old);
                    // Path.Combine returns a rooted second path unchanged, so a line must pass
                    // IsValidName before it can lead to a deletion. If the list holds "a" and "b"
                    // with their manifests and only "a" is still planned, "b" and its manifest are
                    // the candidates.
                    if (BundleFormat.IsValidName(old) && !current.Contains(old) && File.Exists(path))
                    {
                        File.Delete(path);
                        deleted++;
                    }
                }
            }
            // Replaced only after the deletions: if one throws, the old list stays and the next
            // build tries the leftovers again.
            OutputFolder.WriteIfChanged(list, Encoding.UTF8.GetBytes(string.Join('\n', names) + "\n"));
        }
        foreach (var mirror in options.MirrorDirs)
            written += OutputFolder.Mirror(options.OutDir, mirror, names);
        return (written, deleted);
    }
}
