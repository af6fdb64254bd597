using System.Diagnostics;

namespace Prickle.Bench;

/// <summary>Timing helpers the benchmark groups share: one timed run, and the median of several.</summary>
internal static class Sampling
{
    /// <summary>Milliseconds one run of the action takes.</summary>
    public static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    public static double Median(int runs, Func<double> sample)
    {
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
            samples[i] = sample();
        Array.Sort(samples);
        return samples[runs / 2];
    }
}
