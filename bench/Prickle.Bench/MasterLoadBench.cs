/*
 * Writes the compiled master tables as one bundle each into a temporary program folder, then times
 * how long the game's own table classes take to load them back. Run first points the application
 * services at that folder, because LoadAll builds the bundle path from them. LoadAll then drives
 * each table's load routine by hand, stepping the world between moves, while ReadAll gives the
 * plain file cost to compare with. The asset caches are process-wide state shared by the timings,
 * so the order of the measurements matters, and Run empties the caches and puts the old services
 * back when it ends.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Prickle.ContentBuilder.Master;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Master;

using static Prickle.Bench.Sampling;

namespace Prickle.Bench;

/// <summary>
/// Times loading all 17 master tables the way the start-up does (each table's routine through the asset cache, from
/// its own bundle on disk, run to its end one after the other) against a baseline of the same run: reading the same
/// 17 bundle files and copying their bytes. The goal is under 50 ms for all 17.
/// </summary>
public static class MasterLoadBench
{
    private const double GOAL_MS = 50;
    private const int RUNS = 25;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "prickle-bench-master-" + Guid.NewGuid().ToString("N"));
        var program = Path.Combine(root, "program");
        var bundleDir = Path.Combine(program, "AssetBundles");
        Directory.CreateDirectory(bundleDir);
        Directory.CreateDirectory(Path.Combine(root, "data"));
        // Kept so that the finally block can put it back; the replacement must be in place before
        // the first LoadAll, which reads DataPath from it.
        var application = EngineServices.Application;
        EngineServices.Application = new DesktopApplicationServices(Path.Combine(root, "data"), program);
        var world = new World();
        World.Current = world;
        try
        {
            var tables = MasterTableCompiler.CompileWithReport(FindMasterFolder()).Tables;
            var bundlePaths = new List<string>();
            foreach (var (assetName, bytes) in tables)
            {
                // File and bundle name are both lower-cased and must agree, while the asset inside
                // keeps its case: ItemDB is stored as an asset of that name in the file itemdb.
                var path = Path.Combine(bundleDir, assetName.ToLowerInvariant());
                File.WriteAllBytes(path, new BundleWriter(assetName.ToLowerInvariant()).Add(new TextAsset(assetName, bytes)).ToArray());
                bundlePaths.Add(path);
            }
            IDataLoadingProgress[] all =
            [
                MstSystemSetting.Instance, MstSound.Instance, MstText.Instance, MstRoom.Instance, MstRoomItemSetLocation.Instance,
                MstItem.Instance, MstFarmNeedleLocation.Instance, MstNeedle.Instance, MstNeedleSalePrice.Instance,
                MstNeedleRarity.Instance, MstNeedleQuality.Instance, MstHedgehog.Instance, MstHedgehogActionPattern.Instance,
                MstHedgehogActionType.Instance, MstHelp.Instance, MstHelpContents.Instance, MstTutorial.Instance,
            ];
            var totalBytes = tables.Sum(t => t.bytes.Length);

            // The first load of a run also pays for the runtime compiling the code: that is what a player's start-up costs.
            var firstMs = Time(() => LoadAll(world, all));
            // Three untimed loads keep first-run costs out of the median that follows.
            for (var i = 0; i < 3; i++)
                LoadAll(world, all);
            var loadMs = Median(RUNS, () => Time(() => LoadAll(world, all)));
            var readMs = Median(RUNS, () => Time(() => ReadAll(bundlePaths)));
            // Runs on the caches left full by the last cold load; ReadAll in between touches only
            // files, so nothing has emptied them.
            var warmMs = Median(RUNS, () => Time(() => LoadAll(world, all, cold: false)));

            Console.WriteLine("All 17 master tables loaded through the asset cache from their bundles, one routine after the other (median of");
            Console.WriteLine($"{RUNS} runs, cold cache each time), against reading and copying the same 17 bundle files in the same run.");
            Console.WriteLine($"{"tables",8} {"bytes",9} {"read ms",9} {"load ms",9} {"load/read",10} {"cached ms",10} {"first ms",9}");
            // The goal counts as met only if both the first load and the cold median are at most
            // 50 ms.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{all.Length,8} {totalBytes,9:N0} {readMs,9:F2} {loadMs,9:F2} {loadMs / readMs,9:F1}x {warmMs,10:F2} {firstMs,9:F2}{(firstMs <= GOAL_MS && loadMs <= GOAL_MS ? "" : "  over the 50 ms goal")}"));
        }
        finally
        {
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            EngineServices.Application = application;
            // A folder that can't be deleted because of an I/O error is left behind rather than
            // failing a finished run.
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// With cold set, empties both caches and initializes the bundle manager again, so that cost is
    /// part of the timed load; otherwise the tables load over whatever is cached.
    /// </summary>
    private static void LoadAll(World world, IDataLoadingProgress[] tables, bool cold = true)
    {
        if (cold)
        {
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            AssetBundleManager.Initialize(EngineServices.Application.DataPath + "/AssetBundles/");
        }
        foreach (var table in tables)
        {
            IEnumerator routine = table.Load();
            var frames = 0;
            // The yielded values are ignored: each pass just steps the world by zero seconds and
            // resumes the routine. The count restarts for each table, so one that never finishes
            // throws after 100,000 steps instead of hanging the run.
            while (routine.MoveNext())
            {
                world.Step(0);
                if (++frames > 100_000)
                    throw new TimeoutException($"{table.GetType().Name} did not load");
            }
        }
        if (MstText.Instance.Datas == null || MstTutorial.Instance.Datas == null)
            throw new InvalidOperationException("the tables did not load");
    }

    private static void ReadAll(List<string> paths)
    {
        foreach (var path in paths)
        {
            // The copy is handed to KeepAlive so that it counts as used.
            var bytes = File.ReadAllBytes(path);
            var copy = new byte[bytes.Length];
            Array.Copy(bytes, copy, bytes.Length);
            GC.KeepAlive(copy);
        }
    }

    /// <summary>
    /// Climbs from the program's base directory to the drive root and takes the first
    /// content/master that holds ItemDB.tsv, so an empty folder of that name is passed over.
    /// </summary>
    internal static string FindMasterFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "master");
            if (File.Exists(Path.Combine(candidate, "ItemDB.tsv")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content/master not found above " + AppContext.BaseDirectory);
    }


}
