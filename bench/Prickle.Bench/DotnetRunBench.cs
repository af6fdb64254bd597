using System.Diagnostics;
using System.Globalization;

namespace Prickle.Bench;

/// <summary>
/// Times `dotnet run` of the game with nothing changed, from the command to the end of its first frame, against
/// `dotnet run` of an empty console project made in the same run: what the SDK costs any program. The two are
/// measured in turns, so a busy machine slows both alike.
/// </summary>
public static class DotnetRunBench
{
    private const double GOAL_RATIO = 1.5;
    private const int RUNS = 5;

    public static void Run()
    {
        var repo = FindRepo();
        var game = Path.Combine(repo, "src", "PrickleRoom");
        var scratch = Path.Combine(Path.GetTempPath(), "prickle-run-bench-" + Environment.ProcessId);
        var empty = Path.Combine(scratch, "empty");
        var data = Path.Combine(scratch, "data");
        try
        {
            Directory.CreateDirectory(empty);
            Dotnet(empty, ["new", "console", "--force", "-o", "."]);
            // A window's first frame where there is a display, the null backend's where there is none.
            string[] gameArgs = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
                ? ["--frames", "1", "--data-dir", data]
                : ["--headless", "--frames", "1", "--data-dir", data];
            string[] runGame = ["run", "--project", game, "--", .. gameArgs];
            // The first runs build (and restore); only the runs after them have nothing to do.
            Dotnet(empty, ["run"]);
            Dotnet(repo, runGame);

            var emptyTimes = new List<double>();
            var gameTimes = new List<double>();
            for (var i = 0; i < RUNS; i++)
            {
                emptyTimes.Add(Sampling.Time(() => Dotnet(empty, ["run"])));
                gameTimes.Add(Sampling.Time(() => Dotnet(repo, runGame)));
            }
            emptyTimes.Sort();
            gameTimes.Sort();
            var ratio = gameTimes[RUNS / 2] / emptyTimes[RUNS / 2];
            Console.WriteLine($"no-change dotnet run ({(gameArgs[0] == "--headless" ? "headless" : "window")}, to the first frame), min / median / max of {RUNS}:");
            Console.WriteLine($"  game          {Seconds(gameTimes)}");
            Console.WriteLine($"  empty console {Seconds(emptyTimes)}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  ratio (medians) {ratio:0.00}x, goal within {GOAL_RATIO:0.0}x: {(ratio <= GOAL_RATIO ? "met" : "missed")}"));
        }
        finally
        {
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }

    private static string Seconds(List<double> ms) =>
        string.Create(CultureInfo.InvariantCulture, $"{ms[0] / 1000:0.00} / {ms[ms.Count / 2] / 1000:0.00} / {ms[^1] / 1000:0.00} s");

    private static void Dotnet(string workingDirectory, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["DOTNET_NOLOGO"] = "1";
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed ({process.ExitCode}): {output.Result}{errors.Result}");
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PrickleRoom.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository (PrickleRoom.slnx) was not found above the benchmark");
    }
}
