namespace Prickle.ContentBuilder;

/// <summary>
/// A lock file held for the length of a build, so builds of several projects started at once take turns on the
/// shared output instead of writing over each other.
/// </summary>
public sealed class BuildLock : IDisposable
{
    private readonly FileStream m_stream;

    private BuildLock(FileStream stream) => m_stream = stream;

    public static BuildLock Acquire(string dir, TimeSpan timeout)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "build.lock");
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            try
            {
                return new BuildLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }
        }
    }

    public void Dispose() => m_stream.Dispose();
}
