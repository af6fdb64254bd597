using System.Diagnostics;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;

namespace Prickle.Engine.Frame;

/// <summary>The frame loop: wait for the frame, input, pause news, the world's frame, drawing.</summary>
public sealed class GameHost
{
    private readonly IPlatformBackend m_backend;
    private bool m_wasPaused;

    public GameHost(IPlatformBackend backend, World world)
    {
        m_backend = backend;
        World = world;
        World.Current = world;
    }

    public World World { get; }

    public long FramesRun { get; private set; }

    /// <summary>One whole frame.</summary>
    public void RunFrame()
    {
        var dt = m_backend.WaitForNextFrame(Math.Max(1, EngineServices.Application.TargetFrameRate));
        m_backend.PollInput(World.Input);
        if (m_backend.IsPaused != m_wasPaused)
        {
            m_wasPaused = m_backend.IsPaused;
            World.SetPaused(m_wasPaused);
        }
        var stepStart = Stopwatch.GetTimestamp();
        World.Step(dt);
        var renderStart = Stopwatch.GetTimestamp();
        m_backend.Render(World);
        var renderEnd = Stopwatch.GetTimestamp();
        LastStepTime = Stopwatch.GetElapsedTime(stepStart, renderStart);
        LastRenderTime = Stopwatch.GetElapsedTime(renderStart, renderEnd);
        World.Input.ClearEdges();
        FramesRun++;
        FrameEnded?.Invoke();
    }

    /// <summary>How long the last frame's world step took (input handed out, updates, routines, tweens).</summary>
    public TimeSpan LastStepTime { get; private set; }

    /// <summary>How long the backend took to draw the last frame, from the world's draw calls to the picture shown.</summary>
    public TimeSpan LastRenderTime { get; private set; }

    /// <summary>Raised after each whole frame has been drawn (for tracing and measuring tools).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs until the window closes (or for a number of frames), then pauses and quits the world so it can save.</summary>
    /// <summary>Ends the loop after the current frame, as closing the window does; safe to call from any thread.</summary>
    public void RequestQuit() => m_quitRequested = true;

    private volatile bool m_quitRequested;

    public void Run(long maxFrames = long.MaxValue)
    {
        // A frame that fails outside the world's own guards (drawing, input) still lets the game save before the end.
        try
        {
            while (!m_backend.QuitRequested && !m_quitRequested && FramesRun < maxFrames)
                RunFrame();
        }
        finally
        {
            World.Quit();
        }
    }
}
