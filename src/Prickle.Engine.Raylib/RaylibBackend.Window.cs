/*
 * Restores the window's position, size and fullscreen state from the preferences and writes them
 * back. PlaceWindow settles a placement from the stored one or a default, and ShowWindow takes a
 * placement, reveals the window and goes fullscreen if it says so. Both share m_windowedPlacement
 * with ToggleFullscreen and RememberPlacement, so the windowed rectangle survives while the window
 * fills the screen.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

public sealed partial class RaylibBackend
{
    // The window's place before F11 made it fill the screen: that is what is remembered, and restored on leaving.
    private WindowPlacement m_windowedPlacement;

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            int width = RL.GetMonitorWidth(i), height = RL.GetMonitorHeight(i);
            // A monitor reporting no size is skipped, so the list can come back empty and callers
            // must allow for that.
            if (width > 0 && height > 0)
                screens.Add(new ScreenArea((int)at.X, (int)at.Y, width, height));
        }
        return screens;
    }

    private WindowPlacement PlaceWindow()
    {
        var screens = Screens();
        var first = screens.Count > 0 ? screens[0] : new ScreenArea(0, 0, 0, 0);
        var placement = (m_preferences != null ? WindowPlacement.Read(m_preferences) : null)
            ?? WindowPlacement.Default(first, DesignWidth, DesignHeight);
        placement = placement.FitTo(screens, DesignWidth / 5, DesignHeight / 5);
        RL.SetWindowSize(placement.Width, placement.Height);
        RL.SetWindowPosition(placement.X, placement.Y);
        // The field holds only the windowed rectangle; the returned placement keeps its Fullscreen
        // flag, which ShowWindow acts on.
        m_windowedPlacement = placement with { Fullscreen = false };
        return placement;
    }

    private void ShowWindow(WindowPlacement placement)
    {
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        // Some window managers place a window anew when it is mapped.
        RL.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen)
            ToggleFullscreen();
        DrawBlankFrame();
    }

    /// <summary>The canvas's own cream in its letterbox, for the moment before the first scene draws.</summary>
    private void DrawBlankFrame()
    {
        var (scale, offset) = Letterbox();
        RL.BeginDrawing();
        RL.ClearBackground(s_letterbox);
        RL.DrawRectangleV(new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y)),
            new Vector2(MathF.Round(DesignWidth * scale), MathF.Round(DesignHeight * scale)), s_canvas);
        RL.EndDrawing();
        Latch();
    }

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11: the window fills its screen without a border, or goes back to where it was.</summary>
    public void ToggleFullscreen()
    {
        // Taken before the toggle, because afterwards the window's measures are those of the
        // screen.
        if (!IsFullscreen)
            m_windowedPlacement = CurrentPlacement();
        RL.ToggleBorderlessWindowed();
        // IsFullscreen is asked again after the toggle, so this branch runs on leaving fullscreen.
        if (!IsFullscreen)
        {
            RL.SetWindowSize(m_windowedPlacement.Width, m_windowedPlacement.Height);
            RL.SetWindowPosition(m_windowedPlacement.X, m_windowedPlacement.Y);
        }
    }

    private static WindowPlacement CurrentPlacement()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private void RememberPlacement()
    {
        if (m_preferences == null || !RL.IsWindowReady())
            return;
        var fullscreen = IsFullscreen;
        // A window of 800 by 600 at (100, 50) filling a 1920 by 1080 screen is stored as 100, 50,
        // 800, 600 with Fullscreen true, so leaving fullscreen in a later run still has a windowed
        // size to return to.
        var placement = fullscreen ? m_windowedPlacement with { Fullscreen = true } : CurrentPlacement();
        placement.Write(m_preferences);
        if (!m_preferences.Save())
            RaylibLog.Sink?.Invoke($"warning: the window's place could not be remembered in {m_preferences.FilePath}");
    }
}
