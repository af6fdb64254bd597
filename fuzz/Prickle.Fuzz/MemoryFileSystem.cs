using Microsoft.Win32.SafeHandles;
using Prickle.Game.State;

namespace Prickle.Fuzz;

/// <summary>
/// A data folder in memory behind the file manager's seam, for the save target: every step the file manager takes
/// (a new file written and flushed, renamed over the old one with the old one kept as the backup, a file moved aside
/// under a name no file has) gets the answer the disk would give, errors included, without a system call. A million
/// loads on the disk would measure the file system; the disk's own behaviour is the save tests' to check.
/// </summary>
internal sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> m_files = new(StringComparer.Ordinal);

    // The file manager hands the stream it was given back to Write and FlushToDisk and disposes it, nothing more:
    // a stream on /dev/null, on a handle that closing the stream does not close, stands for the file being written.
    private readonly SafeFileHandle m_nowhere = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write);
    private FileStream? m_stream;
    private string? m_streamPath;

    /// <summary>The files by full path.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => m_files;

    public void Clear() => m_files.Clear();

    public void Put(string path, byte[] bytes) => m_files[path] = bytes;

    public bool FileExists(string path) => m_files.ContainsKey(path);

    // The data folder is always there: creating it is the physical file system's concern.
    public bool DirectoryExists(string path) => true;

    public long FileLength(string path) => Existing(path).Length;

    public bool IsRegularFile(string path) => m_files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) => [.. Existing(path)];

    public FileStream OpenWrite(string path)
    {
        m_files[path] = [];
        m_stream = new FileStream(new SafeFileHandle(m_nowhere.DangerousGetHandle(), ownsHandle: false), FileAccess.Write, bufferSize: 0);
        m_streamPath = path;
        return m_stream;
    }

    public void Write(FileStream stream, byte[] data)
    {
        var path = PathOf(stream);
        m_files[path] = [.. m_files[path], .. data];
    }

    public void FlushToDisk(FileStream stream) => _ = PathOf(stream);

    public void Replace(string source, string destination, string backup)
    {
        var replacement = Existing(source);
        var old = Existing(destination);
        m_files[backup] = old;
        m_files[destination] = replacement;
        m_files.Remove(source);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        var bytes = Existing(source);
        if (!overwrite && m_files.ContainsKey(destination))
            throw new IOException($"The file '{destination}' already exists.");
        m_files.Remove(source);
        m_files[destination] = bytes;
    }

    public void Delete(string path) => m_files.Remove(path);

    public void CreateDirectory(string path)
    {
    }

    public void SyncDirectory(string directory)
    {
    }

    private byte[] Existing(string path) =>
        m_files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException($"Could not find file '{path}'.", path);

    private string PathOf(FileStream stream) =>
        ReferenceEquals(stream, m_stream) && m_streamPath != null && m_files.ContainsKey(m_streamPath)
            ? m_streamPath
            : throw new IOException("the stream is not that of a file being written");
}
