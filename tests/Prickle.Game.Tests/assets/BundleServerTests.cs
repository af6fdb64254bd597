/*
 * Talks to the bundle server over real loopback sockets. The constructor builds a temporary folder
 * with files inside the served directory, one outside it and links that lead out, then starts a
 * server on it. Requests are written as raw text, so paths such as "/../secret" reach the server
 * unchanged, where an HTTP client could tidy them first. Replies are read until the connection
 * closes, so the helpers rely on the server closing it after each response. Tests that need other
 * limits start a second server on the same folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

public sealed class BundleServerTests : IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "prickle-serve-" + Guid.NewGuid().ToString("N"));
    private readonly BundleServer m_server;

    public BundleServerTests()
    {
        var bundles = Path.Combine(m_root, "AssetBundles");
        Directory.CreateDirectory(Path.Combine(bundles, "sub"));
        File.WriteAllText(Path.Combine(bundles, "cube"), "cube bytes");
        File.WriteAllText(Path.Combine(bundles, "cube.manifest"), "CRC: 1\n");
        File.WriteAllText(Path.Combine(bundles, "sub", "inner"), "inner bytes");
        // Lies beside the served directory, not in it. The word "secret" is also its content, so a
        // reply body can be searched for it.
        File.WriteAllText(Path.Combine(m_root, "secret"), "secret");
        // Both links sit inside the served directory but lead out of it, one through a folder and
        // one straight to the file.
        Directory.CreateSymbolicLink(Path.Combine(bundles, "away"), m_root);
        File.CreateSymbolicLink(Path.Combine(bundles, "alias"), Path.Combine(m_root, "secret"));
        // Port 0 lets the system choose a free port, which the tests read back from Port.
        m_server = BundleServer.Start(bundles, 0);
    }

    public void Dispose()
    {
        // The server stops first, so it no longer serves from the folder while it is being
        // deleted.
        m_server.Dispose();
        Directory.Delete(m_root, recursive: true);
    }

    private string Ask(string requestLine)
    {
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, m_server.Port);
        // Bounds each read to ten seconds, so a reply that never comes raises an error and does
        // not hang the test.
        client.ReceiveTimeout = 10_000;
        var stream = client.GetStream();
        stream.Write(Encoding.ASCII.GetBytes(requestLine + "\r\nHost: x\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The path is judged after decoding: %2e is a dot and %2F a slash, so those forms must fare
    /// like the plain "..". A query is ignored, directories and links count as not found, other
    /// methods get 405, and a line that is no request gets 400.
    /// </summary>
    [Theory]
    [InlineData("GET /cube HTTP/1.1", "200 OK", "cube bytes")]
    [InlineData("GET /cube?t=20260405060708 HTTP/1.1", "200 OK", "cube bytes")]
    [InlineData("GET /cube.manifest HTTP/1.1", "200 OK", "CRC: 1")]
    [InlineData("GET /sub/inner HTTP/1.0", "200 OK", "inner bytes")]
    [InlineData("GET /../secret HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /%2e%2e/secret HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /sub/..%2F..%2Fsecret HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /sub/%2E%2E/%2E%2E/secret HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /..\\secret HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /%2Fetc%2Fpasswd HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET / HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /sub HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /away/secret HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /alias HTTP/1.1", "404 Not Found", "")]
    [InlineData("GET /missing HTTP/1.1", "404 Not Found", "")]
    [InlineData("POST /cube HTTP/1.1", "405 Method Not Allowed", "")]
    [InlineData("HEAD /cube HTTP/1.1", "405 Method Not Allowed", "")]
    [InlineData("GET cube HTTP/1.1", "404 Not Found", "")]
    [InlineData("nonsense", "400 Bad Request", "")]
    public void Only_GETs_of_files_inside_the_bundle_directory_are_served(string requestLine, string status, string body)
    {
        var response = Ask(requestLine);

        Assert.StartsWith("HTTP/1.1 " + status + "\r\n", response, StringComparison.Ordinal);
        // Split into two parts at most, so a blank line within the body would stay in the body.
        var content = response.Split("\r\n\r\n", 2)[1];
        Assert.DoesNotContain("secret", content);
        // The length counts bytes, not characters, and is checked for error replies too.
        Assert.Contains($"Content-Length: {Encoding.UTF8.GetByteCount(content)}\r\n", response);
        // An empty expected body means it is not compared. The trim is for the manifest, whose
        // text ends in a line break.
        if (body.Length > 0)
            Assert.Equal(body, content.TrimEnd('\n'));
    }

    [Fact]
    public void It_listens_on_the_loopback_address_only()
    {
        // Collects the machine's other IPv4 addresses. Where there are none, the loop below does
        // nothing and only the loopback request is checked.
        var others = Dns.GetHostAddresses(Dns.GetHostName())
            .Where(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a))
            .ToList();
        foreach (var address in others)
        {
            using var client = new TcpClient();
            Assert.ThrowsAny<SocketException>(() => client.Connect(address, m_server.Port));
        }
        Assert.StartsWith("HTTP/1.1 200", Ask("GET /cube HTTP/1.1"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_pipe_in_the_bundle_folder_is_not_found_and_holds_no_serving_thread()
    {
        var bundles = Path.Combine(m_root, "AssetBundles");
        NamedPipe.Create(Path.Combine(bundles, "pipe"));

        // Before, the serving thread waited in open() for a writer that never came, and the client for an answer.
        var ask = Task.Run(() => Ask("GET /pipe HTTP/1.1"));
        // WhenAny gives back whichever task ends first, so a blocked request fails here after ten
        // seconds instead of hanging the test.
        Assert.True(await Task.WhenAny(ask, Task.Delay(TimeSpan.FromSeconds(10))) == ask, "the pipe held the request");

        Assert.StartsWith("HTTP/1.1 404", await ask, StringComparison.Ordinal);
        Assert.StartsWith("HTTP/1.1 200", Ask("GET /cube HTTP/1.1"), StringComparison.Ordinal);
    }

    [Fact]
    public void Clients_that_never_read_are_dropped_after_the_send_timeout_and_those_past_the_cap_are_turned_away()
    {
        var bundles = Path.Combine(m_root, "AssetBundles");
        // Setting the length makes a file of 8 << 20 = 8,388,608 bytes without writing any
        // content.
        using (var big = File.Create(Path.Combine(bundles, "big")))
            big.SetLength(8 << 20);
        using var server = BundleServer.Start(bundles, 0, null, TimeSpan.FromSeconds(1), maxConnections: 3);

        // Three clients ask for 8 MB and never read: the socket buffers fill and each response stalls.
        var stuck = Enumerable.Range(0, 3).Select(_ => Send(server.Port, "GET /big HTTP/1.1")).ToList();
        // The fourth client may connect only once all three are counted, or it could still find a
        // free place under the cap.
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == 3, TimeSpan.FromSeconds(10)));
        using (var fourth = Send(server.Port, "GET /cube HTTP/1.1"))
            Assert.StartsWith("HTTP/1.1 503", ReadAll(fourth), StringComparison.Ordinal);

        // The stuck clients are still open on their side, so the count can fall to 0 only because
        // the server gave them up after its one-second send timeout.
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == 0, TimeSpan.FromSeconds(20)), $"{server.OpenConnections} still open");
        using (var later = Send(server.Port, "GET /cube HTTP/1.1"))
            Assert.EndsWith("cube bytes", ReadAll(later), StringComparison.Ordinal);
        foreach (var client in stuck)
            client.Dispose();
    }

    /// <summary>
    /// Sends a request and returns without reading the reply; the caller must dispose the client.
    /// The small receive buffer holds little of a large response, so the server's sending soon
    /// stalls.
    /// </summary>
    private static TcpClient Send(int port, string requestLine)
    {
        var client = new TcpClient { ReceiveBufferSize = 4096 };
        client.Connect(IPAddress.Loopback, port);
        client.GetStream().Write(Encoding.ASCII.GetBytes(requestLine + "\r\nHost: x\r\n\r\n"));
        return client;
    }

    private static string ReadAll(TcpClient client)
    {
        client.ReceiveTimeout = 10_000;
        using var reader = new StreamReader(client.GetStream(), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Serve takes neither 0, which Start accepts, nor anything above 65535, the highest port
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(70000, 2)]
    public void Serve_refuses_ports_out_of_range(int port, int exitCode)
    {
        // The token is already cancelled, so if the port were accepted Serve would return 0 and
        // fail the assert, not keep running.
        Assert.Equal(exitCode, BundleServer.Serve(m_root, port, new CancellationToken(canceled: true)));
    }

    [Fact]
    public void Serve_reports_a_missing_directory_and_stops_when_cancelled()
    {
        var port = TestHttpServer.ClosedPort();
        Assert.Equal(2, BundleServer.Serve(Path.Combine(m_root, "absent"), port, new CancellationToken(canceled: true)));
        // With an existing directory, the cancelled token makes Serve stop at once, and a
        // cancelled run counts as success.
        Assert.Equal(0, BundleServer.Serve(m_root, port, new CancellationToken(canceled: true)));
    }
}
