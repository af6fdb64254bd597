using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Scenes;

namespace Prickle.Bench;

/// <summary>
/// One headless frame of a world with 1,000 nodes, each with one updating component, against the baseline of calling
/// the same 1,000 update methods straight from an array (the least any frame loop has to do).
/// </summary>
public static class FrameLoopBench
{
    private const int NODES = 1000;
    private const double GOAL_MICROSECONDS = 100;

    private sealed class Spinner : Component
    {
        public float angle;

        protected internal override void OnUpdate() => angle += Time.DeltaTime;

        public void Tick(float dt) => angle += dt;
    }

    public static void Run()
    {
        var world = new World();
        World.Current = world;
        var spinners = new Spinner[NODES];
        for (var i = 0; i < NODES; i++)
            spinners[i] = world.CreateNode("n" + i).AddComponent<Spinner>();

        // Warm up both paths (and run the components' start hooks).
        for (var i = 0; i < 2000; i++)
            world.Step(1f / 60);
        var baseline = Measure(() =>
        {
            foreach (var s in spinners)
                s.Tick(1f / 60);
        });
        var frame = Measure(() => world.Step(1f / 60));
        var allocated = AllocatedPerFrame(world);

        Console.WriteLine("Headless frame with 1,000 nodes, one updating component each");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frame: {frame:F1} us   direct calls: {baseline:F1} us   ratio: {frame / baseline:F1}x   allocated: {allocated} B/frame   goal: under {GOAL_MICROSECONDS} us{(frame < GOAL_MICROSECONDS ? "" : "  (over the goal)")}"));
    }

    private static double Measure(Action action)
    {
        var best = double.MaxValue;
        for (var round = 0; round < 7; round++)
        {
            const int n = 2000;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < n; i++)
                action();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / n);
        }
        return best;
    }

    private static long AllocatedPerFrame(World world)
    {
        const int n = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < n; i++)
            world.Step(1f / 60);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / n;
    }
}
