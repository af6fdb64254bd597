/*
 * Checks web requests using refused addresses and local file addresses, so no test needs a
 * network. Get creates a request, Send starts it and returns the same kind of object for chaining,
 * and Finish waits on Completion before the results are read. Failures are expected in the Error
 * text and not as exceptions.
 */
using Prickle.Engine.Platform;

namespace Prickle.Engine.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    private readonly TempFolder m_dir = new();

    public void Dispose() => m_dir.Dispose();

    /// <summary>
    /// Hands the request back so that a test can send, wait and put it in a using declaration in
    /// one expression. The time limit turns a request that never completes into a failure.
    /// </summary>
    private static WebRequest Finish(WebRequest request)
    {
        Assert.True(request.Completion.Wait(TimeSpan.FromSeconds(30)));
        return request;
    }

    [Theory]
    [InlineData("ftp://example.org/cube", "\"ftp\" is refused")]
    [InlineData("javascript:alert(1)", "\"javascript\" is refused")]
    [InlineData("data:text/plain,hello", "\"data\" is refused")]
    [InlineData("gopher://example.org/", "\"gopher\" is refused")]
    [InlineData("relative/path", "is not a valid address")]
    [InlineData("", "is not a valid address")]
    public void Addresses_other_than_http_https_and_file_are_refused_at_once(string url, string expected)
    {
        // There is no wait here on purpose: a refused address must already be done when Send
        // returns.
        using var request = WebRequest.Get(url).Send();

        Assert.True(request.IsDone);
        Assert.Contains(expected, request.Error);
        Assert.Null(request.Data);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_file_address_reads_the_file_with_its_length_header()
    {
        var path = m_dir.File("cube manifest.txt");
        File.WriteAllText(path, "CRC: 5\n");

        // The space in the file name becomes %20 in the address and must be decoded again, while
        // the query must not be taken as part of the name.
        using var request = Finish(WebRequest.Get(new Uri(path).AbsoluteUri + "?t=20260101000000").Send());

        Assert.Null(request.Error);
        Assert.Equal("CRC: 5\n", request.Text);
        // The text is seven ASCII bytes, written without a byte order mark, so the header, the
        // byte count and full progress can be checked exactly.
        Assert.Equal("7", request.GetResponseHeader("content-length"));
        Assert.Equal(7ul, request.DownloadedBytes);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public void A_missing_file_fails_with_its_path()
    {
        var path = m_dir.File("absent");

        using var request = Finish(WebRequest.Get(new Uri(path).AbsoluteUri).Send());

        Assert.Contains(path, request.Error);
        // Text is empty after a failure, not null.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_file_address_naming_a_pipe_ends_with_an_error_instead_of_waiting_for_a_writer()
    {
        var path = m_dir.File("pipe");
        NamedPipe.Create(path);

        using var request = Finish(WebRequest.Get(new Uri(path).AbsoluteUri).Send());

        Assert.Contains("named pipe", request.Error);
    }

    [Fact]
    public void A_file_address_the_system_cannot_open_still_ends_with_an_error()
    {
        // %00 decodes to a NUL character, which .NET path calls reject with an ArgumentException
        // instead of an IOException. That failure too must complete the request.
        using var request = Finish(WebRequest.Get(new Uri(m_dir.File("a")).AbsoluteUri + "%00b").Send());

        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }
}
