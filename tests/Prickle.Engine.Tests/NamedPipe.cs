using System.Runtime.InteropServices;

namespace Prickle.Engine.Tests;

/// <summary>Makes a named pipe, the kind of file that blocks whoever opens it until the other end does.</summary>
internal static class NamedPipe
{
    public static void Create(string path) => Assert.True(mkfifo(path, 0b110_000_000) == 0, $"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()})");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
