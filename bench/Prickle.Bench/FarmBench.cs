/*
 * Finds what the farm scene costs per frame by timing one world twice, first with the farm being
 * played and then with its node switched off. Run boots the world on a temp data folder and a fake
 * clock, loads the common data, swaps in a 12-spot location table, seeds the player's needles and
 * only then enters the farm scene. Every measured frame goes through Frame, which calls a play
 * callback, steps the world and renders into a discarding renderer. Services, asset caches and the
 * current world are process-wide state, so they are reset when the run ends, also after a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Prickle.ContentBuilder.Master;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Bench;

/// <summary>
/// A headless farm frame with 12 spots growing and a harvest always under way (a swipe going back and forth across a
/// needle that ripens again as soon as its harvest ends, its coin flying), world frame and drawing, renderer
/// excluded; beside the baseline of the same frame with the farm scene switched off (the shell, the core manager
/// and the ads still running), measured in the same run.
/// </summary>
public static class FarmBench
{
    /// <summary>
    /// Used both for the world step and for advancing the fake clock, so game time and wall time
    /// move together during measured frames.
    /// </summary>
    private const float FRAME = 1f / 30f;
    /// <summary>
    /// Sets the number of table rows and of seeded needles alike; the two have to match.
    /// </summary>
    private const int SPOTS = 12;
    /// <summary>
    /// A location id, so it must stay within the generated ids 0 to 11.
    /// </summary>
    private const int HARVESTED = 4;
    internal const int KIND = 101;

    public static void Run()
    {
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine("farm: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = StartupBench.PrepareProgram(built);
        // Kept so the finally block can put back the services that were in place before.
        var oldApp = EngineServices.Application;
        var oldClock = EngineServices.Clock;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-farm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            var clock = new FakeClock(DateTime.Now);
            EngineServices.Clock = clock;
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            var world = new World();
            World.Current = world;
            GameScenes.Register(world);
            world.LoadScene(nameof(ChangeSceneManager.SceneType.Room));
            // Routines are started on a component, so an empty one is added to drive the common
            // load.
            var host = world.CreateNode("BenchHost").AddComponent<Host>();
            var loading = host.StartRoutine(CoreManager.Instance!.LoadCommonData());
            // The load advances only as the world is stepped. The sleep lets real time pass too,
            // and the cap of 5000 steps keeps a stuck load from looping forever.
            for (var i = 0; i < 5000 && loading.IsRunning; i++)
            {
                world.Step(FRAME);
                Thread.Sleep(1);
            }
            // Comes after the common load, so that load cannot put the shipped table back, and
            // before the scene change, so the farm is set up with 12 spots.
            MstFarmNeedleLocation.Instance.LoadFromBytes(TwelveSpots());
            var user = UserData.Instance;
            user.TutorialComplite = true;
            user.RegistedNeedleDic[KIND] = new RegistNeedleData(KIND) { IsRegisted = true };
            // Stages repeat 1, 2, 3 across the spots, four needles at each.
            user.FarmNeedleDataList = [.. Enumerable.Range(0, SPOTS).Select(i => Growing(1 + i % 3))];
            ChangeSceneManager.Instance!.ChangeScene(ChangeSceneManager.SceneType.Farm, false, false);
            for (var i = 0; i < 600 && FarmSceneManager.Instance is not { IsSetUp: true }; i++)
            {
                world.Step(FRAME);
                Thread.Sleep(1);
            }
            var farm = FarmSceneManager.Instance!;
            var spot = farm.m_needleCtrlList.Single(c => c.m_needleLocationId == HARVESTED);
            // Halfway between the needle's image and its top anchor, in screen coordinates, as the
            // swipe is fed in as screen points.
            var stem = farm.uiCamera!.WorldToScreenPoint(Vector3.Lerp(spot.needleRawImage!.Transform.Position, spot.topAnchorTransform!.Position, 0.5f));
            var frameNo = 0;
            var harvests = 0;
            // One frame of play: the swipe's next point, the needle ripe again once its harvest is over.
            void Play()
            {
                var state = spot.m_needleData!;
                // Waits for the harvest animation to end, and skips a needle that is already ripe;
                // without the second test the counter would rise on every idle frame.
                if (!spot.IsAnimation && state.GrowthLv != NeedleGrowthLvDB.ROW.GROWTH_LV_MAX)
                {
                    state.Id = KIND;
                    state.MaxGrowthTime = state.TotalGrowthTime = 300;
                    state.GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
                    harvests++;
                }
                // Swings 150 units to either side of the stem; a full cycle takes 2π / 0.35, about
                // 18 frames or 0.6 s of game time.
                var x = stem.X + 150f * MathF.Sin(frameNo * 0.35f);
                // The flag is true on frames 0, 60, 120 and so on, once every two seconds of game
                // time.
                farm.OnTouchFarmPanel(new Vector2(x, stem.Y), frameNo % 60 == 0);
                frameNo++;
                clock.AdvanceSeconds(FRAME);
            }

            var renderer = new StartupBench.DiscardingRenderer();
            // Long enough for the runtime to have compiled the frame's code fully, also on a busy machine.
            for (var i = 0; i < 3000; i++)
                Frame(world, renderer, Play);
            const int frames = 3000;
            const int rounds = 5;
            // Drops the harvests of the warm-up, so the average per round covers timed frames
            // only.
            harvests = 0;
            // Counts only stages strictly between the lowest and the highest, so a needle that is
            // ripe at this moment is left out.
            var growing = user.FarmNeedleDataList.Count(n => n.GrowthLv is > NeedleGrowthLvDB.ROW.GROWTH_LV_0 and < NeedleGrowthLvDB.ROW.GROWTH_LV_MAX);
            var withFarm = Sampling.Median(rounds, () => PerFrame(world, renderer, frames, Play));
            var harvestsPerRound = harvests / rounds;
            // Allocation is taken over 300 extra frames outside the timed rounds, and covers this
            // thread only. The integer division rounds down to whole bytes a frame.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
                Frame(world, renderer, Play);
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
            // Switching off the node instead of changing scene leaves the rest of the world
            // running, so the difference is the farm's share.
            farm.Node.SetActive(false);
            // Untimed frames let the world settle after the switch. The callback still advances
            // the clock but no longer swipes, since Play acts on the farm.
            for (var i = 0; i < 60; i++)
                Frame(world, renderer, () => clock.AdvanceSeconds(FRAME));
            var without = Sampling.Median(rounds, () => PerFrame(world, renderer, frames, () => clock.AdvanceSeconds(FRAME)));
            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
                Frame(world, renderer, () => clock.AdvanceSeconds(FRAME));
            var allocatedWithout = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

            // A difference of two medians, so it carries the noise of both.
            var own = withFarm - without;
            Console.WriteLine(F($"Farm frame: {farm.m_needleCtrlList.Count} spots, {growing} of them growing, a swipe harvesting one needle after another ({harvestsPerRound} harvests in {frames} frames); world frame and drawing, renderer excluded."));
            Console.WriteLine(F($"  our CPU per frame        {withFarm * 1000,8:F1} µs{(withFarm <= 0.3 ? "  (goal: under 0.3 ms)" : "  over the 0.3 ms goal")}   allocated {allocated} B a frame"));
            Console.WriteLine(F($"  baseline, the farm off   {without * 1000,8:F1} µs   the farm's own {own * 1000,6:F1} µs   allocated {allocatedWithout} B a frame"));
        }
        finally
        {
            EngineServices.Application = oldApp;
            EngineServices.Clock = oldClock;
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    // A needle of a long-growing kind at a growth stage, so it stays there for the whole run.
    internal static NeedleData Growing(int level) => new()
    {
        Id = KIND,
        MaxGrowthTime = 60 + 30000,
        TotalGrowthTime = 60 + (level - 1) * 10000 + 5,
        GrowthLv = (NeedleGrowthLvDB.ROW)level,
        LastCheckTime = new SerializableDateTime(EngineServices.Clock.Now),
    };

    // The shipped tables with a farm of 12 spots, four rows of three.
    private static byte[] TwelveSpots()
    {
        // Works on a copy because the location table is overwritten below and the shipped master
        // folder must stay as it is.
        var master = MasterLoadBench.FindMasterFolder();
        var copy = Path.Combine(Path.GetTempPath(), "prickle-bench-farm-master-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            foreach (var file in Directory.GetFiles(master))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            // Three columns 215 apart, with each row 170 lower in value: spot 4 lands at 375, 610
            // and the last, spot 11, at 590, 270.
            var rows = Enumerable.Range(0, SPOTS).Select(i => $"{i}\t0\t{160 + i % 3 * 215}\t{780 - i / 3 * 170}");
            File.WriteAllLines(Path.Combine(copy, "FarmNeedleLocationDB.tsv"), ["ID:INT\tFARM_ID:SHORT\tPOS_X:SHORT\tPOS_Y:SHORT", .. rows]);
            // The whole folder is compiled, but only this table's bytes are kept; Single throws if
            // it is missing or appears twice.
            return MasterTableCompiler.CompileWithReport(copy).Tables.Single(t => t.assetName == "FarmNeedleLocationDB").bytes;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// Average milliseconds over the stretch, with the play callback's own time included.
    /// </summary>
    private static double PerFrame(World world, StartupBench.DiscardingRenderer renderer, int frames, Action play)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(world, renderer, play);
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(World world, StartupBench.DiscardingRenderer renderer, Action play)
    {
        // Input comes before the step, so a swipe point is in place for the same frame's update
        // and drawing.
        play();
        world.Step(FRAME);
        world.Render(renderer);
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private sealed class Host : Component;
}
