using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Prickle.Engine.Services;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Bench;

/// <summary>
/// The whole game against its limits, side by side in one run: the built program in a real window (under Xvfb when
/// there is no display), a returning player's room with every spot filled and the hedgehog about, beside the bare
/// raylib loop drawing that very frame; the game's own CPU a frame in the room and on the farm beside the whole
/// frame's; start-up to the first frame the player can use, without the designed waits; peak memory in the room; and
/// the content build from scratch. Each line is the median of three runs with their spread, its goal and whether it
/// is met.
/// </summary>
/// <remarks>
/// The game's own CPU comes from its frame trace (<c>PRICKLE_FRAME_TRACE</c>): for every frame the world's step and
/// the world's own drawing (walking the scene and handing its quads to raylib's batch), timed in the game; the rest
/// of the frame is raylib, OpenGL and showing the picture, which the bare loop pays too. The farm is reached as a
/// player reaches it, with a click on the shell's farm button through the display server (xdotool), once the room
/// has written its save on opening.
/// </remarks>
internal static class LimitsBench
{
    private const int RUNS = 3;
    private const int ROOM_FRAMES = 1000;
    private const int FARM_FRAMES = 750;

    // The start-up's designed waits: the logo shows for 2 s, the title waits 1 s once loaded; the fades are timed
    // from the trace, frame by frame.
    private const double LOGO_AND_TITLE_WAITS_MS = 2000 + 1000;

    private const double ROOM_RATIO_GOAL = 1.15;
    private const double OWN_CPU_GOAL_MS = 1;
    private const double STARTUP_GOAL_MS = 1000;
    private const double PEAK_GOAL_MB = 250;

    // The farm button in the top bar, in design pixels (its slot's centre in the strip, the round button above the caption).
    private static readonly Vector2 s_farmButton = new(604, 44);

