using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Prickle.Engine.Platform;

namespace Prickle.Game.Assets;

/// <summary>
/// A development helper: serves the files of a bundle directory over plain HTTP on 127.0.0.1 only, so the bundle
/// demo can download from a real server. GET only; names that leave the directory, folders, links and pipes are
/// refused. At most <see cref="MAX_CONNECTIONS"/> clients are served at once, and one that stops taking its response
/// for <see cref="SendTimeout"/> is dropped, so stuck clients cannot pile up sockets and open files.
/// </summary>
public sealed class BundleServer : IDisposable
{
    private const int MAX_HEAD_BYTES = 8 * 1024;
    private const int SEND_CHUNK_BYTES = 64 * 1024;

    /// <summary>Connections served at once; more are answered 503 and closed.</summary>
    public const int MAX_CONNECTIONS = 32;

    /// <summary>
    /// Limits reading the head only. The response runs under m_stop alone, so a long download is
    /// not cut off after ten seconds.
    /// </summary>
    private static readonly TimeSpan s_headTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long one piece of a response may wait for the client to take it before the client is dropped.</summary>
    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(15);

    private readonly TimeSpan m_sendTimeout;
    private readonly int m_maxConnections;
    private int m_connections;

    private readonly TcpListener m_listener;
    /// <summary>
    /// Absolute, so a later change of the current directory does not move the served folder, and
    /// ResolvePath can compare full paths against it.
    /// </summary>
    private readonly string m_root;
    private readonly TextWriter? m_log;
    private readonly CancellationTokenSource m_stop = new();
    private readonly Task m_acceptLoop;

