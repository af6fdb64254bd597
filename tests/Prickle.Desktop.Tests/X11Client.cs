using System.Runtime.InteropServices;

namespace Prickle.Desktop.Tests;

/// <summary>
/// A connection to the X server that acts as a window manager would: finds a program's window by its process id
/// and sends it the close request a title bar's close button sends (WM_DELETE_WINDOW); reads back what the window
/// shows and the icon it gives the taskbar.
/// </summary>
internal sealed unsafe class X11Client : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const long NoEventMask = 0;

    private readonly IntPtr m_display;

    public X11Client()
    {
        m_display = XOpenDisplay(IntPtr.Zero);
        if (m_display == IntPtr.Zero)
            throw new InvalidOperationException("the X display cannot be opened");
    }

    /// <summary>The top-level window of the process, or 0 while it has none.</summary>
    public nuint FindWindow(int pid)
    {
        var pidAtom = XInternAtom(m_display, "_NET_WM_PID", false);
        return Find(XDefaultRootWindow(m_display), pid, pidAtom);
    }

    /// <summary>Waits (up to 30 s) for the program's window; fails the test when it never comes or the program ends.</summary>
    public nuint WaitForWindow(System.Diagnostics.Process program)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !program.HasExited)
        {
            var window = FindWindow(program.Id);
            if (window != 0)
                return window;
            Thread.Sleep(100);
        }
        Assert.Fail("the game's window did not appear");
        return 0;
    }

    /// <summary>
    /// The window's icon as the taskbar reads it (_NET_WM_ICON: width, height, then one ARGB value a pixel from the
    /// top-left), or null while it has none. The first icon only, where a window gives several sizes.
    /// </summary>
    public (int Width, int Height, uint[] Argb)? Icon(nuint window)
    {
        const nuint cardinal = 6;
        var atom = XInternAtom(m_display, "_NET_WM_ICON", false);
        if (XGetWindowProperty(m_display, window, atom, 0, 1 << 20, false, cardinal, out _, out var format, out var items, out _, out var data) != 0
            || data == IntPtr.Zero)
            return null;
        try
        {
            // Format-32 properties come back as longs.
            var values = (long*)data;
            if (format != 32 || items < 2)
                return null;
            var (width, height) = ((int)values[0], (int)values[1]);
            if (width <= 0 || height <= 0 || (ulong)items < 2 + (ulong)width * (ulong)height)
                return null;
            var argb = new uint[width * height];
            for (var i = 0; i < argb.Length; i++)
                argb[i] = (uint)values[2 + i];
            return (width, height, argb);
        }
        finally
        {
            XFree(data);
        }
    }

    private nuint Find(nuint window, int pid, nuint pidAtom)
    {
        if (XQueryTree(m_display, window, out _, out _, out var children, out var count) == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = ((nuint*)children)[i];
                if (PidOf(child, pidAtom) == pid)
                    return child;
                var below = Find(child, pid, pidAtom);
                if (below != 0)
                    return below;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
                XFree(children);
        }
    }

    private long PidOf(nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(m_display, window, pidAtom, 0, 1, false, cardinal, out _, out _, out var items, out _, out var data) != 0
            || data == IntPtr.Zero)
            return -1;
        try
        {
            // Format-32 properties come back as longs.
            return items > 0 ? *(long*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>Sends WM_DELETE_WINDOW, as a window manager does when the close button is clicked.</summary>
    public void RequestClose(nuint window)
    {
        var ev = stackalloc long[24];
        var message = (XClientMessageEvent*)ev;
        message->type = ClientMessage;
        message->window = window;
        message->message_type = XInternAtom(m_display, "WM_PROTOCOLS", false);
        message->format = 32;
        message->l0 = (long)XInternAtom(m_display, "WM_DELETE_WINDOW", false);
        message->l1 = 0; // CurrentTime
        XSendEvent(m_display, window, false, NoEventMask, (IntPtr)ev);
        XFlush(m_display);
    }

    /// <summary>The colour of one pixel of the window as the X server holds it (red, green, blue), or null off the window.</summary>
    public (byte R, byte G, byte B)? PixelAt(nuint window, int x, int y)
    {
        const int zPixmap = 2;
        // Read from the root window, where the window's pixels are on the screen: a GL window of its own may not
        // give its contents back. A window not yet mapped reads as nothing rather than ending the test host.
        var root = XDefaultRootWindow(m_display);
        if (XTranslateCoordinates(m_display, window, root, x, y, out var rx, out var ry, out _) == 0)
            return null;
        s_failed = false;
        var previous = XSetErrorHandler(&OnError);
        var image = XGetImage(m_display, root, rx, ry, 1, 1, ~(nuint)0, zPixmap);
        XSync(m_display, false);
        XSetErrorHandler(previous);
        if (image == IntPtr.Zero || s_failed)
            return null;
        try
        {
            var pixel = XGetPixel(image, 0, 0);
            return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>
    /// A rectangle of the screen as the X server holds it (RGB rows from its top-left), or null where it cannot be read.
    /// </summary>
    public byte[]? ScreenImage(int x, int y, int width, int height)
    {
        const int zPixmap = 2;
        s_failed = false;
        var previous = XSetErrorHandler(&OnError);
        var image = XGetImage(m_display, XDefaultRootWindow(m_display), x, y, (uint)width, (uint)height, ~(nuint)0, zPixmap);
        XSync(m_display, false);
        XSetErrorHandler(previous);
        if (image == IntPtr.Zero || s_failed)
            return null;
        try
        {
            var rgb = new byte[width * height * 3];
            for (var row = 0; row < height; row++)
            {
                for (var col = 0; col < width; col++)
                {
                    var pixel = XGetPixel(image, col, row);
                    var i = (row * width + col) * 3;
                    (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
                }
            }
            return rgb;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(m_display);

    [ThreadStatic] private static bool s_failed;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr error)
    {
        s_failed = true;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public long l0, l1, l2, l3, l4;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, long offset, long length, bool delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    private static IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler) => XSetErrorHandler((IntPtr)handler);
    [DllImport(X11)]
    private static extern int XTranslateCoordinates(IntPtr display, nuint source, nuint destination, int x, int y, out int destX, out int destY, out nuint child);
    [DllImport(X11)] private static extern nuint XGetPixel(IntPtr image, int x, int y);
    [DllImport(X11)] private static extern int XDestroyImage(IntPtr image);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, long mask, IntPtr ev);
}
