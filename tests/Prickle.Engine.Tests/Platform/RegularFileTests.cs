/*
 * Checks file access that accepts only regular files and turns away pipes, devices, folders and,
 * unless allowed, links. The constructor lays out one entry of each kind in a fresh folder, and
 * the tests pick them by name; "missing" is deliberately never created. Calls that could block on
 * a pipe go through Within, which fails the test after ten seconds.
 */
using Prickle.Engine.Platform;

namespace Prickle.Engine.Tests.Platform;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so the random name keeps parallel
    /// and repeated runs apart.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "prickle-regular-" + Guid.NewGuid().ToString("N"));

    public RegularFileTests()
    {
        Directory.CreateDirectory(Path.Combine(m_folder, "folder"));
        File.WriteAllText(Path.Combine(m_folder, "file"), "plain");
        File.CreateSymbolicLink(Path.Combine(m_folder, "link"), Path.Combine(m_folder, "file"));
        NamedPipe.Create(Path.Combine(m_folder, "pipe"));
    }

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    // A pipe with no writer blocks open() for ever: every call runs under a watchdog so a regression fails, not hangs.
    private static T Within<T>(Func<T> call)
    {
        var task = Task.Run(call);
        // Wait wraps an exception from the call in an AggregateException, so callers have to catch
        // or assert the expected exception inside the delegate.
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the call blocked");
        return task.Result;
    }

    [Theory]
    [InlineData("file", false, "plain")]
    [InlineData("file", true, "plain")]
    [InlineData("link", true, "plain")]
    [InlineData("link", false, null)]
    [InlineData("pipe", false, null)]
    [InlineData("pipe", true, null)]
    [InlineData("folder", false, null)]
    [InlineData("missing", false, null)]
    public void Only_regular_files_are_read_and_links_only_when_allowed(string name, bool followLinks, string? content)
    {
        var path = Path.Combine(m_folder, name);

        var result = Within(() =>
        {
            try
            {
                return System.Text.Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, followLinks: followLinks));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Null stands for any refusal. A missing file ends here too, since
                // FileNotFoundException is an IOException.
                return null;
            }
        });

        Assert.Equal(content, result);
        // Exists has to agree with reading for the same link setting: the link counts as a file
        // only when links are followed.
        Assert.Equal(content != null, RegularFile.Exists(path, followLinks));
    }

    /// <summary>
    /// Null comes back both for a regular file and for a path with nothing at it, so it does not
    /// prove that the file exists.
    /// </summary>
    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("link", "a symbolic link")]
    [InlineData("folder", "a folder")]
    [InlineData("file", null)]
    [InlineData("missing", null)]
    public void Describe_names_what_a_path_is_when_it_is_not_a_file(string name, string? kind) =>
        Assert.Equal(kind, RegularFile.Describe(Path.Combine(m_folder, name)));

    /// <summary>
    /// The device opens without trouble and yields zero bytes without end, so reading it to the end
    /// would never finish. Links are allowed here to show that the refusal does not depend on that
    /// setting.
    /// </summary>
    [Fact]
    public void A_device_is_refused_however_readable_it_is() =>
        Assert.Throws<IOException>(() => RegularFile.ReadAllBytes("/dev/zero", followLinks: true));

    [Fact]
    public void Appending_creates_the_file_and_never_writes_through_a_link_or_into_a_pipe()
    {
        var log = Path.Combine(m_folder, "log");
        using (var stream = RegularFile.OpenAppend(log))
            stream.Write("a"u8);
        // The second open must keep the existing "a"; opening with truncation would leave only
        // "b".
        using (var stream = RegularFile.OpenAppend(log))
            stream.Write("b"u8);
        Assert.Equal("ab", File.ReadAllText(log));

        Assert.Throws<IOException>(() => RegularFile.OpenAppend(Path.Combine(m_folder, "link")).Dispose());
        // Opening a pipe for writing can wait for a reader just as reading waits for a writer,
        // hence the watchdog. Dispose runs only if a stream is wrongly returned.
        Within(() => Assert.Throws<IOException>(() => RegularFile.OpenAppend(Path.Combine(m_folder, "pipe")).Dispose()));
        Assert.Equal("plain", File.ReadAllText(Path.Combine(m_folder, "file")));
    }

    /// <summary>
    /// The file holds the five bytes of "plain", one more than the limit.
    /// </summary>
    [Fact]
    public void A_file_longer_than_the_caller_allows_is_refused_before_it_is_read() =>
        Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(Path.Combine(m_folder, "file"), maxBytes: 4));
}
