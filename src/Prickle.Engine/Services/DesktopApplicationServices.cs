using System.Diagnostics;
using System.Globalization;

namespace Prickle.Engine.Services;

/// <summary>Application services of a desktop machine; the window backend reports the screen size.</summary>
public class DesktopApplicationServices : IApplicationServices
{
    public DesktopApplicationServices(string persistentDataPath, string? dataPath = null)
    {
        PersistentDataPath = persistentDataPath;
        DataPath = dataPath ?? AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
    }

    public string PersistentDataPath { get; }

    public string DataPath { get; }

    public virtual string SystemLanguage => CultureInfo.CurrentUICulture.Name;

    public int ScreenWidth { get; set; } = 750;

    public int ScreenHeight { get; set; } = 1334;

    public float Dpi { get; set; } = 96f;

    public int TargetFrameRate { get; set; } = 30;

    public int VSyncCount { get; set; }

    /// <summary>
    /// Starts a program and answers whether it started; tests replace it to see exactly what would be started.
    /// </summary>
    public Func<ProcessStartInfo, bool> StartProcess { get; set; } = StartDetached;

    /// <summary>
    /// Hands http(s) and file addresses to the desktop's opener as its one argument, never through a shell; anything
    /// else is refused. False also when there is no opener to start.
    /// </summary>
    public virtual bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile))
            return false;
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return StartProcess(start);
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
