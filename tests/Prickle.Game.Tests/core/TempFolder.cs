namespace Prickle.Game.Tests.Core;

/// <summary>
/// A new folder under the temporary folder, deleted with everything in it when disposed. A test that hands a folder
/// to a second game (a restart reads the first one's save) disposes it after both; a program folder holds a copy of
/// every bundle (26 MB), so a folder left behind by each test fills the disk within a day of runs.
/// </summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose() => Delete(Path);

    /// <summary>Deletes a folder and what it holds; a file a worker is still closing gets a moment to be let go.</summary>
    internal static void Delete(string dir)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (Directory.Exists(dir))
                    Directory.Delete(dir, recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt == 20)
                {
                    // Cleaning up is not what the test checks: it says so instead of failing.
                    Console.Error.WriteLine($"the test folder {dir} could not be deleted: {e.Message}");
                    return;
                }
                Thread.Sleep(50);
            }
        }
    }
}
