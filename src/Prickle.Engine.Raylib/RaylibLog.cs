/*
 * Installs a native callback that formats raylib's messages, tags them as warning or error and
 * passes them to a replaceable sink. Install runs before the window opens, so trouble while
 * opening it is reported too.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Prickle.Engine.Raylib;

/// <summary>Routes raylib's own log into ours: warnings and errors reach standard error, chatter is dropped.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>
    /// Setting this to null silences the log, as callers invoke it conditionally.
    /// </summary>
    public static Action<string>? Sink { get; set; } = message => Console.Error.WriteLine(message);

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var tag = level >= (int)TraceLogLevel.Error ? "error" : "warning";
        Sink?.Invoke($"raylib {tag}: {message}");
    }
}
