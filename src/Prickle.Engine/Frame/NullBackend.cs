using Prickle.Engine.Input;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Frame;

/// <summary>No window: frames of a chosen length, input scripted by the test, nothing drawn.</summary>
public sealed class NullBackend : IPlatformBackend
{
    public float FrameSeconds { get; set; } = 1f / 30f;

    public bool QuitRequested { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>Applied to the input at the next poll, then cleared.</summary>
    public Action<InputState>? NextInput { get; set; }

    public int RenderCount { get; private set; }

    public float WaitForNextFrame(int targetFrameRate) => FrameSeconds;

    public void PollInput(InputState input)
    {
        NextInput?.Invoke(input);
        NextInput = null;
    }

    public void Render(World world) => RenderCount++;

    public byte[]? CaptureFramePng() => null;

    public void Dispose() { }
}
