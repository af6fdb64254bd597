using Prickle.Engine.Content;
using Prickle.Engine.Routines;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Platform;

/// <summary>
/// Brings one bundle into the set of loaded bundles: read from a file, or downloaded (optionally through the device
/// cache). Reading, checking and decoding run off the main thread; the request completes on the main thread at the
/// start of a later frame, where the bundle joins <see cref="LoadedBundles"/> and a routine waiting on
/// <see cref="Completion"/> resumes then and there. A completed bundle that nobody takes
/// (<see cref="TakeBundle"/>) is unloaded again when the request is disposed.
/// </summary>
public sealed class BundleRequest : IDisposable
{
    private static int s_readsInFlight;

    private readonly World m_world;
    private volatile WebRequest? m_web;
    private volatile bool m_disposed;
    private volatile bool m_fromCache;
    private LoadedBundle? m_bundle;
    private bool m_taken;

    private BundleRequest(string bundleName)
    {
        m_world = World.Current ?? throw new InvalidOperationException("A bundle request needs a running world to complete in.");
        BundleName = bundleName;
    }

    /// <summary>
    /// Bundles being read or downloaded off the main thread right now. A host that needs every run of the same
    /// input to take the same frames (the balance simulator) waits for 0 before each frame, so each read completes
    /// in the frame after it was asked for.
    /// </summary>
    public static int ReadsInFlight => Volatile.Read(ref s_readsInFlight);

    /// <summary>The name the bundle joins the loaded set under.</summary>
    public string BundleName { get; }

    /// <summary>True from the frame in which the request completed (main thread).</summary>
    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    /// <summary>
    /// Set when the request completes: a routine that yields it resumes at that moment, at the start of the frame,
    /// rather than at the frame's routines' pass (by when the answer it hands on may already be a frame late).
    /// </summary>
    public RoutineSignal Completion { get; } = new();

    /// <summary>Whether the bytes came from the device cache (then no response headers exist).</summary>
    public bool FromCache => m_fromCache;

    public ulong DownloadedBytes => m_web?.DownloadedBytes ?? 0;

    public float DownloadProgress => IsDone ? 1f : m_web?.DownloadProgress ?? 0f;

    /// <summary>The HTTP status of the download; 0 when nothing was downloaded (file, device cache, not yet answered).</summary>
    public int ResponseCode => m_web?.ResponseCode ?? 0;

    public string? GetResponseHeader(string name) => m_web?.GetResponseHeader(name);

    /// <summary>
    /// Loads a bundle without the device cache: a plain path or file address is read directly, an http(s) address is
    /// downloaded into memory. Other addresses fail.
    /// </summary>
    public static BundleRequest Load(string address, string bundleName)
    {
        var request = new BundleRequest(bundleName);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            request.StartFile(Path.GetFullPath(address), address);
        else if (!WebRequest.TryParseAddress(address, out uri, out var refusal))
            request.Fail(refusal);
        else if (uri.IsFile)
            request.StartFile(uri.LocalPath, address);
        else
            request.StartDownload(address, null, 0, 0);
        return request;
    }

    /// <summary>
    /// Downloads a bundle through the device cache: a stored copy of the version is used when there is one (and its
    /// CRC matches, unless the CRC is 0); otherwise the bytes are downloaded, checked against the CRC and stored.
    /// </summary>
    public static BundleRequest Download(string url, string bundleName, uint version, uint crc, BundleCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var request = new BundleRequest(bundleName);
        if (!WebRequest.TryParseAddress(url, out _, out var refusal))
            request.Fail(refusal);
        else
            request.StartDownload(url, cache, version, crc);
        return request;
    }

    /// <summary>The loaded bundle, now owned by the caller (it stays loaded after the request is disposed).</summary>
    public LoadedBundle? TakeBundle()
    {
        if (m_bundle == null)
            return null;
        m_taken = true;
        return m_bundle;
    }

