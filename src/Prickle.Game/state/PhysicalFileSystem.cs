using System.Runtime.InteropServices;
using Prickle.Engine.Platform;

namespace Prickle.Game.State;

/// <summary>The real file calls.</summary>
internal class PhysicalFileSystem : IFileSystem
{
    private const int O_RDONLY = 0;

    public virtual bool FileExists(string path) => File.Exists(path);

    public virtual bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>
    /// Throws for a missing file; FileManager.FileLength turns that into -1.
    /// </summary>
    public virtual long FileLength(string path) => new FileInfo(path).Length;

    public virtual bool IsRegularFile(string path) => RegularFile.Exists(path);

    // Never through a link, and never blocked by a pipe someone left in the data folder.
    public virtual byte[] ReadAllBytes(string path) => RegularFile.ReadAllBytes(path);

    // Whatever is there (a stale temporary file, or a link planted to make us write elsewhere) goes, and a new file
    // is made: creating with CreateNew never follows a link.
    public virtual FileStream OpenWrite(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    public virtual void Write(FileStream stream, byte[] data) => stream.Write(data, 0, data.Length);

    /// <summary>
    /// A plain Flush stops at the system's cache; this must finish before the rename, or a power
    /// cut could leave the new name on incomplete content.
    /// </summary>
    public virtual void FlushToDisk(FileStream stream) => stream.Flush(flushToDisk: true);

    /// <summary>
    /// File.Replace throws when the destination is missing, so a first save goes through Move
    /// instead.
    /// </summary>
    public virtual void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public virtual void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    // .NET cannot open a directory, and a rename is only durable once its directory is synced: ask the C library.
    public virtual void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return;
        var fd = open(directory, O_RDONLY);
        // Checked before the try, so close never receives a failed descriptor.
        if (fd < 0)
            throw new IOException($"cannot open {directory} to sync it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0)
                throw new IOException($"cannot sync {directory} (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>
    /// SetLastError keeps errno for GetLastPInvokeError, before other runtime calls can overwrite
    /// it.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int close(int fd);
}
