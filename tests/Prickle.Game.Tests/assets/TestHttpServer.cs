/*
 * Serves scripted HTTP answers over a real loopback socket. The constructor starts listening and
 * launches the accept loop, which hands each connection to its own Answer task; that task reads
 * the request head, records the target, looks up the route and writes the response. Tests set
 * routes through the indexer and read Requests while those tasks run, which is why both
 * collections are concurrent. Dispose cancels the token that the socket calls and the pause
 * observe.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Prickle.Game.Tests.Assets;

/// <summary>One scripted answer: a status, a body, optionally a Content-Length that lies, optionally a pause mid-body.</summary>
internal sealed record TestResponse(int Status, byte[] Body, long? DeclaredLength = null, int HoldAfterBytes = -1, SemaphoreSlim? Resume = null)
{
    public static TestResponse Ok(byte[] body) => new(200, body);

    public static TestResponse Text(string text) => new(200, Encoding.UTF8.GetBytes(text));

    public static TestResponse NotFound() => new(404, Encoding.UTF8.GetBytes("not here"));
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, answering each path (query ignored) with a scripted response,
/// so downloads can be tested against a real socket, including answers no well-behaved server would give.
/// </summary>
internal sealed class TestHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which BaseUrl reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, TestResponse> m_routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource m_stop = new();

    public TestHttpServer()
    {
        m_listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}/";

    /// <summary>Paths requested so far, query included.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// Keys need the leading slash and no query, because they are matched against the request
    /// target: a request for /a.bin?v=2 looks up "/a.bin". Setting a path again replaces its
    /// answer.
    /// </summary>
    public TestResponse this[string path]
    {
        set => m_routes[path] = value;
    }

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int ClosedPort()
    {
        // Binding and releasing a port yields a number that was free a moment ago; nothing
        // reserves it afterwards.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a response held in mid-body does not keep other connections from
            // being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[4096];
                // The head may arrive in several reads, so text is gathered until the blank line
                // that ends it.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, m_stop.Token);
                    if (read == 0)
                        return;
                    head.Append(Encoding.Latin1.GetString(buffer, 0, read));
                }
                // The second word of the request line is the target: "GET /a?b HTTP/1.1" gives
                // "/a?b".
                var target = head.ToString().Split(' ')[1];
                Requests.Enqueue(target);
                var path = target.Split('?')[0];
                var response = m_routes.TryGetValue(path, out var r) ? r : TestResponse.NotFound();
                var reason = response.Status == 200 ? "OK" : response.Status == 404 ? "Not Found" : "Status";
                var header = $"HTTP/1.1 {response.Status} {reason}\r\nContent-Length: {response.DeclaredLength ?? response.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), m_stop.Token);
                var body = response.Body.AsMemory();
                // A pause needs both a byte count and a semaphore; a count of 0 holds right after
                // the header.
                if (response.HoldAfterBytes >= 0 && response.Resume != null)
                {
                    await stream.WriteAsync(body[..response.HoldAfterBytes], m_stop.Token);
                    await stream.FlushAsync(m_stop.Token);
                    // The wait's result is ignored, so after 30 seconds the rest of the body is
                    // sent even without a release.
                    await response.Resume.WaitAsync(TimeSpan.FromSeconds(30), m_stop.Token);
                    body = body[response.HoldAfterBytes..];
                }
                await stream.WriteAsync(body, m_stop.Token);
                await stream.FlushAsync(m_stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }
}
