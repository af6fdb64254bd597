using System.Runtime.InteropServices;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Counts left-button presses and releases from the X server's raw input events, on a connection of our own.
/// Raylib only keeps the button's state, so a press and its release that reach one poll together cancel out;
/// the raw events keep both, however late the game gets to them. Where there is no X server (or no XInput 2),
/// <see cref="TryOpen"/> gives null and the game relies on polling alone.
/// </summary>
internal sealed unsafe class X11ButtonWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr m_display;
    private readonly int m_opcode;
    // An XEvent is 24 longs; the cookie overlays its start.
    private readonly IntPtr m_event = Marshal.AllocHGlobal(24 * sizeof(long));

    private X11ButtonWatcher(IntPtr display, int opcode)
    {
        m_display = display;
        m_opcode = opcode;
    }

    public static X11ButtonWatcher? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            // From 2.1 on, raw events keep coming while another client holds a grab (as a pressed button makes one).
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[3];
            bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = (IntPtr)bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            return new X11ButtonWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses and releases of the left button since the last call, in the order they happened.</summary>
    public (int Presses, int Releases, bool EndsPressed) Drain()
    {
        int presses = 0, releases = 0;
        var endsPressed = false;
        while (m_display != IntPtr.Zero && XPending(m_display) > 0)
        {
            XNextEvent(m_display, m_event);
            var cookie = (XGenericEventCookie*)m_event;
            if (cookie->type != GenericEvent || cookie->extension != m_opcode || !XGetEventData(m_display, m_event))
                continue;
            try
            {
                var raw = (XIRawEvent*)cookie->data;
                if (raw->detail != LeftButton)
                    continue;
                if (cookie->evtype == XI_RawButtonPress)
                {
                    presses++;
                    endsPressed = true;
                }
                else if (cookie->evtype == XI_RawButtonRelease)
                {
                    releases++;
                    endsPressed = false;
                }
            }
            finally
            {
                XFreeEventData(m_display, m_event);
            }
        }
        return (presses, releases, endsPressed);
    }

    public void Dispose()
    {
        if (m_display != IntPtr.Zero)
        {
            XCloseDisplay(m_display);
            m_display = IntPtr.Zero;
        }
        Marshal.FreeHGlobal(m_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public IntPtr data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
