using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Prickle.Engine.Platform;

/// <summary>
/// Opens files in folders someone else can write to (the data folder, the bundle folder) so that what is found there
/// cannot steer the program: a named pipe or a device is refused instead of blocking the caller in open() for ever,
/// and a symbolic link is refused unless the caller allows links. Anything refused is an <see cref="IOException"/>.
/// </summary>
/// <remarks>
/// .NET cannot tell a pipe from a file nor open without blocking, so on Linux the file is opened through the C
/// library (non-blocking, optionally not following a final link) and its type is checked on the open descriptor,
/// which leaves no gap between the check and the use. Elsewhere only links are recognised.
/// </remarks>
public static class RegularFile
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const int STATX_BYTES = 256;
    private const int STATX_MODE_OFFSET = 28;

    private const int O_RDONLY = 0;
    private const int O_WRONLY = 1;
    private const int O_CREAT = 0x40;
    private const int O_APPEND = 0x400;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;

    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int EACCES = 13;
    private const int ELOOP = 40;

    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    // Arm and PowerPC number this flag differently from everyone else.
    private static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64
        or Architecture.Ppc64le ? 0x8000 : 0x20000;

    private static bool s_nativeMissing;

    private static bool Native => OperatingSystem.IsLinux() && !s_nativeMissing;

    /// <summary>Whether the path is a regular file (with followLinks, one a link leads to); false when it is anything else or missing.</summary>
    public static bool Exists(string path, bool followLinks = false) => Describe(path, followLinks) == null && File.Exists(path);

    /// <summary>Null for a regular file or nothing at all; otherwise what the path is, for messages ("a named pipe", ...).</summary>
    public static string? Describe(string path, bool followLinks = false)
    {
        if (Native)
        {
            try
            {
                var mode = StatMode(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW);
                return mode == null || (mode.Value & S_IFMT) == S_IFREG ? null : KindName(mode.Value);
            }
            catch (EntryPointNotFoundException)
            {
                s_nativeMissing = true;
            }
        }
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null)
            return "a symbolic link";
        return Directory.Exists(path) ? "a folder" : null;
    }

    /// <summary>Opens a regular file for reading; throws <see cref="IOException"/> for a link (unless allowed), a pipe, a device or a folder.</summary>
    public static FileStream OpenRead(string path, bool followLinks = false, int bufferSize = 4096) =>
        Open(path, O_RDONLY | (followLinks ? 0 : O_NOFOLLOW), FileAccess.Read, bufferSize, followLinks);

    /// <summary>Opens (creating if needed) a regular file for appending, never through a link.</summary>
    public static FileStream OpenAppend(string path) =>
        Open(path, O_WRONLY | O_CREAT | O_APPEND | O_NOFOLLOW, FileAccess.Write, 4096, followLinks: false);

    /// <summary>The whole file, refused as <see cref="OpenRead"/> refuses, and when longer than maxBytes.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = int.MaxValue, bool followLinks = false)
    {
        using var stream = OpenRead(path, followLinks, bufferSize: 1);
        var length = stream.Length;
        if (length > maxBytes || length > Array.MaxLength)
            throw new IOException($"{path} is {length} bytes long, more than the {maxBytes} expected");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static FileStream Open(string path, int flags, FileAccess access, int bufferSize, bool followLinks)
    {
        if (Native)
        {
            try
            {
                return OpenNative(path, flags, access, bufferSize);
            }
            catch (EntryPointNotFoundException)
            {
                s_nativeMissing = true;
            }
        }
        if (Describe(path, followLinks) is { } kind)
            throw new IOException($"{path} is {kind}, not a file");
        return access == FileAccess.Read
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize)
            : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize);
    }

    private static FileStream OpenNative(string path, int flags, FileAccess access, int bufferSize)
    {
        // Non-blocking, so a pipe with no writer (or reader) cannot hold us in open(); for a file the flag does nothing.
        var fd = open(path, flags | O_NONBLOCK | O_CLOEXEC, 0b110_100_100);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                ENOENT => new FileNotFoundException($"{path} does not exist", path),
                EACCES => new UnauthorizedAccessException($"{path} may not be opened"),
                ELOOP => new IOException($"{path} is a symbolic link, not a file"),
                _ => new IOException($"{path} cannot be opened (errno {errno})"),
            };
        }
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            var mode = StatMode(fd, "", AT_EMPTY_PATH) ?? 0;
            if ((mode & S_IFMT) != S_IFREG)
                throw new IOException($"{path} is {KindName(mode)}, not a file");
            return new FileStream(handle, access, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // statx has one layout on every Linux architecture, unlike stat.
    private static int? StatMode(int directory, string path, int flags)
    {
        Span<byte> buffer = stackalloc byte[STATX_BYTES];
        if (statx(directory, path, flags, STATX_TYPE, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR)
                return null;
            throw new IOException($"{path} cannot be examined (errno {errno})");
        }
        return BitConverter.ToUInt16(buffer[STATX_MODE_OFFSET..]);
    }

    private static string KindName(int mode) => (mode & S_IFMT) switch
    {
        0xA000 => "a symbolic link",
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "an entry of an unknown kind",
    };

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
