/*
 * Runs the simulator in a child dotnet process and keeps its exit code, both output streams and
 * its output folder. Play is the only way to get an instance. Days, Kinds and Save read their
 * files anew on each access, so they must be used before Dispose deletes the folder, and they
 * throw if the run wrote no such file. The static helpers read the repository's table sources and
 * the item lists in CSV cells.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Prickle.Sim.Tests;

/// <summary>
/// One run of the simulator as its own process, as the command line runs it (a fresh game every time), with its
/// printed table, its CSV files and the save file the game wrote.
/// </summary>
internal sealed class SimRun : IDisposable
{
    private SimRun(string outDir, int exitCode, string output, string errors)
    {
        OutDir = outDir;
        ExitCode = exitCode;
        Output = output;
        Errors = errors;
    }

    public string OutDir { get; }

    public int ExitCode { get; }

    public string Output { get; }

    public string Errors { get; }

    public IReadOnlyList<Dictionary<string, string>> Days => ReadCsv("days.csv");

    public IReadOnlyList<Dictionary<string, string>> Kinds => ReadCsv("kinds.csv");

    public JsonElement Save => JsonDocument.Parse(File.ReadAllText(Path.Combine(OutDir, "data", "save.json"))).RootElement;

    public void Dispose()
    {
        // A run refused for its arguments may have made no folder at all.
        if (Directory.Exists(OutDir))
            Directory.Delete(OutDir, recursive: true);
    }

    public static SimRun Play(params string[] args)
    {
        // The random name keeps runs apart, also when several are alive in one test.
        var outDir = Path.Combine(Path.GetTempPath(), "prickle-sim-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Prickle.Sim.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(outDir);
        start.ArgumentList.Add("--quiet");
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If one were left until after the wait, a
        // full pipe would block the child and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the simulator did not finish in 3 minutes");
        }
        return new SimRun(outDir, process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The repository's content/master, the table sources the build compiles.</summary>
    public static string MasterSources()
    {
        // Climbs from the test binaries to the first folder holding the solution file, so it works
        // at any build output depth inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PrickleRoom.slnx")))
                return Path.Combine(dir.FullName, "content", "master");
        }
        throw new DirectoryNotFoundException("the repository holding the tests was not found");
    }

    /// <summary>An integer value of the shipped system settings, by its row name.</summary>
    public static int Setting(string name)
    {
        foreach (var line in File.ReadAllLines(Path.Combine(MasterSources(), "SystemSettingDB.tsv")))
        {
            var cells = line.Split('\t');
            // The value stands in the first of three cells and the row name in the third; lines
            // with another number of cells are passed over.
            if (cells.Length == 3 && cells[2] == name)
                return int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new KeyNotFoundException(name);
    }

    /// <summary>The ids in a cell of names written as "Berry Jingle Ball (101); Pine Cone (301)".</summary>
    public static int[] Ids(string cell) =>
        [.. cell.Split("; ", StringSplitOptions.RemoveEmptyEntries)
            .Select(n => int.Parse(n[(n.LastIndexOf('(') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// The first line names the columns and each later line becomes a map by those names. Zip stops
    /// at the shorter side, so a short row simply lacks its last columns.
    /// </summary>
    private List<Dictionary<string, string>> ReadCsv(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(OutDir, name));
        var header = Cells(lines[0]);
        return [.. lines.Skip(1).Select(l => header.Zip(Cells(l)).ToDictionary(p => p.First, p => p.Second))];
    }

    /// <summary>
    /// Splits one CSV line, keeping commas inside quotes: a,"b, ""c""",d gives the cells a, then b,
    /// "c" and then d.
    /// </summary>
    private static List<string> Cells(string line)
    {
        var cells = new List<string>();
        var cell = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                // Two quotes inside a quoted cell mean one literal quote; ++i steps over the
                // second so that it does not end the cell.
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"')
                    cell.Append(line[++i]);
                else if (c == '"')
                    quoted = false;
                else
                    cell.Append(c);
            }
            else if (c == '"')
                quoted = true;
            else if (c == ',')
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
                cell.Append(c);
        }
        // No comma follows the last cell, so it is added here; an empty line therefore gives one
        // empty cell.
        cells.Add(cell.ToString());
        return cells;
    }
}
