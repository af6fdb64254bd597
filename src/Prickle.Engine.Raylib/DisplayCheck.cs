using System.Runtime.InteropServices;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib goes on after its window system fails to start and then crashes
/// inside OpenGL, so the program asks the X server itself first: is there one, and does it offer OpenGL (GLX)?
/// </summary>
public static class DisplayCheck
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static NoDisplayReason? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return NoDisplayReason.NotSet;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return NoDisplayReason.CannotOpen;
            try
            {
                return HasGlx(display) ? null : NoDisplayReason.NoOpenGl;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window system library will say what is wrong, without a crash of its own.
            return null;
        }
    }

    private static bool HasGlx(IntPtr display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Gl)] private static extern bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
