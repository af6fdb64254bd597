using System.Diagnostics;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// Tells the desktop's file index about a new picture, so photo viewers list it at once. Only a desktop that runs
/// an indexer has the tool for it; elsewhere viewers read the folder themselves and there is nothing to tell.
/// Tests replace <see cref="Current"/>.
/// </summary>
public class MediaScanner
{
    private const string INDEXER = "tracker3";
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(5);

    public static MediaScanner Current { get; set; } = new();

    /// <summary>"" when the file was announced or there is nobody to tell; otherwise what went wrong.</summary>
    public virtual string ScanFile(string path)
    {
        if (FindTool(INDEXER) is not { } tool)
            return "";
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("index");
        start.ArgumentList.Add("--file");
        start.ArgumentList.Add(path);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
                return "the file index could not be started";
            if (!process.WaitForExit(s_timeout))
            {
                process.Kill();
                return "the file index did not answer";
            }
            return process.ExitCode == 0 ? "" : $"the file index refused the photo ({process.ExitCode})";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private static string? FindTool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