    /// <summary>Abandons the request; a completed bundle nobody took is unloaded. Main thread.</summary>
    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_web?.Dispose();
        if (m_bundle != null && !m_taken)
            LoadedBundles.Unload(m_bundle, true);
    }

    private static string ExpectedInnerName(string bundleName)
    {
        var slash = bundleName.LastIndexOf('/');
        return slash < 0 ? bundleName : bundleName[(slash + 1)..];
    }

    private void StartFile(string path, string address)
    {
        Interlocked.Increment(ref s_readsInFlight);
        _ = Task.Run(() =>
        {
            try
            {
                if (!File.Exists(path))
                {
                    Complete(null, $"bundle {address} does not exist");
                    return;
                }
                Complete(Check(Bundle.ReadFile(path), address), null);
            }
            catch (BundleFormatException e)
            {
                Complete(null, e.Message);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the request must end, or its routine would wait for ever.
                Complete(null, $"bundle {address}: {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref s_readsInFlight);
            }
        });
    }

    private void StartDownload(string url, BundleCache? cache, uint version, uint crc)
    {
        var cacheName = ExpectedInnerName(BundleName);
        if (cache != null && !BundleCache.IsCacheableName(cacheName))
            cache = null;
        Interlocked.Increment(ref s_readsInFlight);
        _ = Task.Run(async () =>
        {
            try
            {
                if (cache != null && cache.TryRead(cacheName, version, crc, out var stored))
                {
                    if (TryReadStored(stored, cacheName, version, url) is { } cached)
                    {
                        m_fromCache = true;
                        Complete(cached, null);
                        return;
                    }
                    // A stored copy that no longer reads would fail every later request; it is fetched afresh instead.
                    cache.Delete(cacheName, version);
                }
                if (m_disposed)
                    return;
                var web = WebRequest.Get(url);
                m_web = web;
                // A dispose that came between the check and the assignment above still reaches the download.
                if (m_disposed)
                    web.Dispose();
                await web.Send().Completion.ConfigureAwait(false);
                if (web.Error != null)
                {
                    Complete(null, web.Error);
                    return;
                }
                var bytes = web.Data!;
                var actual = Crc32.Compute(bytes);
                if (crc != 0 && actual != crc)
                {
                    Complete(null, $"CRC mismatch: {url} has the CRC {actual}, {crc} was expected");
                    return;
                }
                var bundle = Check(Bundle.Read(bytes, url), url);
                // Only a sound bundle is kept, so a damaged download is fetched again next time.
                cache?.Store(cacheName, version, bytes);
                Complete(bundle, null);
            }
            catch (BundleFormatException e)
            {
                Complete(null, e.Message);
            }
            catch (Exception e)
            {
                Complete(null, $"bundle {url}: {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref s_readsInFlight);
            }
        });
    }

    private Bundle? TryReadStored(byte[] stored, string cacheName, uint version, string url)
    {
        try
        {
            return Check(Bundle.Read(stored, $"{cacheName} (cached version {version})"), url);
        }
        catch (BundleFormatException)
        {
            return null;
        }
    }

    private Bundle Check(Bundle bundle, string address)
    {
        var expected = ExpectedInnerName(BundleName);
        if (bundle.Name != expected)
            throw new BundleFormatException($"bundle {address}: it holds the bundle \"{bundle.Name}\", not \"{expected}\"");
        return bundle;
    }

    private void Fail(string error) => Complete(null, error);

    private void Complete(Bundle? bundle, string? error) => m_world.Post(() =>
    {
        if (m_disposed || IsDone)
            return;
        if (bundle == null)
            Error = error ?? "the bundle could not be loaded";
        else if (LoadedBundles.TryAdd(BundleName, bundle, out var loaded, out var refusal))
            m_bundle = loaded;
        else
            Error = refusal;
        IsDone = true;
        Completion.Set();
    });
}
