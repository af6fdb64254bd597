namespace Prickle.Engine.Services;

/// <summary>What the game asks of the machine it runs on: folders, language, browser, screen and frame pacing.</summary>
public interface IApplicationServices
{
    /// <summary>The private, writable data folder (saves, photos, preferences, the error log).</summary>
    string PersistentDataPath { get; }

    /// <summary>The read-only folder the program ships in (bundles, shipped pages).</summary>
    string DataPath { get; }

    /// <summary>The system's UI culture, e.g. "ja-JP" or "en-US".</summary>
    string SystemLanguage { get; }

    /// <summary>Opens an address in the browser; false when nothing could open it.</summary>
    bool OpenUrl(string url);

    /// <summary>The window's drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float Dpi { get; }

    /// <summary>Frames per second the loop aims at.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Vertical-sync intervals; 0 switches it off.</summary>
    int VSyncCount { get; set; }
}