    private BundleServer(TcpListener listener, string root, TextWriter? log, TimeSpan sendTimeout, int maxConnections)
    {
        m_sendTimeout = sendTimeout;
        m_maxConnections = maxConnections;
        m_listener = listener;
        m_root = root;
        m_log = log;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        m_acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Starts serving in the background; port 0 takes any free port. Throws <see cref="SocketException"/> when the port is taken.</summary>
    public static BundleServer Start(string bundleDir, int port, TextWriter? log = null) =>
        Start(bundleDir, port, log, SendTimeout, MAX_CONNECTIONS);

    /// <summary>Connections open now, being served or being refused.</summary>
    internal int OpenConnections => Volatile.Read(ref m_connections);

    internal static BundleServer Start(string bundleDir, int port, TextWriter? log, TimeSpan sendTimeout, int maxConnections)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var root = Path.GetFullPath(bundleDir);
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"There is no bundle directory {root}.");
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        return new BundleServer(listener, root, log, sendTimeout, maxConnections);
    }

    /// <summary>
    /// Serves until cancelled, reporting to standard output: 0 when stopped, 1 when the port cannot be opened,
    /// 2 for a missing directory or a port out of range.
    /// </summary>
    public static int Serve(string bundleDir, int port, CancellationToken cancel)
    {
        if (port is < 1 or > IPEndPoint.MaxPort)
        {
            Console.Error.WriteLine($"--serve-bundles: the port {port} is not between 1 and {IPEndPoint.MaxPort}");
            return 2;
        }
        BundleServer server;
        try
        {
            // The port range was checked above, so the failures to translate into exit codes are a
            // missing directory (2) and a port that cannot be opened (1).
            server = Start(bundleDir, port, Console.Out);
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine($"--serve-bundles: {e.Message}");
            return 2;
        }
        catch (SocketException e)
        {
            Console.Error.WriteLine($"--serve-bundles: cannot listen on 127.0.0.1:{port}: {e.Message}");
            return 1;
        }
        using (server)
        {
            Console.WriteLine($"Serving {server.m_root} at {server.BaseUrl} (Ctrl+C stops)");
            // Only this thread blocks; requests run on pool tasks. Once cancel is signalled,
            // leaving the using block disposes the server.
            cancel.WaitHandle.WaitOne();
        }
        return 0;
    }

    public void Dispose()
    {
        // The flag can still be read after m_stop is disposed, so a second call ends here.
        if (m_stop.IsCancellationRequested)
            return;
        m_stop.Cancel();
        m_listener.Stop();
        // Waits for the accept loop for at most five seconds. Client tasks are not waited for;
        // they see the cancelled token themselves.
        try
        {
            m_acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        m_stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Each connection holds a socket and a file until it ends: past the cap, clients are turned away.
            if (Interlocked.Increment(ref m_connections) > m_maxConnections)
                _ = Task.Run(() => RefuseAsync(client));
            else
                _ = Task.Run(() => HandleAsync(client));
        }
    }

    private async Task RefuseAsync(TcpClient client)
    {
        try
        {
            using (client)
            {
                await WriteStatusAsync(client.GetStream(), 503, "Service Unavailable", m_stop.Token, "Retry-After: 1\r\n").ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            Interlocked.Decrement(ref m_connections);
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        try
        {
            await ServeAsync(client).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref m_connections);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(m_stop.Token);
                timeout.CancelAfter(s_headTimeout);
                var head = await ReadHeadAsync(stream, timeout.Token).ConfigureAwait(false);
                await RespondAsync(stream, head, m_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or never finished its request.
            }
        }
    }

    /// <summary>
    /// Collects bytes until the blank line that ends the headers. Returns null when the client
    /// closes first or the buffer fills without one; the text may include bytes that followed the
    /// blank line.
    /// </summary>
    private static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken cancel)
    {
        var buffer = new byte[MAX_HEAD_BYTES];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
                return null;
            length += read;
            // Everything received so far is decoded again, so a blank line split across two reads
            // is still found. Latin-1 maps each byte to one character, so a partial read cannot
            // break the decoding.
            var text = Encoding.Latin1.GetString(buffer, 0, length);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
                return text;
        }
        return null;
    }

    private async Task RespondAsync(NetworkStream stream, string? head, CancellationToken cancel)
    {
        var requestLine = head?.Split("\r\n", 2)[0].Split(' ');
        if (requestLine is not [var method, var target, var version] || !version.StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            await WriteStatusAsync(stream, 400, "Bad Request", cancel).ConfigureAwait(false);
            return;
        }
        if (method != "GET")
        {
            Log(method, target, 405);
            await WriteStatusAsync(stream, 405, "Method Not Allowed", cancel, "Allow: GET\r\n").ConfigureAwait(false);
            return;
        }
        var path = ResolvePath(target);
        if (path == null)
        {
            Log(method, target, 404);
            await WriteStatusAsync(stream, 404, "Not Found", cancel).ConfigureAwait(false);
            return;
        }
        FileStream file;
        try
        {
            // Checked again on the open file, and opened without waiting: a pipe put there meanwhile is refused.
            file = RegularFile.OpenRead(path, bufferSize: 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(method, target, 404);
            await WriteStatusAsync(stream, 404, "Not Found", cancel).ConfigureAwait(false);
            return;
        }
        await using (file.ConfigureAwait(false))
        {
            var type = path.EndsWith(".manifest", StringComparison.Ordinal) ? "text/plain; charset=utf-8" : "application/octet-stream";
            var header = "HTTP/1.1 200 OK\r\n"
                + $"Content-Type: {type}\r\n"
                + $"Content-Length: {file.Length.ToString(CultureInfo.InvariantCulture)}\r\n"
                + "Cache-Control: no-store\r\nConnection: close\r\n\r\n";
            await SendAsync(stream, Encoding.ASCII.GetBytes(header), file, cancel).ConfigureAwait(false);
            Log(method, target, 200);
        }
    }

    // Piece by piece, each with its own deadline: a client that stops taking the bytes is dropped, however slowly
    // an honest one reads.
    private async Task SendAsync(NetworkStream stream, byte[] header, Stream body, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(m_sendTimeout);
        await stream.WriteAsync(header, timeout.Token).ConfigureAwait(false);
        var buffer = new byte[SEND_CHUNK_BYTES];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            timeout.CancelAfter(m_sendTimeout);
            await stream.WriteAsync(buffer.AsMemory(0, read), timeout.Token).ConfigureAwait(false);
        }
    }

    /// <summary>The file a request target names inside the root, or null when it names none or reaches outside.</summary>
    internal string? ResolvePath(string target)
    {
        if (!target.StartsWith('/'))
            return null;
        var end = target.IndexOfAny(['?', '#']);
        var rawPath = end < 0 ? target : target[..end];
        var parts = new List<string>();
        foreach (var raw in rawPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            string part;
            try
            {
                part = Uri.UnescapeDataString(raw);
            }
            catch (UriFormatException)
            {
                return null;
            }
            // Decoding may produce separators or dots; a part must stay one plain name.
            if (part is "." or ".." || part.IndexOfAny(['/', '\\', '\0', ':']) >= 0)
                return null;
            parts.Add(part);
        }
        if (parts.Count == 0)
            return null;
        var full = Path.GetFullPath(Path.Combine([m_root, .. parts]));
        if (!full.StartsWith(m_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        // A link anywhere on the way, a folder as much as the file, could lead out of the directory.
        var folder = m_root;
        foreach (var part in parts.SkipLast(1))
        {
            folder = Path.Combine(folder, part);
            var dir = new DirectoryInfo(folder);
            if (!dir.Exists || dir.LinkTarget != null)
                return null;
        }
        // Only plain files: a link could lead out, and a pipe would hold the serving thread for ever.
        return RegularFile.Exists(full) ? full : null;
    }

    private async Task WriteStatusAsync(NetworkStream stream, int code, string reason, CancellationToken cancel, string extraHeaders = "")
    {
        var body = Encoding.UTF8.GetBytes($"{code} {reason}\n");
        var header = $"HTTP/1.1 {code} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\n{extraHeaders}"
            + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await SendAsync(stream, [.. Encoding.ASCII.GetBytes(header), .. body], Stream.Null, cancel).ConfigureAwait(false);
    }

    private void Log(string method, string target, int code)
    {
        // A target can hold a lone carriage return or line feed, because the head is split only at
        // the pair; replacing control characters keeps it on one log line.
        var printable = new string(target.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        m_log?.WriteLine($"{method} {printable} {code}");
    }
}
