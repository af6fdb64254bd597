/*
 * Sets the engine's static services and makes the data folder, which must happen before a target
 * uses DataDir, empty until then.
 */
using Prickle.Engine.Services;

namespace Prickle.Fuzz;

/// <summary>The process-wide services the targets need: a private data folder in memory, a fixed clock.</summary>
internal static class FuzzWorld
{
    public static string DataDir { get; private set; } = "";

    public static void SetUp()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        // The process id keeps fuzzers running side by side out of each other's files.
        DataDir = Path.Combine(root, $"prickle-fuzz-{Environment.ProcessId}");
        Directory.CreateDirectory(DataDir);
        EngineServices.Application = new DesktopApplicationServices(DataDir);
        EngineServices.Clock = new FakeClock();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                // Runs at process exit, where a failed delete only leaves the folder behind.
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }
}
