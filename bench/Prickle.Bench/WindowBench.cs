using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Prickle.Bench;

/// <summary>
/// The game in a real window (under Xvfb when there is no display) at the title and in the room, each beside a bare
/// raylib loop drawing the very frame the game drew (its dump): CPU and wall time per frame, peak memory, time to the
/// first frame, the first room frame and the frames of the scene changes, min / median / max of three runs.
/// </summary>
/// <remarks>
/// The game's frame trace tells, frame by frame, the scene, the state of the screen's cover and whether the loading
/// is done. From it: the frames the title spends loading its tables (one step a frame, at 30 frames a second: part of
/// the design, like the fixed waits), and for each scene change the longest frame and the time the screen stays
/// covered beyond its two fades.
/// </remarks>
internal static class WindowBench
{
    private const int RUNS = 3;
    // The designed waits before a returning player's first room frame: the logo 2 s, the title 1 s, four fades of 0.3 s.
    private const double DESIGNED_WAITS_MS = 4200;
    private const double TITLE_FPS = 30;

    public static void Run() => Run(writeReadme: false);

    public static void RunAndWriteReadme() => Run(writeReadme: true);

    private static void Run(bool writeReadme)
    {
        var root = RepoRoot();
        Console.WriteLine("window: building the game and the bare loop (Release)");
        Build(root, "src/PrickleRoom/PrickleRoom.csproj");
        Build(root, "bench/Prickle.BareRaylib/Prickle.BareRaylib.csproj");
        var game = Path.Combine(root, "src/PrickleRoom/bin/Release/net10.0/PrickleRoom.dll");
        var bare = Path.Combine(root, "bench/Prickle.BareRaylib/bin/Release/net10.0/Prickle.BareRaylib.dll");
        using var display = XDisplay.Ensure();
        var work = Path.Combine(Path.GetTempPath(), "prickle-window-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var title = Scenario(work, game, bare, display.Name, "title", returning: false, frames: 450, fps: 30);
            var room = Scenario(work, game, bare, display.Name, "room", returning: true, frames: 1000, fps: 60);
            var table = Table(title, room);
            Console.WriteLine();
            Console.WriteLine(table);
            if (writeReadme)
                WriteReadme(root, table);
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private sealed record Measured(string Name, List<RunResult> Game, List<RunResult> Bare);

    private static Measured Scenario(string work, string game, string bare, string display, string name, bool returning, int frames, int fps)
    {
        var gameRuns = new List<RunResult>();
        var bareRuns = new List<RunResult>();
        for (var run = 0; run < RUNS; run++)
        {
            var dir = Path.Combine(work, $"{name}-{run}");
            var data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            if (returning)
                WriteReturningSave(game, data, display);
            var dump = Path.Combine(dir, "dump");
            var trace = Path.Combine(dir, "trace.txt");
            var steadyScene = returning ? "Room" : "Title";
            var g = Measure(display, ["dotnet", game, "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture)],
                trace, new() { ["PRICKLE_FRAME_TRACE"] = trace, ["PRICKLE_DRAW_DUMP"] = dump }, steadyScene);
            gameRuns.Add(g);
            var bareTrace = Path.Combine(dir, "bare-trace.txt");
            var b = Measure(display, ["dotnet", bare, dump, (frames / 2).ToString(CultureInfo.InvariantCulture), fps.ToString(CultureInfo.InvariantCulture), bareTrace],
                bareTrace, [], "Bare");
            bareRuns.Add(b);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name} run {run + 1}: game {g.CpuPerFrameMs:F2} ms CPU a frame, bare {b.CpuPerFrameMs:F2} ms; peak {g.PeakAtEndMiB:F0} / {b.PeakMiB:F0} MiB; longest scene-change frame {g.LongestSwitchFrameMs:F0} ms"));
        }
        return new Measured(name, gameRuns, bareRuns);
    }

    /// <summary>What one run measured; <see cref="PeakAtEndMiB"/> is the peak up to the end of the steady frames, before the last frame's dump.</summary>
    internal sealed record RunResult(double CpuPerFrameMs, double WallPerFrameMs, double PeakMiB, double FirstFrameMs, double SteadyStartMs,
        double LongestFrameMs, double LoadingFrames, double LongestSwitchFrameMs, double CoveredBeyondFadesMs, double PeakAtEndMiB,
        double SteadyFromMs, double SteadyToMs);

    private sealed record TracedFrame(double Ms, string Scene, char Cover, bool Loaded);

    /// <summary>
    /// Runs a program to its end while reading its CPU time and memory from /proc every 10 ms; the CPU of the steady
    /// part (from 2 s after the steady scene's first frame to the last frame) is divided by the frames drawn in it.
    /// </summary>
    internal static RunResult Measure(string display, string[] command, string tracePath, Dictionary<string, string> env, string steadyScene)
    {
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command.Skip(1))
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (k, v) in env)
            info.Environment[k] = v;
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var start = process.StartTime.ToUniversalTime();
        var ticks = 100.0; // USER_HZ on Linux
        var samples = new List<(double Ms, double CpuMs)>();
        double peak = 0;
        var peaks = new List<(double Ms, double MiB)>();
        while (!process.HasExited)
        {
            var stat = TryRead($"/proc/{process.Id}/stat");
            var status = TryRead($"/proc/{process.Id}/status");
            var now = (DateTime.UtcNow - start).TotalMilliseconds;
            if (stat != null)
            {
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var cpu = (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) * 1000 / ticks;
                samples.Add((now, cpu));
            }
            if (status?.Split('\n').FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)) is { } hwm)
            {
                peak = Math.Max(peak, double.Parse(hwm.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024);
                peaks.Add((now, peak));
            }
            Thread.Sleep(10);
        }
        process.WaitForExit();
        var frames = File.ReadAllLines(tracePath)
            .Select(l => l.Split(' '))
            .Select(p => new TracedFrame(double.Parse(p[0], CultureInfo.InvariantCulture), p[1], p.Length > 2 ? p[2][0] : '-', p.Length > 3 && p[3] == "1"))
            .ToList();
        var steadyFirst = frames.FindIndex(f => f.Scene == steadyScene);
        if (steadyFirst < 0)
            throw new InvalidOperationException($"{command[1]} never reached the {steadyScene} scene");
        var from = frames[steadyFirst].Ms + (steadyScene == "Bare" ? 1000 : 2000);
        // The game's last frame writes the dump the bare loop draws (every texture as a PNG): neither its CPU nor
        // its length is the game's, so the window ends two frames before it.
        var last = steadyScene == "Bare" ? frames.Count - 1 : frames.Count - 3;
        var to = frames[last].Ms;
        // The CPU readings bound the window; frames are counted between the first and the last reading in it.
        var window = samples.Where(s => s.Ms >= from && s.Ms <= to).ToList();
        var a = window[0];
        var b = window[^1];
        var drawn = frames.Count(f => f.Ms > a.Ms && f.Ms <= b.Ms);
        var steady = frames.Where(f => f.Ms >= a.Ms && f.Ms <= b.Ms).ToList();
        var wall = steady.Count > 1 ? (steady[^1].Ms - steady[0].Ms) / (steady.Count - 1) : double.NaN;
        double longest = 0;
        for (var i = 3; i <= last; i++)
            longest = Math.Max(longest, frames[i].Ms - frames[i - 1].Ms);
        // The title waiting for its tables: open, not loaded yet.
        var loading = frames.Count(f => f.Scene == "Title" && f.Cover == '-' && !f.Loaded);
        var (switchFrame, covered) = SceneChanges(frames);
        var peakAtEnd = peaks.Where(p => p.Ms <= b.Ms).Select(p => p.MiB).DefaultIfEmpty(peak).Max();
        return new RunResult((b.CpuMs - a.CpuMs) / Math.Max(1, drawn), wall, peak, frames[0].Ms, frames[steadyFirst].Ms, longest,
            loading, switchFrame, covered, peakAtEnd, a.Ms, b.Ms);
    }

    /// <summary>
    /// Over the scene changes of a run (a stretch of covered frames in which the scene changes): the longest frame,
    /// fades included, and the longest time the screen stayed covered between the end of one fade and the start of
    /// the next.
    /// </summary>
    private static (double LongestFrameMs, double CoveredMs) SceneChanges(List<TracedFrame> frames)
    {
        double longest = 0, covered = 0;
        for (var start = 1; start < frames.Count; start++)
        {
            if (frames[start].Cover == '-' || frames[start - 1].Cover != '-')
                continue;
            var end = start;
            while (end + 1 < frames.Count && frames[end + 1].Cover != '-')
                end++;
            if (frames[start].Scene != frames[end].Scene || frames[start - 1].Scene != frames[end].Scene)
            {
                double still = 0;
                for (var i = start; i <= end; i++)
                {
                    var duration = frames[i].Ms - frames[i - 1].Ms;
                    longest = Math.Max(longest, duration);
                    if (frames[i].Cover == 'K')
                        still += duration;
                }
                covered = Math.Max(covered, still);
            }
            start = end;
        }
        return (longest, covered);
    }

    private static string? TryRead(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A first start writes a new player's save; the returning player has agreed to the terms and finished the tutorial.
    private static void WriteReturningSave(string game, string data, string display)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { game, "--headless", "--data-dir", data, "--frames", "200" })
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using (var p = Process.Start(info)!)
        {
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
        }
        var path = Path.Combine(data, "save.json");
        var save = JsonNode.Parse(File.ReadAllText(path))!;
        save["TermsComplite"] = true;
        save["TutorialComplite"] = true;
        File.WriteAllText(path, save.ToJsonString(new() { WriteIndented = true }));
    }

    private static string Table(Measured title, Measured room)
    {
        static (double Min, double Med, double Max) S(IEnumerable<double> values)
        {
            var v = values.OrderBy(x => x).ToArray();
            return (v[0], v[v.Length / 2], v[^1]);
        }
        static string R((double Min, double Med, double Max) s, string unit, string format = "F1") =>
            $"{s.Med.ToString(format, CultureInfo.InvariantCulture)} {unit} ({s.Min.ToString(format, CultureInfo.InvariantCulture)}-{s.Max.ToString(format, CultureInfo.InvariantCulture)})";
        var text = new StringBuilder();
        text.AppendLine("| measurement | game | bare raylib loop, same frame | ratio | goal |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var (m, cpuGoal) in new[] { (room, 1.10), (title, 1.3) })
        {
            var gc = S(m.Game.Select(r => r.CpuPerFrameMs));
            var bc = S(m.Bare.Select(r => r.CpuPerFrameMs));
            text.AppendLine($"| {m.Name}, CPU per frame | {R(gc, "ms", "F2")} | {R(bc, "ms", "F2")} | {gc.Med / bc.Med:F2}x | at most {cpuGoal:F2}x |");
            var gw = S(m.Game.Select(r => r.WallPerFrameMs));
            var bw = S(m.Bare.Select(r => r.WallPerFrameMs));
            text.AppendLine($"| {m.Name}, wall time per frame | {R(gw, "ms", "F1")} ({1000 / gw.Med:F0} fps) | {R(bw, "ms", "F1")} | {gw.Med / bw.Med:F2}x | {(m == room ? "60" : "30")} fps |");
        }
        // The game's peak up to its last measured frame: the frame dump the bare loop draws from comes after it and
        // reads every texture back, which is the bench's work, not the game's.
        var gp = S(room.Game.Select(r => r.PeakAtEndMiB));
        var bp = S(room.Bare.Select(r => r.PeakMiB));
        text.AppendLine($"| peak memory (VmHWM) in the room | {R(gp, "MiB", "F0")} | {R(bp, "MiB", "F0")} | {gp.Med / bp.Med:F2}x | at most 1.5x |");
        var gf = S(title.Game.Concat(room.Game).Select(r => r.FirstFrameMs));
        var bf = S(title.Bare.Concat(room.Bare).Select(r => r.FirstFrameMs));
        text.AppendLine($"| spawn to first frame | {R(gf, "ms", "F0")} | {R(bf, "ms", "F0")} | {gf.Med - bf.Med:+0;-0} ms | within 500 ms |");
        var rf = S(room.Game.Select(r => r.SteadyStartMs - DESIGNED_WAITS_MS));
        text.AppendLine($"| returning player's first room frame, beyond the designed waits (4.2 s) | {R(rf, "ms", "F0")} | | | within 1,500 ms |");
        var lf = S(room.Game.Select(r => r.LoadingFrames));
        var lt = S(room.Game.Select(r => r.LoadingFrames * 1000 / TITLE_FPS));
        text.AppendLine($"| of that, the title loading its 17 tables (a frame each, the frame its bundle is read in) and the preload | {lf.Med:F0} frames ({lf.Min:F0}-{lf.Max:F0}) at {TITLE_FPS} fps = {R(lt, "ms", "F0")} | | | |");
        var rest = S(room.Game.Select(r => r.SteadyStartMs - DESIGNED_WAITS_MS - r.LoadingFrames * 1000 / TITLE_FPS));
        text.AppendLine($"| the rest: start-up to the first frame, loading frames beyond their pace, scene changes | {R(rest, "ms", "F0")} | | | |");
        var sf = S(title.Game.Concat(room.Game).Select(r => r.LongestSwitchFrameMs));
        var bl = S(title.Bare.Concat(room.Bare).Select(r => r.LongestFrameMs));
        text.AppendLine($"| longest frame of a scene change (logo to title, title to room) | {R(sf, "ms", "F0")} | longest frame: {R(bl, "ms", "F0")} | | within 50 ms |");
        var cv = S(title.Game.Concat(room.Game).Select(r => r.CoveredBeyondFadesMs));
        text.AppendLine($"| screen covered between a change's two fades (the new scene loading and setting up) | {R(cv, "ms", "F0")} | | | |");
        var lr = S(title.Game.Concat(room.Game).Select(r => r.LongestFrameMs));
        text.AppendLine($"| longest frame of a run (from the fourth frame on) | {R(lr, "ms", "F0")} | {R(bl, "ms", "F0")} | | |");
        return text.ToString();
    }

    private const string README_START = "<!-- window bench: written by `dotnet run -c Release --project bench/Prickle.Bench -- window-readme` -->";
    private const string README_END = "<!-- /window bench -->";

    private static void WriteReadme(string root, string table)
    {
        var path = Path.Combine(root, "README.md");
        var readme = File.ReadAllText(path);
        var block = $"{README_START}\n{table}{README_END}";
        var at = readme.IndexOf(README_START, StringComparison.Ordinal);
        var end = readme.IndexOf(README_END, StringComparison.Ordinal);
        readme = at >= 0 && end > at
            ? readme[..at] + block + readme[(end + README_END.Length)..]
            : readme.TrimEnd() + "\n\n" + block + "\n";
        File.WriteAllText(path, readme);
        Console.WriteLine($"window: the table is written into {path}");
    }

    internal static void Build(string root, string project)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "build", "-c", "Release", "-nologo", "-v", "q", project })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"building {project} failed:\n{output}");
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PrickleRoom.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run the benchmark from inside the repository");
    }
}
