using Prickle.Engine.Platform;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Where the window sits and how large it is (screen coordinates of its drawable area), as remembered between runs.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false)
{
    public const string KEY_X = "window_x";
    public const string KEY_Y = "window_y";
    public const string KEY_WIDTH = "window_width";
    public const string KEY_HEIGHT = "window_height";
    public const string KEY_FULLSCREEN = "window_fullscreen";

    // Of a remembered window at least this much must lie on one screen, or it is put back in the middle.
    private const int MIN_VISIBLE = 80;

    /// <summary>The placement kept in the preferences, or null on a first start (or when the keys make no sense).</summary>
    public static WindowPlacement? Read(Preferences preferences)
    {
        if (!preferences.HasKey(KEY_WIDTH) || !preferences.HasKey(KEY_HEIGHT))
            return null;
        var width = preferences.GetInt(KEY_WIDTH);
        var height = preferences.GetInt(KEY_HEIGHT);
        if (width <= 0 || height <= 0)
            return null;
        return new WindowPlacement(preferences.GetInt(KEY_X), preferences.GetInt(KEY_Y), width, height,
            preferences.GetInt(KEY_FULLSCREEN) != 0);
    }

    public void Write(Preferences preferences)
    {
        preferences.SetInt(KEY_X, X);
        preferences.SetInt(KEY_Y, Y);
        preferences.SetInt(KEY_WIDTH, Width);
        preferences.SetInt(KEY_HEIGHT, Height);
        preferences.SetInt(KEY_FULLSCREEN, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The first window of a machine: 80 % of the screen's height (at most 800 pixels) in the design's shape,
    /// in the middle of the first screen.
    /// </summary>
    public static WindowPlacement Default(ScreenArea screen, int designWidth, int designHeight)
    {
        var height = screen.Height > 0 ? Math.Min(800, (int)(screen.Height * 0.8f)) : 800;
        var width = (int)MathF.Round(height * designWidth / (float)designHeight);
        return Centered(screen, width, height);
    }

    /// <summary>
    /// This placement made to fit what is connected now: no larger than the screen it mostly lies on (and no smaller
    /// than the minimum), and moved into the middle of that screen when too little of it would be visible, or of the
    /// first screen when it lies on none (the screen it was on has been unplugged).
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens, int minWidth, int minHeight)
    {
        if (screens.Count == 0)
            return this with { Width = Math.Max(minWidth, Width), Height = Math.Max(minHeight, Height) };
        var home = screens[0];
        var best = 0L;
        foreach (var screen in screens)
        {
            var visible = screen.Overlap(X, Y, Width, Height);
            if (visible > best)
            {
                best = visible;
                home = screen;
            }
        }
        var width = Math.Clamp(Width, Math.Min(minWidth, home.Width), Math.Max(minWidth, home.Width));
        var height = Math.Clamp(Height, Math.Min(minHeight, home.Height), Math.Max(minHeight, home.Height));
        var fitted = this with { Width = width, Height = height };
        var onScreen = home.OverlapWidth(fitted.X, fitted.Width) >= Math.Min(MIN_VISIBLE, width)
            && home.OverlapHeight(fitted.Y, fitted.Height) >= Math.Min(MIN_VISIBLE, height);
        if (!onScreen)
            return Centered(home, width, height) with { Fullscreen = Fullscreen };
        // Its top edge stays on the screen, so the title bar can always be grabbed.
        return fitted with { Y = Math.Clamp(fitted.Y, home.Y, Math.Max(home.Y, home.Y + home.Height - MIN_VISIBLE)) };
    }

    private static WindowPlacement Centered(ScreenArea screen, int width, int height) =>
        new(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height);
}
