using Prickle.Engine.Content;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

public sealed partial class RaylibBackend
{
    /// <summary>
    /// Gives the window the program's icon (a PNG), which the taskbar, the window switcher and the title bar show. An
    /// icon that cannot be read leaves the desktop's default one and says so in the log; the game runs on either way.
    /// </summary>
    public bool SetWindowIcon(string pngPath)
    {
        byte[] png;
        try
        {
            png = File.ReadAllBytes(pngPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RaylibLog.Sink?.Invoke($"warning: the window's icon {pngPath} cannot be read: {e.Message}");
            return false;
        }
        // Not through the texture path: that premultiplies, and the window system takes its icons straight.
        var image = PngLimits.HeaderWithinLimits(png) ? RL.LoadImageFromMemory(".png", png) : default;
        if (image.Width <= 0 || image.Height <= 0)
        {
            RL.UnloadImage(image);
            RaylibLog.Sink?.Invoke($"warning: the window's icon {pngPath} is not a picture");
            return false;
        }
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // The window system keeps a copy of the pixels.
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
        return true;
    }
}
