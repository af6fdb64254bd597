using Prickle.Engine.Drawing;
using Prickle.Engine.Raylib;

namespace Prickle.Desktop.Tests;

/// <summary>One real window for the tests of the "Window" collection (raylib has one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibBackend? m_backend;

    public RaylibBackend Backend => m_backend ??= new RaylibBackend("Prickle Room tests", 750, 1334, null,
        Path.Combine(AppContext.BaseDirectory, "Resources", "fonts"));

    /// <summary>
    /// Starts the next in-process game from a fresh process's statics (player state, tables, caches), as a new run
    /// of the program would; the fonts belong to the window and stay.
    /// </summary>
    public void ResetGame()
    {
        _ = Backend;
        var (medium, bold) = (Fonts.Get(FontWeight.Medium), Fonts.Get(FontWeight.Bold));
        Prickle.Game.Core.ProcessReset.ResetForTests();
        Fonts.Set(FontWeight.Medium, medium);
        Fonts.Set(FontWeight.Bold, bold);
    }

    public void Dispose() => m_backend?.Dispose();
}
