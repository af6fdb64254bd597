namespace Prickle.Engine.Drawing;

/// <summary>Reads back the game's own picture of the frame (never the desktop), as the world stands now.</summary>
public interface IFrameCapture
{
    /// <summary>
    /// Draws the world as it stands now, at the design size, by the cameras up to maxCameraDepth (the overlays above
    /// it left out), into a picture of its own. It is read with <see cref="ReadDrawnFrame"/>, best a frame later: the
    /// drawing then finishes beside the frame instead of holding it up.
    /// </summary>
    void DrawFrame(float maxCameraDepth = float.PositiveInfinity);

    /// <summary>The picture the last <see cref="DrawFrame"/> drew; null when none was drawn or the backend draws nothing.</summary>
    FramePixels? ReadDrawnFrame();

    /// <summary>Draws and reads at once, the frame waiting for both.</summary>
    FramePixels? CaptureFrame(float maxCameraDepth = float.PositiveInfinity)
    {
        DrawFrame(maxCameraDepth);
        return ReadDrawnFrame();
    }
}
