using System.Diagnostics;
using System.Globalization;
using Prickle.ContentBuilder.Master;
using Prickle.Engine.Services;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Bench;

/// <summary>
/// The growth update of every farm spot, as the UI shell runs it each frame, with the shipped tables and a clock that
/// moves a frame at a time; against the baseline of only reading the clock and adding the elapsed seconds for each
/// spot (the least any real-time growth costs). The goal is under 5 us for all spots.
/// </summary>
public static class GrowthBench
{
    private const double GOAL_MICROSECONDS = 5;

    public static void Run()
    {
        var tables = MasterTableCompiler.CompileWithReport(MasterLoadBench.FindMasterFolder()).Tables.ToDictionary(t => t.assetName, t => t.bytes);
        MstSystemSetting.Instance.LoadFromBytes(tables["SystemSettingDB"]);
        MstItem.Instance.LoadFromBytes(tables["ItemDB"]);
        MstNeedle.Instance.LoadFromBytes(tables["NeedleDB"]);
        MstFarmNeedleLocation.Instance.LoadFromBytes(tables["FarmNeedleLocationDB"]);
        var clock = new FakeClock();
        EngineServices.Clock = clock;
        EngineServices.Random = new SeededRandom(1);
        var user = UserData.Instance;
        user.FarmNeedleDataList = [.. MstFarmNeedleLocation.Instance.GetDatas(0).Select(_ => new NeedleData())];
        var spots = user.FarmNeedleDataList;
        NeedleGrowth.UpdateAll(spots);

        var lastChecks = spots.Select(s => s.LastCheckTime.Value).ToArray();
        var totals = new double[spots.Count];
        void Baseline()
        {
            var now = EngineServices.Clock.Now;
            for (var i = 0; i < totals.Length; i++)
            {
                totals[i] += (now - lastChecks[i]).TotalSeconds;
                lastChecks[i] = now;
            }
        }
        // Each round starts from freshly planted needles, so no spot ripens and drops out of the update mid-run.
        void Replant()
        {
            foreach (var spot in spots)
                spot.Reset();
            NeedleGrowth.UpdateAll(spots);
        }

        const double frame = 1.0 / 30;
        Measure(() => { clock.AdvanceSeconds(frame); Baseline(); }, Replant);
        Measure(() => { clock.AdvanceSeconds(frame); NeedleGrowth.UpdateAll(spots); }, Replant);
        var baseline = Measure(() => { clock.AdvanceSeconds(frame); Baseline(); }, Replant);
        var update = Measure(() => { clock.AdvanceSeconds(frame); NeedleGrowth.UpdateAll(spots); }, Replant);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            clock.AdvanceSeconds(frame);
            NeedleGrowth.UpdateAll(spots);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;

        Console.WriteLine($"Growth update of all {spots.Count} farm spots, one frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  update: {update:F3} us   clock and sum only: {baseline:F3} us   ratio: {update / baseline:F1}x   allocated: {allocated} B/frame   goal: under {GOAL_MICROSECONDS} us{(update < GOAL_MICROSECONDS ? "" : "  (over the goal)")}"));
    }

    private static double Measure(Action action, Action reset)
    {
        var best = double.MaxValue;
        for (var round = 0; round < 7; round++)
        {
            reset();
            const int n = 2000;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < n; i++)
                action();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / n);
        }
        return best;
    }
}
