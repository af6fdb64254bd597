using System.Diagnostics;
using System.Globalization;
using Prickle.Game.State;
using Xunit.Abstractions;

namespace Prickle.Game.Tests.State;

/// <summary>
/// Kills a child process that saves in a loop at random moments. Whatever the moment, the save that loads afterwards
/// must be the last one the child reported as done, or the one it was writing, and never a damaged file.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Set to run longer, for example PRICKLE_SAVE_CRASH_KILLS=1000 (the README's long tests).</summary>
    public const string KILLS_VARIABLE = "PRICKLE_SAVE_CRASH_KILLS";

    private const int DEFAULT_KILLS = 200;

    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_reported_save_or_the_next()
    {
        var kills = Kills();
        var random = new Random(4242);
        var lastReported = 0;
        var killedWhileSaving = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            using var child = StartChild();
            var reader = new ChildOutput(child);
            // Most kills land in the save loop; some during start-up and the first load.
            if (random.Next(4) != 0)
                reader.WaitForFirstSave(TimeSpan.FromSeconds(20));
            Thread.Sleep(random.Next(0, 25));
            child.Kill();
            child.WaitForExit();
            var lines = reader.CompleteLines();

            Assert.DoesNotContain(lines, line => line.StartsWith("failed", StringComparison.Ordinal));
            var loadedLine = lines.FirstOrDefault(line => line.StartsWith("loaded ", StringComparison.Ordinal));
            if (loadedLine != null)
                Assert.InRange(Number(loadedLine), lastReported, lastReported + 1);
            var saved = lines.Where(line => line.StartsWith("saved ", StringComparison.Ordinal)).Select(Number).ToList();
            if (saved.Count > 0)
            {
                lastReported = saved[^1];
                killedWhileSaving++;
            }

            var state = new UserData();
            state.Load();
            Assert.True(state.GoldCoin == lastReported || state.GoldCoin == lastReported + 1,
                $"kill {kill}: loaded {state.GoldCoin} after the child reported {lastReported}");
            Assert.Empty(state.KeptAsideFileNames);
            Assert.Contains(state.LoadResult, new[] { UserDataLoadResult.Loaded, UserDataLoadResult.NewPlayer });
            lastReported = state.GoldCoin;
        }
        output.WriteLine($"{kills} kills, {killedWhileSaving} of them after a save was reported; every load gave the last reported save or the next");
        Assert.True(killedWhileSaving > kills / 2, $"only {killedWhileSaving} of {kills} kills came after a save");
    }

    // A value that is not a count fails the run rather than quietly running the default.
    private static int Kills()
    {
        var text = Environment.GetEnvironmentVariable(KILLS_VARIABLE);
        if (string.IsNullOrWhiteSpace(text))
            return DEFAULT_KILLS;
        Assert.True(int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && kills > 0,
            $"{KILLS_VARIABLE}={text} is not a number of kills");
        return kills;
    }

    private static int Number(string line) => int.Parse(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);

    private Process StartChild()
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "Prickle.SaveCrashChild.dll");
        Assert.True(File.Exists(childDll), $"{childDll} is built with the tests");
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(m_context.Directory);
        return Process.Start(start)!;
    }

    /// <summary>Collects the child's output as it comes, so a killed child's last lines are not lost.</summary>
    private sealed class ChildOutput
    {
        private readonly System.Text.StringBuilder m_text = new();
        private readonly ManualResetEventSlim m_firstSave = new();
        private readonly Task m_pump;

        public ChildOutput(Process child)
        {
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            m_pump = Task.Run(() =>
            {
                var buffer = new char[4096];
                int read;
                while ((read = child.StandardOutput.Read(buffer, 0, buffer.Length)) > 0)
                {
                    lock (m_text)
                    {
                        m_text.Append(buffer, 0, read);
                        if (m_text.ToString().Contains("saved ", StringComparison.Ordinal))
                            m_firstSave.Set();
                    }
                }
            });
        }

        public void WaitForFirstSave(TimeSpan timeout) => m_firstSave.Wait(timeout);

        /// <summary>The lines the child finished writing; a line cut by the kill is not one of them.</summary>
        public List<string> CompleteLines()
        {
            m_pump.Wait(TimeSpan.FromSeconds(20));
            string text;
            lock (m_text)
                text = m_text.ToString();
            var end = text.LastIndexOf('\n');
            return end < 0 ? [] : [.. text[..end].Split('\n').Select(line => line.TrimEnd('\r'))];
        }
    }
}
