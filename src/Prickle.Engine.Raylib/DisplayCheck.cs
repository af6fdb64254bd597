using System.Runtime.InteropServices;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib goes on after its window system fails to start and then crashes
/// inside OpenGL, so the program asks the X server itself first: is there one, and does it offer OpenGL (GLX)?
/// </summary>
/// <remarks>
/// The check's connection stays open until the window is open (<see cref="Dispose"/>). An X server that is left
/// without clients resets itself (Xvfb does, unless told not to), and while it resets it refuses new connections:
/// closing the check's connection just before raylib opens its own made one start in five or so fail.
/// </remarks>
public sealed class DisplayCheck : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private IntPtr m_display;

    private DisplayCheck(NoDisplayReason? reason, IntPtr display)
    {
        Reason = reason;
        m_display = display;
    }

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public NoDisplayReason? Reason { get; }

    /// <summary>Asks the display; keep the result until the window is open, then dispose of it.</summary>
    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayCheck(null, IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return new DisplayCheck(NoDisplayReason.NotSet, IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return new DisplayCheck(NoDisplayReason.CannotOpen, IntPtr.Zero);
            if (HasGlx(display))
                return new DisplayCheck(null, display);
            XCloseDisplay(display);
            return new DisplayCheck(NoDisplayReason.NoOpenGl, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window system library will say what is wrong, without a crash of its own.
            return new DisplayCheck(null, IntPtr.Zero);
        }
    }

    /// <summary>Lets go of the check's connection to the display.</summary>
    public void Dispose()
    {
        if (m_display == IntPtr.Zero)
            return;
        XCloseDisplay(m_display);
        m_display = IntPtr.Zero;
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
