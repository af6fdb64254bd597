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

    /// <summary>The program that opens addresses: the desktop's own.</summary>
    public string Opener { get; init; } = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public int VSyncCount { get; set; }

    // An opener that finds no browser gives up at once; one that found a browser may run as long as the browser does.
    private static readonly TimeSpan s_openerVerdict = TimeSpan.FromMilliseconds(400);

    /// <summary>
    /// Hands http(s) and file addresses to the desktop's opener; anything else is refused. False also when the
    /// opener is missing, or ends at once with a failure (it found no browser).
    /// </summary>
    public virtual bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile))
            return false;
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return StartProcess(start);
    }

    /// <summary>
    /// Starts the opener and answers whether it opened the address; tests replace it to see exactly what would be
    /// started (the program and its one argument, never a shell).
    /// </summary>
    public Func<ProcessStartInfo, bool> StartProcess { get; set; } = StartOpener;

    private static bool StartOpener(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            if (process == null)
                return false;
            return !process.WaitForExit(s_openerVerdict) || process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
