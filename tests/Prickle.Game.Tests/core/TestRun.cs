namespace Prickle.Game.Tests.Core;

/// <summary>
/// Folders made once for all the tests of a run (the prepared program folders, a copy of every bundle each). They live
/// beside the test build, not under the temporary folder, and a run deletes those of earlier runs as it makes its
/// own: nothing at the end of a run can do it, as the test host ends the process without running exit handlers or
/// finishing the test framework's disposal.
/// </summary>
internal static class TestRun
{
    private static readonly string s_root = Path.Combine(AppContext.BaseDirectory, "test-folders");

    /// <summary>A new folder for this run, the ones of finished runs with the same prefix deleted first.</summary>
    internal static string Shared(string prefix)
    {
        Directory.CreateDirectory(s_root);
        foreach (var old in Directory.GetDirectories(s_root, prefix + "-*"))
        {
            if (int.TryParse(Path.GetFileName(old)[(prefix.Length + 1)..], out var pid) && !IsRunning(pid))
                TempFolder.Delete(old);
        }
        var dir = Path.Combine(s_root, prefix + "-" + Environment.ProcessId);
        TempFolder.Delete(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
