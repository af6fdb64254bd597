/*
 * Keeps an in-process game running on the test's own thread while a condition or an outside
 * process is awaited, since the loops here run the frames themselves.
 */
using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Frame;

namespace Prickle.Desktop.Tests;

/// <summary>Driving an in-process game in the test window: frames until something holds, or while xdotool works.</summary>
internal static class HostDriving
{
    public static void Until(GameHost host, Func<bool> done, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // Checked before each frame, so a condition that never holds fails after 60 seconds,
            // while one already true runs no frame.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), failure);
            host.RunFrame();
        }
    }

    public static Process Start(string file, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
    }

    public static void RunWhile(GameHost host, Process process)
    {
        var clock = Stopwatch.StartNew();
        while (!process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(20))
            host.RunFrame();
        Assert.True(process.HasExited, "xdotool did not finish");
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Cuts the fraction off toward zero, so 187.9 gives "187", in digits that don't depend on the
    /// machine's culture.
    /// </summary>
    public static string I(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
