namespace Prickle.Engine.Drawing;

/// <summary>Reads back the game's own picture of the frame (never the desktop), as the world stands now.</summary>
public interface IFrameCapture
{
    /// <summary>
    /// Draws the world as it stands now, at the design size, by the cameras up to maxCameraDepth (the overlays above
    /// it left out), into a picture of its own, and hands back its reading: the pixels inside
    /// <paramref name="area"/> (canvas units; the whole picture when null), read a band at a time from the next
    /// frame on, when the drawing has finished beside the frame instead of holding it up.
    /// </summary>
    FrameReading DrawFrame(float maxCameraDepth = float.PositiveInfinity, Rect? area = null);

    /// <summary>Draws and reads at once, the frame waiting for both.</summary>
    FramePixels? CaptureFrame(float maxCameraDepth = float.PositiveInfinity, Rect? area = null) =>
        DrawFrame(maxCameraDepth, area).ReadAll();
}
