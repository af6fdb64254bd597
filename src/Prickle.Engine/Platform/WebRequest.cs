using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Prickle.Engine.Platform;

/// <summary>
/// One GET of an http, https or file address, run on a background task. Routines poll <see cref="IsDone"/> once a
/// frame; the response headers (<c>Content-Length</c> above all) and the byte count are readable while the body
/// is still arriving. Every failure ends the request with an <see cref="Error"/> text, never an exception.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The largest body we accept; bundles are far smaller, and a lying header must not size a buffer.</summary>
    public const long MAX_BYTES = 512L << 20;

    private const int CHUNK_BYTES = 64 << 10;
    private const int PREALLOCATE_LIMIT = 16 << 20;

    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    private readonly CancellationTokenSource m_abort = new();
    private readonly TaskCompletionSource m_completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile Dictionary<string, string>? m_headers;
    private volatile string? m_error;
    private volatile bool m_isDone;
    private byte[]? m_data;
    private long m_downloaded;
    private long m_expected = -1;
    private int m_responseCode;
    private int m_sent;

    private WebRequest(string url) => Url = url;

    /// <summary>A request for the address; nothing happens until <see cref="Send"/>.</summary>
    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url);
    }

    public string Url { get; }

    /// <summary>A read that brings no byte for this long ends the request, so a silent server cannot hold it forever.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public bool IsDone => m_isDone;

    /// <summary>Why the request failed; null while it runs and when it succeeded.</summary>
    public string? Error => m_error;

    /// <summary>The HTTP status (200 for a file that was read), 0 before an answer came.</summary>
    public int ResponseCode => Volatile.Read(ref m_responseCode);

    public ulong DownloadedBytes => (ulong)Interlocked.Read(ref m_downloaded);

    /// <summary>0 to 1; 1 only once the request is done, 0 while the length is unknown.</summary>
    public float DownloadProgress
    {
        get
        {
            if (m_isDone)
                return 1f;
            var expected = Interlocked.Read(ref m_expected);
            return expected <= 0 ? 0f : Math.Min(0.999f, (float)((double)Interlocked.Read(ref m_downloaded) / expected));
        }
    }

    /// <summary>The whole body once the request succeeded.</summary>
    public byte[]? Data => m_isDone && m_error == null ? m_data : null;

    /// <summary>The body as UTF-8 text; empty until the request succeeded.</summary>
    public string Text => Data is { } data ? Encoding.UTF8.GetString(data) : "";

    /// <summary>Completes (never faults) when the request is done; for work that continues off the main thread.</summary>
    public Task Completion => m_completion.Task;

    /// <summary>A response header by name (any letter case), or null while none has arrived.</summary>
    public string? GetResponseHeader(string name) => m_headers?.GetValueOrDefault(name);

    /// <summary>Starts the request; later calls do nothing. An address that is not http, https or file fails at once.</summary>
    public WebRequest Send()
    {
        if (Interlocked.Exchange(ref m_sent, 1) == 1)
            return this;
        if (!TryParseAddress(Url, out var uri, out var refusal))
        {
            Finish(null, refusal);
            return this;
        }
        var token = m_abort.Token;
        _ = Task.Run(() => RunAsync(uri, token));
        return this;
    }

    /// <summary>Abandons the request; a request still running ends with an error.</summary>
    public void Dispose()
    {
        if (!m_isDone)
            m_abort.Cancel();
    }

    /// <summary>Whether the address is one we fetch: absolute http, https or file.</summary>
    public static bool TryParseAddress(string url, out Uri uri, out string refusal)
    {
        uri = null!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            refusal = $"\"{url}\" is not a valid address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeFile)
        {
            refusal = $"the address scheme \"{parsed.Scheme}\" is refused: only http, https and file addresses are fetched";
            return false;
        }
        uri = parsed;
        refusal = "";
        return true;
    }

    private async Task RunAsync(Uri uri, CancellationToken abort)
    {
        try
        {
            if (uri.IsFile)
                await ReadFileAsync(uri.LocalPath, abort).ConfigureAwait(false);
            else
                await DownloadAsync(uri, abort).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            Finish(null, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            Finish(null, "Request timeout");
        }
        catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConnectionError || e.InnerException is SocketException)
        {
            Finish(null, $"Cannot connect to destination host ({e.Message})");
        }
        catch (HttpRequestException e)
        {
            Finish(null, $"Request failed ({e.Message})");
        }
        catch (IOException e)
        {
            Finish(null, CutOffMessage(e.Message));
        }
        catch (Exception e)
        {
            // Whatever else goes wrong (a path the system refuses, say), the request must end: routines wait on it.
            Finish(null, $"Request failed ({e.Message})");
        }
    }

    private async Task DownloadAsync(Uri uri, CancellationToken abort)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort).ConfigureAwait(false);
        Volatile.Write(ref m_responseCode, (int)response.StatusCode);
        m_headers = CollectHeaders(response.Headers, response.Content.Headers);
        if (!response.IsSuccessStatusCode)
        {
            Finish(null, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            return;
        }
        var length = response.Content.Headers.ContentLength;
        var stream = await response.Content.ReadAsStreamAsync(abort).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
            await ReadBodyAsync(stream, length, abort).ConfigureAwait(false);
    }

    private async Task ReadFileAsync(string path, CancellationToken abort)
    {
        FileStream file;
        try
        {
            // A pipe or a device by that name is refused rather than left to block the reading task.
            file = RegularFile.OpenRead(path, followLinks: true, bufferSize: CHUNK_BYTES);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Finish(null, $"Cannot read file {path}: it does not exist");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Finish(null, $"Cannot read file {path}: {e.Message}");
            return;
        }
        await using (file.ConfigureAwait(false))
        {
            var length = file.Length;
            m_headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Content-Length"] = length.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            Volatile.Write(ref m_responseCode, 200);
            await ReadBodyAsync(file, length, abort).ConfigureAwait(false);
        }
    }

    private async Task ReadBodyAsync(Stream stream, long? length, CancellationToken abort)
    {
        if (length > MAX_BYTES)
        {
            Finish(null, $"The response of {length} bytes is larger than the {MAX_BYTES} bytes we accept");
            return;
        }
        Interlocked.Exchange(ref m_expected, length ?? -1);
        using var body = new MemoryStream((int)Math.Min(length ?? 0, PREALLOCATE_LIMIT));
        var buffer = new byte[CHUNK_BYTES];
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(abort);
        while (true)
        {
            stall.CancelAfter(StallTimeout);
            int read;
            try
            {
                read = await stream.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!abort.IsCancellationRequested)
            {
                Finish(null, $"The download stalled after {body.Length} bytes: nothing arrived for {StallTimeout.TotalSeconds:0} s");
                return;
            }
            catch (IOException)
            {
                Finish(null, CutOffMessage(body.Length, length));
                return;
            }
            if (read == 0)
                break;
            if (body.Length + read > MAX_BYTES)
            {
                Finish(null, $"The response is larger than the {MAX_BYTES} bytes we accept");
                return;
            }
            body.Write(buffer, 0, read);
            Interlocked.Add(ref m_downloaded, read);
        }
        if (length is { } expected && body.Length != expected)
        {
            Finish(null, CutOffMessage(body.Length, expected));
            return;
        }
        Finish(body.ToArray(), null);
    }

    private static string CutOffMessage(long received, long? expected) =>
        expected is { } total
            ? $"The download was cut off after {received} of {total} bytes"
            : $"The download was cut off after {received} bytes";

    private static string CutOffMessage(string detail) => $"The download was cut off ({detail})";

    private static Dictionary<string, string> CollectHeaders(HttpResponseHeaders headers, HttpContentHeaders content)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in headers)
            all[name] = string.Join(", ", values);
        foreach (var (name, values) in content)
            all[name] = string.Join(", ", values);
        return all;
    }

    private void Finish(byte[]? data, string? error)
    {
        if (m_isDone)
            return;
        m_data = data;
        m_error = error;
        m_isDone = true;
        m_completion.TrySetResult();
    }
}
