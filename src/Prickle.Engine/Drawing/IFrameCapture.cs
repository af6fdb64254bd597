namespace Prickle.Engine.Drawing;

/// <summary>Reads back the game's own picture of the frame (never the desktop), as the world stands now.</summary>
public interface IFrameCapture
{
    /// <summary>The world drawn once more at the design size; null when the backend draws nothing.</summary>
    FramePixels? CaptureFrame();
}
