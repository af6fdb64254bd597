namespace Prickle.Engine.Services;

/// <summary>
/// Finds the private data folder: an explicit choice, then PRICKLE_DATA_DIR, then the XDG data home (on Windows,
/// where no XDG data home is set, the user's local application data, where Windows programs keep theirs).
/// </summary>
public static class DataDirectory
{
    public const string AppFolderName = "PrickleRoom";

    public static string Resolve(string? explicitDir)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Path.GetFullPath(explicitDir);
        var fromEnv = Environment.GetEnvironmentVariable("PRICKLE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if ((string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg)) && OperatingSystem.IsWindows())
            xdg = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, AppFolderName);
    }
}
