using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Prickle.Engine.Raylib;

/// <summary>Routes raylib's own log into ours: warnings and errors reach standard error, chatter is dropped.</summary>
internal static unsafe class RaylibLog
{
    private const string GLFW_ERROR = "GLFW: Error: ";

    // GLFW's error codes that mean it has no window system or cannot make the window or its OpenGL context.
    private static readonly int[] s_fatalGlfwErrors =
    [
        0x00010001, // not initialised
        0x00010006, // API unavailable
        0x00010007, // version unavailable
        0x00010009, // format unavailable
        0x0001000E, // platform unavailable
    ];

    private static volatile Action<NoDisplayReason, string>? s_windowFailure;

    /// <summary>
    /// Setting this to null silences the log, as callers invoke it conditionally.
    /// </summary>
    public static Action<string>? Sink { get; set; } = message => Console.Error.WriteLine(message);

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Opens the window through <paramref name="open"/>. Should the window system fail meanwhile, raylib would go on
    /// without a window and crash in OpenGL, so <paramref name="failed"/> is called with GLFW's message right there,
    /// inside raylib, and must end the process (if it returns, the process ends with exit code 1).
    /// </summary>
    public static void OpenWindow(Action open, Action<NoDisplayReason, string> failed)
    {
        s_windowFailure = failed;
        try
        {
            open();
        }
        finally
        {
            s_windowFailure = null;
        }
    }

    /// <summary>Why there is no window, when raylib's message reports a failure of the window system; otherwise null.</summary>
    internal static NoDisplayReason? WindowSystemFailure(string message)
    {
        if (message.Contains("open display", StringComparison.Ordinal))
            return NoDisplayReason.CannotOpen;
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
            return NoDisplayReason.WindowFailed;
        if (!message.StartsWith(GLFW_ERROR, StringComparison.Ordinal))
            return null;
        var rest = message.AsSpan(GLFW_ERROR.Length);
        var space = rest.IndexOf(' ');
        if (!int.TryParse(space < 0 ? rest : rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            return null;
        if (Array.IndexOf(s_fatalGlfwErrors, code) >= 0)
            return code == 0x0001000E || code == 0x00010001 ? NoDisplayReason.WindowFailed : NoDisplayReason.NoOpenGl;
        // A platform error is fatal only when it is about making the window or its context.
        return code == 0x00010008 && message.Contains("Failed to create", StringComparison.Ordinal) ? NoDisplayReason.WindowFailed : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (s_windowFailure is { } failed && WindowSystemFailure(message) is { } reason)
        {
            s_windowFailure = null;
            try
            {
                failed(reason, message);
            }
            catch (Exception e)
            {
                // Nothing may leave a callback from native code; the message is what is left to give.
                Console.Error.WriteLine($"raylib error: {message} ({e.Message})");
            }
            // Never back into raylib, which would crash.
            Environment.Exit(1);
        }
        var tag = level >= (int)TraceLogLevel.Error ? "error" : "warning";
        Sink?.Invoke($"raylib {tag}: {message}");
    }
}