    public static void Run()
    {
        var root = WindowBench.RepoRoot();
        Console.WriteLine("limits: building the game and the bare loop (Release)");
        WindowBench.Build(root, "src/PrickleRoom/PrickleRoom.csproj");
        WindowBench.Build(root, "bench/Prickle.BareRaylib/Prickle.BareRaylib.csproj");
        var game = Path.Combine(root, "src/PrickleRoom/bin/Release/net10.0/PrickleRoom.dll");
        var bare = Path.Combine(root, "bench/Prickle.BareRaylib/bin/Release/net10.0/Prickle.BareRaylib.dll");
        var canClick = FindOnPath("xdotool");
        if (!canClick)
            Console.WriteLine("limits: no xdotool, so the farm is left out (it is reached with a click on the farm button)");
        using var display = XDisplay.Ensure();
        var work = Path.Combine(Path.GetTempPath(), "prickle-limits-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var runs = new List<Runs>();
        try
        {
            for (var run = 0; run < RUNS; run++)
            {
                var measured = MeasureRun(work, run, game, bare, display.Name, canClick);
                runs.Add(measured);
                Console.WriteLine(F($"  run {run + 1}: room {measured.Room.CpuPerFrameMs:F2} ms CPU a frame, bare {measured.Bare.CpuPerFrameMs:F2} ms; ")
                    + F($"own {measured.RoomOwn.MeanUs:F0} µs in the room, {measured.FarmOwn?.MeanUs ?? double.NaN:F0} µs on the farm; ")
                    + F($"start-up {measured.Startup.BeyondWaitsMs:F0} ms; peak {measured.Room.PeakAtEndMiB:F0} MiB"));
            }
            var content = ContentBuildBench.FindContent();
            var sources = Directory.GetFiles(content, "*", SearchOption.AllDirectories);
            var builds = new List<(double Scratch, double Baseline)>();
            for (var run = 0; run < RUNS; run++)
            {
                var baseline = Sampling.Time(() => ContentBuildBench.ReadAndHash(sources));
                var dir = Path.Combine(work, $"content-{run}");
                var scratch = Sampling.Time(() => ContentBuildBench.Build(content, Path.Combine(dir, "AssetBundles"), cache: null));
                Directory.Delete(dir, recursive: true);
                builds.Add((scratch / 1000, baseline / 1000));
                Console.WriteLine(F($"  content build {run + 1}: {scratch / 1000:F2} s from scratch, reading and hashing {sources.Length} sources {baseline / 1000:F2} s"));
            }
            Console.WriteLine();
            Console.WriteLine(Table(runs, builds, sources.Length, display.Name));
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private sealed record Runs(WindowBench.RunResult Room, WindowBench.RunResult Bare, OwnWork RoomOwn, WindowBench.RunResult? Farm,
        OwnWork? FarmOwn, Startup Startup);

    /// <summary>The game's own work a frame over the steady frames, in microseconds: the mean, its two parts, and the slowest 1%.</summary>
    private sealed record OwnWork(double MeanUs, double StepUs, double DrawUs, double P99Us, double RenderMs);

    /// <summary>Start-up to the first frame the player can use, and where it went.</summary>
    private sealed record Startup(double FirstUsableMs, double FadesMs, double BeyondWaitsMs, double FirstFrameMs, double TitleLoadingMs,
        double CoveredMs);

    private sealed record Frame(double Ms, string Scene, char Cover, bool Loaded, double StepUs, double DrawUs, double RenderUs);

    private static Runs MeasureRun(string work, int run, string game, string bare, string display, bool canClick)
    {
        var dir = Path.Combine(work, $"run-{run}");
        var roomData = Path.Combine(dir, "room-data");
        WriteSave(roomData);
        var dump = Path.Combine(dir, "dump");
        var roomTrace = Path.Combine(dir, "room-trace.txt");
        var room = WindowBench.Measure(display, ["dotnet", game, "--data-dir", roomData, "--frames", I(ROOM_FRAMES)], roomTrace,
            new() { ["PRICKLE_FRAME_TRACE"] = roomTrace, ["PRICKLE_DRAW_DUMP"] = dump }, "Room");
        var roomFrames = ReadTrace(roomTrace);
        var bareTrace = Path.Combine(dir, "bare-trace.txt");
        var bareRun = WindowBench.Measure(display, ["dotnet", bare, dump, I(ROOM_FRAMES / 2), "60", bareTrace], bareTrace, [], "Bare");

        WindowBench.RunResult? farm = null;
        OwnWork? farmOwn = null;
        if (canClick)
        {
            var farmData = Path.Combine(dir, "farm-data");
            var written = WriteSave(farmData);
            var farmTrace = Path.Combine(dir, "farm-trace.txt");
            var click = ClickFarmOnceTheRoomIsUp(farmData, written, display);
            farm = WindowBench.Measure(display, ["dotnet", game, "--data-dir", farmData, "--frames", I(FARM_FRAMES)], farmTrace,
                new() { ["PRICKLE_FRAME_TRACE"] = farmTrace }, "Farm");
            click.Wait();
            farmOwn = Own(ReadTrace(farmTrace), farm);
        }
        return new Runs(room, bareRun, Own(roomFrames, room), farm, farmOwn, StartupOf(roomFrames));
    }

    /// <summary>
    /// A returning player's save: terms agreed, tutorial done, every one of the room's 14 spots filled (13 items and
    /// the video sign, which is always there), and all ten farm spots growing a needle.
    /// </summary>
    private static DateTime WriteSave(string data)
    {
        Directory.CreateDirectory(data);
        var oldApp = EngineServices.Application;
        var oldClock = EngineServices.Clock;
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data);
            EngineServices.Clock = new SystemClock();
            var user = UserData.Instance;
            user.RegistedNeedleDic.Clear();
            user.RegistedNeedleDic[FarmBench.KIND] = new RegistNeedleData(FarmBench.KIND) { IsRegisted = true };
            user.FarmNeedleDataList = [.. Enumerable.Range(0, 10).Select(i => FarmBench.Growing(1 + i % 3))];
            RoomBench.WriteSave();
        }
        finally
        {
            EngineServices.Application = oldApp;
            EngineServices.Clock = oldClock;
        }
        return File.GetLastWriteTimeUtc(Path.Combine(data, "save.json"));
    }

    /// <summary>
    /// Waits for the room to write its save as it opens, gives it time to uncover the screen, then clicks the farm
    /// button where the window shows it.
    /// </summary>
    private static Task ClickFarmOnceTheRoomIsUp(string data, DateTime written, string display) => Task.Run(() =>
    {
        var save = Path.Combine(data, "save.json");
        var clock = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(save) <= written)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
                throw new InvalidOperationException("the room never opened: its save was not written within a minute");
            Thread.Sleep(20);
        }
        Thread.Sleep(2500);
        var window = Xdotool(display, "search", "--name", "^Prickle Room$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new InvalidOperationException("no window named Prickle Room on the display");
        var geometry = Xdotool(display, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('='))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        float w = geometry["WIDTH"], h = geometry["HEIGHT"];
        // The canvas is letterboxed into the window, as the backend draws it.
        var scale = MathF.Min(w / 750f, h / 1334f);
        var at = new Vector2((w - 750f * scale) / 2f, (h - 1334f * scale) / 2f) + s_farmButton * scale;
        Xdotool(display, "mousemove", "--window", window, I((int)MathF.Round(at.X)), I((int)MathF.Round(at.Y)), "sleep", "0.2", "click", "1");
    });

