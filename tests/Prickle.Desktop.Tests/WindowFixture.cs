using Prickle.Engine.Raylib;

namespace Prickle.Desktop.Tests;

/// <summary>One real window for the tests of the "Window" collection (raylib has one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibBackend? m_backend;

    public RaylibBackend Backend => m_backend ??= new RaylibBackend("Prickle Room tests", 750, 1334, null,
        Path.Combine(AppContext.BaseDirectory, "Resources", "fonts"));

    public void Dispose() => m_backend?.Dispose();
}
