using Prickle.Engine.Drawing;
using Prickle.Engine.Raylib;

namespace Prickle.Desktop.Tests;

/// <summary>One real window for the tests of the "Window" collection (raylib has one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibBackend? m_backend;
    private (IFont Medium, IFont Bold) m_windowFonts;

    public RaylibBackend Backend
    {
        get
        {
            if (m_backend != null)
                return m_backend;
            m_backend = new RaylibBackend("Prickle Room tests", 750, 1334, null, Path.Combine(AppContext.BaseDirectory, "Resources", "fonts"));
            m_windowFonts = (Fonts.Get(FontWeight.Medium), Fonts.Get(FontWeight.Bold));
            return m_backend;
        }
    }

    /// <summary>
    /// Starts the next in-process game from a fresh process's statics (player state, tables, caches), as a new run
    /// of the program would; the fonts belong to the window and stay.
    /// </summary>
    public void ResetGame()
    {
        _ = Backend;
        Prickle.Game.Core.ProcessReset.ResetForTests();
        UseWindowFonts();
    }

    /// <summary>
    /// The fonts the window opened with (its font files). A game run in the window puts in the baked atlases of its
    /// bundles, which hold only the game's own characters; a test of other text takes the window's fonts back first.
    /// </summary>
    public void UseWindowFonts()
    {
        _ = Backend;
        Fonts.Set(FontWeight.Medium, m_windowFonts.Medium);
        Fonts.Set(FontWeight.Bold, m_windowFonts.Bold);
    }

    public void Dispose() => m_backend?.Dispose();
}
