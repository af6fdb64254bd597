using Prickle.Engine.Input;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Frame;

/// <summary>What the frame loop needs of a window system: pacing, input, drawing and read-back.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>The user asked to close the program (the window's close button).</summary>
    bool QuitRequested { get; }

    /// <summary>Minimised or without focus.</summary>
    bool IsPaused { get; }

    /// <summary>Waits until the next frame is due, polling input meanwhile; returns the real seconds since the last frame.</summary>
    float WaitForNextFrame(int targetFrameRate);

    /// <summary>Copies the input gathered since the last frame into the state.</summary>
    void PollInput(InputState input);

    void Render(World world);

    /// <summary>The last drawn frame of the design canvas as PNG bytes, or null where nothing is drawn.</summary>
    byte[]? CaptureFramePng();
}
