/*
 * Measures how long content builds take and prints each median beside its ratio to one plain read
 * and hash of the sources. Run takes the cases in a fixed order: the baseline, builds without a
 * cache, one untimed cached build, then rebuilds over its output, first in process and then in a
 * new dotnet process. The untimed build has to come before both rebuild cases, since they reuse
 * its output and cache folders. All output goes under a temp folder named by process id, which is
 * removed even when a case throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Prickle.ContentBuilder;
using Prickle.ContentBuilder.Master;
using Prickle.ContentBuilder.Sound;

namespace Prickle.Bench;

/// <summary>
/// Times building all of content/ from scratch and the rebuild of an unchanged tree, against reading and hashing
/// every source once: the least any build that looks at its sources has to do.
/// </summary>
public static class ContentBuildBench
{
    /// <summary>
    /// Held against the separate-process median only; missing it changes the printed word and
    /// nothing else.
    /// </summary>
    private const double GOAL_SECONDS = 1;

    public static void Run()
    {
        var content = FindContent();
        var root = Path.Combine(Path.GetTempPath(), "prickle-content-bench-" + Environment.ProcessId);
        try
        {
            var sources = Directory.GetFiles(content, "*", SearchOption.AllDirectories);
            var baseline = Median(5, () => ReadAndHash(sources));

            var scratch = Median(3, () =>
            {
                // Each sample starts without the previous one's output, and with a null cache. The
                // delete is inside the timed action, so it counts from the second sample on.
                var dir = Path.Combine(root, "scratch");
                if (Directory.Exists(dir))
                    Directory.Delete(dir, recursive: true);
                Build(content, Path.Combine(dir, "AssetBundles"), cache: null);
            });

            var outDir = Path.Combine(root, "warm", "AssetBundles");
            var cacheDir = ContentBuildOptions.DefaultCacheDir(outDir);
            // Fills the output and cache for the rebuilds below, and its report supplies the
            // bundle count for the heading.
            var report = Build(content, outDir, cacheDir);
            var rebuild = Median(10, () => Build(content, outDir, cacheDir));
            var builder = typeof(ContentPipeline).Assembly.Location;
            // Includes starting the runtime and loading the builder, which the in-process rebuild
            // does not pay for.
            var process = Median(3, () => RunBuilder(builder, content, outDir, cacheDir));

            Console.WriteLine($"Content build of {content} ({report.Bundles.Count} bundles from {sources.Length} files, {Environment.ProcessorCount} cores)");
            Console.WriteLine("ratio = time / reading and hashing every source once");
            Console.WriteLine($"{"case",-44} {"seconds",9} {"ratio",9}");
            Line("read and hash every source (baseline)", baseline, baseline);
            Line("build from scratch, in process", scratch, baseline);
            Line("no-change rebuild, in process", rebuild, baseline);
            Line("no-change rebuild, as the build runs it", process, baseline);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"no-change rebuild goal under {GOAL_SECONDS:F0} s: {(process < GOAL_SECONDS ? "met" : "missed")} ({process:F2} s); an unchanged tree skips the build target altogether"));
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    internal static ContentBuildReport Build(string content, string outDir, string? cache) => ContentPipeline.Build(new ContentBuildOptions
    {
        ContentDir = content,
        OutDir = outDir,
        CacheDir = cache,
        CompileMasterTables = dir => MasterTableCompiler.CompileWithReport(dir).Tables,
        RenderScore = ScoreRenderer.RenderWav,
    });

    private static void RunBuilder(string builder, string content, string outDir, string cacheDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "exec", builder, "--content", content, "--out", outDir, "--cache", cacheDir, "--quiet" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A builder that failed early would otherwise pass for a fast rebuild.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the content builder exited with {process.ExitCode}");
    }

    internal static void ReadAndHash(string[] files)
    {
        // One file is held in memory at a time; KeepAlive uses the hash so that the work has a
        // consumer.
        foreach (var file in files)
            GC.KeepAlive(SHA256.HashData(File.ReadAllBytes(file)));
    }

    private static double Median(int runs, Action action)
    {
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            samples[i] = clock.Elapsed.TotalSeconds;
        }
        // Sorted so the middle sample can be picked: index 1 of 3, 2 of 5, and for 10 runs index
        // 5, the upper of the two middle ones.
        Array.Sort(samples);
        return samples[runs / 2];
    }

    /// <summary>
    /// With a baseline of 0.050 s, a case of 0.200 s prints 4.0x; the baseline's own line prints
    /// 1.0x.
    /// </summary>
    private static void Line(string name, double seconds, double baseline) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-44} {seconds,9:F3} {seconds / baseline,8:F1}x"));

    internal static string FindContent()
    {
        // Climbs from the folder of the running binaries until a parent holds the solution file,
        // so the current directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PrickleRoom.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("run the benchmark from inside the repository");
    }
}