    private static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }

    private static List<Frame> ReadTrace(string path) => [.. File.ReadAllLines(path)
        .Select(l => l.Split(' '))
        .Select(p => new Frame(D(p[0]), p[1], p[2][0], p[3] == "1", D(p[4]), D(p[5]), D(p[6])))];

    // Over the frames the run's CPU was measured on.
    private static OwnWork Own(List<Frame> frames, WindowBench.RunResult run)
    {
        var steady = frames.Where(f => f.Ms > run.SteadyFromMs && f.Ms <= run.SteadyToMs).ToList();
        if (steady.Count < 100)
            throw new InvalidOperationException($"only {steady.Count} steady frames in the trace");
        var own = steady.Select(f => f.StepUs + f.DrawUs).Order().ToArray();
        return new OwnWork(own.Average(), steady.Average(f => f.StepUs), steady.Average(f => f.DrawUs), own[(int)(own.Length * 0.99)],
            steady.Average(f => f.RenderUs) / 1000);
    }

    /// <summary>
    /// The first frame the player can use is the room's first frame with the screen uncovered. Taken out: the logo's
    /// 2 s, the title's 1 s and the fades as they ran (every frame of a fade, out or in).
    /// </summary>
    private static Startup StartupOf(List<Frame> frames)
    {
        var usable = frames.FindIndex(f => f.Scene == "Room" && f.Cover == '-');
        if (usable < 0)
            throw new InvalidOperationException("the room never came up uncovered");
        double fades = 0, titleLoading = 0, covered = 0;
        for (var i = 1; i <= usable; i++)
        {
            var duration = frames[i].Ms - frames[i - 1].Ms;
            if (frames[i].Cover is 'C' or 'U')
                fades += duration;
            else if (frames[i].Cover == 'K')
                covered += duration;
            else if (frames[i].Scene == "Title" && !frames[i].Loaded)
                titleLoading += duration;
        }
        var at = frames[usable].Ms;
        return new Startup(at, fades, at - fades - LOGO_AND_TITLE_WAITS_MS, frames[0].Ms, titleLoading, covered);
    }

    private static string Table(List<Runs> runs, List<(double Scratch, double Baseline)> builds, int sources, string display)
    {
        var text = new StringBuilder();
        text.AppendLine(F($"Median of {runs.Count} runs (min-max), {Environment.ProcessorCount} cores, the window on display {display} with software OpenGL; the last column counts the runs that met the goal."));
        text.AppendLine("| limit | measured | beside it, in the same run | goal | met |");
        text.AppendLine("|---|---|---|---|---|");

        var room = S(runs.Select(r => r.Room.CpuPerFrameMs));
        var bare = S(runs.Select(r => r.Bare.CpuPerFrameMs));
        var ratio = room.Med / bare.Med;
        var ratiosMet = runs.Count(r => r.Room.CpuPerFrameMs / r.Bare.CpuPerFrameMs <= ROOM_RATIO_GOAL);
        text.AppendLine($"| a room frame in the window (all 14 spots filled: 13 items and the video sign; the hedgehog wandering; the shell), CPU | {R(room, "ms", "F2")} | "
            + $"bare raylib loop drawing the same textures at the same places: {R(bare, "ms", "F2")}; {ratio.ToString("F2", CultureInfo.InvariantCulture)}x | "
            + $"at most {ROOM_RATIO_GOAL.ToString("F2", CultureInfo.InvariantCulture)}x | {Met(ratio <= ROOM_RATIO_GOAL, ratiosMet, runs.Count)} |");

        OwnLine("room", runs.Select(r => (r.RoomOwn, r.Room)).ToList());
        if (runs.All(r => r.FarmOwn != null))
            OwnLine("farm", runs.Select(r => (r.FarmOwn!, r.Farm!)).ToList());
        else
            text.AppendLine("| our own CPU a frame on the farm | not measured: no xdotool to click the farm button | | under 1 ms | - |");

        var startup = S(runs.Select(r => r.Startup.BeyondWaitsMs));
        var rest = S(runs.Select(r => r.Startup.BeyondWaitsMs - r.Startup.FirstFrameMs - r.Startup.TitleLoadingMs - r.Startup.CoveredMs));
        var first = S(runs.Select(r => r.Startup.FirstFrameMs));
        var bareFirst = S(runs.Select(r => r.Bare.FirstFrameMs));
        text.AppendLine($"| start-up to the first usable room frame, the logo's 2 s, the title's 1 s and the fades ({R(S(runs.Select(r => r.Startup.FadesMs)), "ms", "F0")}) taken out | "
            + $"{R(startup, "ms", "F0")}: spawn to the first frame {R(first, "ms", "F0")}, the title loading its tables {R(S(runs.Select(r => r.Startup.TitleLoadingMs)), "ms", "F0")}, "
            + $"the screen covered between fades {R(S(runs.Select(r => r.Startup.CoveredMs)), "ms", "F0")}, the rest (waits and fades end on a frame) {R(rest, "ms", "F0")} | "
            + $"the bare loop's spawn to its first frame (its textures loaded): {R(bareFirst, "ms", "F0")} | under 1 s | "
            + $"{Met(startup.Med < STARTUP_GOAL_MS, runs.Count(r => r.Startup.BeyondWaitsMs < STARTUP_GOAL_MS), runs.Count)} |");

        var peak = S(runs.Select(r => r.Room.PeakAtEndMiB));
        var barePeak = S(runs.Select(r => r.Bare.PeakMiB));
        var peakMb = peak.Med * 1024 * 1024 / 1e6;
        text.AppendLine($"| peak memory (VmHWM) in the room, up to its last measured frame | {R(peak, "MiB", "F0")} = {peakMb.ToString("F0", CultureInfo.InvariantCulture)} MB | "
            + $"the bare loop: {R(barePeak, "MiB", "F0")} | under 250 MB | "
            + $"{Met(peakMb < PEAK_GOAL_MB, runs.Count(r => r.Room.PeakAtEndMiB * 1024 * 1024 / 1e6 < PEAK_GOAL_MB), runs.Count)} |");

        var scratch = S(builds.Select(b => b.Scratch));
        var read = S(builds.Select(b => b.Baseline));
        text.AppendLine($"| the content build from scratch, in process | {R(scratch, "s", "F2")} | reading and hashing its {sources} sources once: {R(read, "s", "F2")}; "
            + $"{(scratch.Med / read.Med).ToString("F0", CultureInfo.InvariantCulture)}x | | - |");
        return text.ToString();

        void OwnLine(string where, List<(OwnWork Own, WindowBench.RunResult Run)> measured)
        {
            var own = S(measured.Select(m => m.Own.MeanUs));
            var whole = S(measured.Select(m => m.Run.CpuPerFrameMs));
            text.AppendLine($"| our own CPU a frame {(where == "room" ? "in the room" : "on the farm")}, timed in the game: the world's step and its drawing | "
                + $"{R(own, "µs", "F0")}: step {R(S(measured.Select(m => m.Own.StepUs)), "µs", "F0")}, drawing {R(S(measured.Select(m => m.Own.DrawUs)), "µs", "F0")}; "
                + $"slowest 1% from {R(S(measured.Select(m => m.Own.P99Us)), "µs", "F0")} | "
                + $"the whole frame: {R(whole, "ms", "F2")} of CPU, most of it OpenGL's; the backend's drawing (raylib, OpenGL, the picture shown) "
                + $"holds the main thread {R(S(measured.Select(m => m.Own.RenderMs)), "ms", "F1")} | "
                + $"under 1 ms | {Met(own.Med < OWN_CPU_GOAL_MS * 1000, measured.Count(m => m.Own.MeanUs < OWN_CPU_GOAL_MS * 1000), measured.Count)} |");
        }
    }

    private static string Met(bool met, int runsMet, int runs) => (met ? "met" : "**missed**") + F($", {runsMet} of {runs}");

    private static (double Min, double Med, double Max) S(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return (v[0], v[v.Length / 2], v[^1]);
    }

    private static string R((double Min, double Med, double Max) s, string unit, string format) =>
        $"{s.Med.ToString(format, CultureInfo.InvariantCulture)} {unit} ({s.Min.ToString(format, CultureInfo.InvariantCulture)}-{s.Max.ToString(format, CultureInfo.InvariantCulture)})";

    private static bool FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
