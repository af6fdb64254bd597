using System.Numerics;

namespace Prickle.Engine.Input;

/// <summary>
/// The pointer as one touch, in design-canvas units, plus the back key. The backend latches presses that begin and end
/// between two frames, so a quick tap still shows as pressed and released in one frame.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>The button or finger is down now.</summary>
    public bool PointerDown { get; set; }

    /// <summary>It went down since the last frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>It came up since the last frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Where it went down, for taps that were already released by the time the frame runs.</summary>
    public Vector2 PressPosition { get; set; }

    public Vector2 ReleasePosition { get; set; }

    /// <summary>The back button (Esc) went down since the last frame; Backspace edits text instead (<see cref="Backspaces"/>).</summary>
    public bool BackPressed { get; set; }

    /// <summary>
    /// Takes this frame's back press for the caller, so that of several listeners (windows stacked on each other)
    /// only the first to ask acts on it. True once per press.
    /// </summary>
    public bool TakeBack()
    {
        if (!BackPressed)
            return false;
        BackPressed = false;
        return true;
    }

    public float WheelDelta { get; set; }

    /// <summary>Characters typed since the last frame, in order.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Backspace presses (and repeats) since the last frame.</summary>
    public int Backspaces { get; set; }

    public bool EnterPressed { get; set; }

    public void ClearEdges()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        WheelDelta = 0;
        TypedText = "";
        Backspaces = 0;
        EnterPressed = false;
    }
}
