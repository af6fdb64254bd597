/*
 * Times the start-up and the title screen without a window, by stepping a World by hand instead of
 * running the program. Run and RunTitleFrame both take the built bundles from FindBundles and a
 * temporary copy from PrepareProgram, which must come first because the start-up throws when a
 * preloaded asset fails. StartOnce does one complete start-up and returns its time, frame count
 * and loaded bundles; those names then tell ReadBundles what to read for the baseline. The
 * application services, bundle manager, asset cache and current world are global, so measurements
 * must follow one another, and both entry points clear them at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;

namespace Prickle.Bench;

/// <summary>
/// The start-up without its fixed waits (fades, the logo's 2 s, the title's 1 s, the terms): the core manager's
/// creation, both loading phases and the preload, from the real bundles. Frames are stepped back to back, so the time
/// is the work itself; a second measure paces the frames at 30 per second as the program does. The baseline is
/// reading and opening every bundle the start-up uses, in the same run.
/// </summary>
public static class StartupBench
{
    /// <summary>
    /// Runs that count towards the medians; two warm-up runs come on top, so 17 start-ups are made
    /// for 15 samples.
    /// </summary>
    private const int Runs = 15;
    /// <summary>
    /// Compared with the paced median only. The printed wording spells out 1 s itself, so change
    /// both together.
    /// </summary>
    private const double GOAL_SECONDS = 1.0;

    public static void Run()
    {
        var built = FindBundles();
        if (built == null)
        {
            Console.WriteLine("startup: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = PrepareProgram(built);
        var oldApp = EngineServices.Application;
        try
        {
            var times = new List<double>();
            var baseline = new List<double>();
            var used = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < Runs + 2; i++)
            {
                var (seconds, _, bundles) = StartOnce(program);
                // Reads exactly the bundles this start-up loaded, from the same prepared folder,
                // so the work and its baseline cover the same files.
                var read = ReadBundles(Path.Combine(program, "AssetBundles"), bundles);
                // The first runs warm the runtime's code up.
                if (i < 2)
                    continue;
                times.Add(seconds);
                baseline.Add(read);
                used.UnionWith(bundles);
            }
            var t = Median(times);
            var b = Median(baseline);
            var pacedRuns = new List<double>();
            var pacedFrames = new List<double>();
            for (var i = 0; i < 5; i++)
            {
                // At 1/30 s a frame the time is mostly set by the number of frames: 31 frames take
                // at least 1.0 s, because the first starts at once and the 31st waits for 30
                // periods.
                var (seconds, frameCount, _) = StartOnce(program, 1.0 / 30);
                pacedRuns.Add(seconds);
                pacedFrames.Add(frameCount);
            }
            var paced = Median(pacedRuns);
            var f = (int)Median(pacedFrames);
            Console.WriteLine("Start-up to the room without the fixed waits: both loading phases and the preload from the real bundles.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bundles used          {used.Count}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  work (frames free)    {t * 1000,8:F1} ms   median of {Runs}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  baseline (read+open)  {b * 1000,8:F1} ms   ratio {t / b,5:F1}x"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  paced at 30 fps       {paced * 1000,8:F0} ms   {f} frames, median of 5{(paced <= GOAL_SECONDS ? "  (goal: under 1 s)" : "  over the 1 s goal")}"));
        }
        finally
        {
            // StartOnce leaves its services, caches and world in place when it returns or throws,
            // so they are cleared here, once the last run is over.
            EngineServices.Application = oldApp;
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World.Current = null;
        }
    }

    /// <summary>
    /// Makes one cold start-up. A framePeriod of 0 steps the frames back to back; a positive one is
    /// the least time in seconds between frame starts. Throws InvalidOperationException when the
    /// common data does not finish loading, which PrepareProgram relies on to learn which assets
    /// are missing.
    /// </summary>
    private static (double Seconds, int Frames, string[] Bundles) StartOnce(string program, double framePeriod = 0)
    {
        // A new, empty data folder for each run, so nothing saved by an earlier run changes the
        // work being timed.
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        EngineServices.Application = new DesktopApplicationServices(data, program);
        // Both must be emptied before the world is made; bundles or assets kept from the run
        // before would make this start-up look faster than a cold one.
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        var world = new World();
        World.Current = world;
        GameScenes.Register(world);
        // The clock starts after the folders, resets and scene registration, so it covers only
        // creating the core manager and stepping its loading.
        var watch = Stopwatch.StartNew();
        var core = world.Instantiate(world.Templates.Load(GameTemplates.CORE_MANAGER)!).GetComponent<CoreManager>()!;
        var host = core.Node.AddComponent<Host>();
        var load = host.StartRoutine(core.LoadCommonData());
        var frames = 0;
        // The frame limit ends a load that never finishes; the check after the loop then turns it
        // into an exception instead of a hang.
        while (load.IsRunning && frames < 1_000_000)
        {
            // Paced runs wait for the next frame as the program does; the others go on at once.
            while (framePeriod > 0 && watch.Elapsed.TotalSeconds < frames * framePeriod)
                Thread.Sleep(1);
            world.Step(1f / 30f);
            frames++;
        }
        watch.Stop();
        if (!core.IsLoadedCommonData)
            throw new InvalidOperationException("the start-up did not complete: " + string.Join(", ", core.FailedAssetNames));
        // Taken before the next StartOnce resets the manager, which would lose the names.
        var bundles = AssetBundleManager.GetAllLoadedAssetBundleNames() ?? [];
        Directory.Delete(data, recursive: true);
        return (watch.Elapsed.TotalSeconds, frames, bundles);
    }

    private static double ReadBundles(string dir, string[] names)
    {
        var watch = Stopwatch.StartNew();
        // KeepAlive uses each opened bundle, so the runtime cannot treat the result as unneeded
        // work.
        foreach (var name in names)
            GC.KeepAlive(Bundle.Read(File.ReadAllBytes(Path.Combine(dir, name)), name));
        return watch.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        // The upper middle value: index 7 of 15, index 2 of 5, and for an even count such as 4
        // also index 2, with no averaging. The list must not be empty.
        return sorted[sorted.Length / 2];
    }

    internal static string? FindBundles()
    {
        // Climbs from the running binary to the folder that holds the solution file. That folder
        // decides the answer: if it has no built bundles the result is null, and no higher folder
        // is tried.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts", "content", "AssetBundles");
            if (File.Exists(Path.Combine(dir.FullName, "PrickleRoom.slnx")))
                return Directory.Exists(candidate) ? candidate : null;
        }
        return null;
    }

    // A copy of the bundles in which any preloaded asset that has no art yet is a plain picture, so the start-up completes.
    internal static string PrepareProgram(string built)
    {
        var program = Path.Combine(Path.GetTempPath(), "prickle-bench-program-" + Guid.NewGuid().ToString("N"));
        var bundles = Path.Combine(program, "AssetBundles");
        Directory.CreateDirectory(bundles);
        // Copied because the replacements below are written into this folder; the built bundles
        // stay as they are.
        foreach (var file in Directory.GetFiles(built))
            File.Copy(file, Path.Combine(bundles, Path.GetFileName(file)));
        // The first attempt finds the assets that fail and replaces them; the second starts up
        // again with the replacements and covers any failures that show up only then. A clean
        // start ends the loop early.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                StartOnce(program);
                break;
            }
            catch (InvalidOperationException)
            {
                // The failed StartOnce left its world in place, so the core manager can still be
                // asked which assets it could not load.
                var core = CoreManager.Instance;
                foreach (var name in core?.FailedAssetNames ?? [])
                {
                    // 4 by 4 pixels at four bytes each, 64 bytes in all.
                    var rgba = new byte[4 * 4 * 4];
                    var sprite = SpriteAsset.Quad(name, Prickle.Engine.Imaging.PngEncoder.EncodeRgba(rgba, 4, 4), 4, 4);
                    // The file name and the bundle's own name are both lower-cased and must agree;
                    // an existing file of that name is overwritten.
                    File.WriteAllBytes(Path.Combine(bundles, name.ToLowerInvariant()), new BundleWriter(name.ToLowerInvariant()).Add(sprite).ToArray());
                }
            }
        }
        return program;
    }

    /// <summary>
    /// One frame of the title screen with the walking hedgehog (and the terms window over it): the world's frame and
    /// the drawing it hands to a renderer that throws it away, so what is timed is our own work, not the GPU's. The
    /// baseline hands the same number of quads straight to that renderer.
    /// </summary>
    public static void RunTitleFrame()
    {
        var built = FindBundles();
        if (built == null)
        {
            Console.WriteLine("title: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = PrepareProgram(built);
        var oldApp = EngineServices.Application;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-title-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            var world = new World();
            World.Current = world;
            GameScenes.Register(world);
            world.LoadScene("Logo");
            var renderer = new DiscardingRenderer();
            // Steps from the logo until the terms window is up and the hedgehog is walking, for at
            // most 3000 frames.
            for (var i = 0; i < 3000 && !(TitleSceneManager.Instance is { IsTermsWindowShown: true } t && t.hedgehogSimpleAnim?.IsPlaying == true); i++)
            {
                world.Step(1f / 30f);
                Thread.Sleep(1);
            }
            // Without the walk the figures would describe a different, cheaper frame, so the bench
            // stops rather than print them.
            if (TitleSceneManager.Instance?.hedgehogSimpleAnim?.IsPlaying != true)
                throw new InvalidOperationException("the title's hedgehog never started walking");
            const int frames = 3000;
            // Untimed frames warm the code up; the quad counter is set back to zero afterwards so
            // that it covers the timed frames only.
            for (var i = 0; i < 300; i++)
                Frame(world, renderer);
            renderer.Quads = 0;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
                Frame(world, renderer);
            var perFrame = watch.Elapsed.TotalMilliseconds / frames;
            // Average quads in a frame, rounded down by whole-number division: 637,500 quads over
            // 3000 frames give 212.
            var quads = renderer.Quads / frames;
            var quad = new Prickle.Engine.Drawing.Quad(new(0, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            watch.Restart();
            for (var i = 0; i < frames; i++)
            {
                for (var q = 0; q < quads; q++)
                    renderer.DrawQuad(null, quad, Prickle.Engine.Drawing.Color.White);
            }
            var bare = watch.Elapsed.TotalMilliseconds / frames;
            Console.WriteLine("Title screen frame (walking hedgehog, terms window): the world's frame and its drawing, renderer excluded.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  our CPU per frame     {perFrame * 1000,8:F1} µs   {quads} quads{(perFrame <= 2.0 ? "  (goal: under 2 ms)" : "  over the 2 ms goal")}"));
            // The floor keeps the ratio finite if the bare loop measures as zero.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  baseline (bare quads) {bare * 1000,8:F1} µs   ratio {perFrame / Math.Max(bare, 1e-9),5:F0}x"));
        }
        finally
        {
            EngineServices.Application = oldApp;
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Frame(World world, DiscardingRenderer renderer)
    {
        world.Step(1f / 30f);
        world.Render(renderer);
    }

    internal sealed class DiscardingRenderer : Prickle.Engine.Drawing.IRenderer
    {
        /// <summary>
        /// Running total over all frames until the caller resets it.
        /// </summary>
        public long Quads;

        public float Width => 750;

        public float Height => 1334;

        public Prickle.Engine.Drawing.ITextureFactory Textures { get; } = new Prickle.Engine.Drawing.NullTextureFactory();

        public void Clear(Prickle.Engine.Drawing.Color color) { }

        public void DrawQuad(Prickle.Engine.Drawing.ITexture? texture, in Prickle.Engine.Drawing.Quad quad, Prickle.Engine.Drawing.Color color) => Quads++;

        /// <summary>
        /// Six indices, two triangles, count as one quad, so a mesh of 12 indices adds 2 and the
        /// total can be compared with DrawQuad's.
        /// </summary>
        public void DrawMesh(Prickle.Engine.Drawing.ITexture? texture, ReadOnlySpan<System.Numerics.Vector2> positions, ReadOnlySpan<System.Numerics.Vector2> uvs,
            ReadOnlySpan<ushort> indices, Prickle.Engine.Drawing.Color color) => Quads += indices.Length / 6;

        public void PushClip(Prickle.Engine.Drawing.Rect screenRect) { }

        public void PopClip() { }
    }

    /// <summary>
    /// Adds no behaviour; it gives StartOnce a component on the core manager's node on which to
    /// start the loading routine.
    /// </summary>
    private sealed class Host : Component;
}
