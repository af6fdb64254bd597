/*
 * Measures saving and loading through the real UserData code by pointing the global
 * EngineServices.Application at a new temporary folder for the duration of the run. FullState
 * builds the player data once; Run saves it a few times untimed, takes the resulting file's bytes
 * as the payload for the baselines, then takes a median for each operation. The finally block puts
 * the earlier services back and removes the folder. Because the services are shared by the whole
 * process, nothing else that depends on them should run meanwhile.
 */
using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;

using static Prickle.Bench.Sampling;

namespace Prickle.Bench;

/// <summary>
/// Times <see cref="UserData.Save"/> and <see cref="UserData.Load"/> of a full player state (every needle kind in the
/// collection, every farm spot, every room location, twelve album slots) against baselines of the same run: writing
/// the same bytes with File.WriteAllBytes (no sync, no rename), and the same write synced to the disk. The save
/// happens on pause and scene changes; the goal is under 5 ms.
/// </summary>
public static class SaveBench
{
    private const double GOAL_MS = 5;
    /// <summary>
    /// An odd count gives the median a true middle: index 101 / 2 = 50 has 50 sorted samples on
    /// either side.
    /// </summary>
    private const int RUNS = 101;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "prickle-bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var application = EngineServices.Application;
        EngineServices.Application = new DesktopApplicationServices(root);
        try
        {
            var state = FullState();
            // These untimed saves warm the code up and leave a file behind, so each timed save
            // replaces an existing one and the bytes can be read below.
            for (var i = 0; i < 5; i++)
                state.Save();
            var bytes = File.ReadAllBytes(Path.Combine(root, UserData.SAVE_FILE_NAME));
            var plainPath = Path.Combine(root, "plain.json");
            var syncedPath = Path.Combine(root, "synced.json");

            var saveMs = Median(RUNS, () => Time(() => state.Save()));
            // Each run loads into a new UserData, so no state carries over; its construction is
            // part of the time.
            var loadMs = Median(RUNS, () => Time(() => new UserData().Load()));
            var plainMs = Median(RUNS, () => Time(() => File.WriteAllBytes(plainPath, bytes)));
            var syncedMs = Median(RUNS, () => Time(() =>
            {
                // FileMode.Create empties the file again on each run, and the using declaration
                // closes it inside the lambda, so closing is timed too.
                using var file = new FileStream(syncedPath, FileMode.Create, FileAccess.Write);
                file.Write(bytes);
                // Without flushToDisk the bytes would only reach the operating system's cache, and
                // this would measure much the same as the plain write.
                file.Flush(flushToDisk: true);
            }));
            // Must follow the plain timing, which leaves the file read here.
            var readMs = Median(RUNS, () => Time(() => GC.KeepAlive(File.ReadAllBytes(plainPath))));

            Console.WriteLine($"UserData.Save / Load of a full state ({bytes.Length:N0} bytes of JSON), median of {RUNS} runs, against writing");
            Console.WriteLine("the same bytes plainly (File.WriteAllBytes) and synced to disk (Flush(true)), and reading them, in the same run.");
            Console.WriteLine("Save = serialise + temp file + sync + replace with backup + folder sync; Load = read + parse + checks.");
            Console.WriteLine($"{"",6} {"ms",8} {"/plain",8} {"/synced",8}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"save",6} {saveMs,8:F3} {saveMs / plainMs,7:F1}x {saveMs / syncedMs,7:F1}x{(saveMs <= GOAL_MS ? "" : "  over the 5 ms goal")}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"load",6} {loadMs,8:F3} {loadMs / readMs,7:F1}x (against reading the bytes)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"plain",6} {plainMs,8:F3}   synced write {syncedMs:F3} ms, read {readMs:F3} ms"));
        }
        finally
        {
            // Restored before the folder is deleted, so a failing delete cannot leave the global
            // services pointing at it.
            EngineServices.Application = application;
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static UserData FullState()
    {
        var now = EngineServices.Clock.Now;
        var state = new UserData
        {
            Ver = UserData.SAVE_VERSION,
            LanguageType = LanguageTypeDB.ROW.JA_JP,
            TermsComplite = true,
            TutorialComplite = true,
            GoldCoin = 12345,
            SilverCoin = 67890,
        };
        // Item rows with a value of zero or below are left out; the needle loop further down takes
        // every row.
        foreach (var item in Enum.GetValues<ItemDB.ROW>().Where(i => (int)i > 0))
            state.HaveItemDic[(int)item] = 1;
        for (var location = 0; location < 14; location++)
            state.RoomItemDic[location] = new RoomItemData { Id = 101 + location, TotalTime = location * 12.5, LastCheckTime = new SerializableDateTime(now) };
        foreach (var needle in Enum.GetValues<NeedleDB.ROW>())
            state.RegistedNeedleDic[(int)needle] = new RegistNeedleData { Id = (int)needle, IsRegisted = true, TotalGetCount = 42, Quality = NeedleQualityDB.ROW.HIGH };
        for (var spot = 0; spot < 10; spot++)
        {
            state.FarmNeedleDataList.Add(new NeedleData
            {
                Id = 201 + spot,
                GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_2,
                LastCheckTime = new SerializableDateTime(now),
                MaxGrowthTime = 3660,
                TotalGrowthTime = 1234.5,
            });
        }
        // Adding the slot to a single clock reading gives twelve different file names.
        for (var slot = 0; slot < 12; slot++)
            state.RegistedAlbumList.Add(new AlbumData(slot) { Path = $"album_ss_{now.Ticks + slot}.png" });
        return state;
    }


}
