/*
 * Runs AssetBundleManager against a small HTTP server in the same process. A test publishes
 * bundles and manifests with Serve, points the manager at the server with Initialize, starts a
 * download or size query and steps frames until the callback answers. The outcome is then read
 * from the recorded calls, the loaded bundles, the shared BundleCache, the CRC texts in the
 * preferences and the server's request list. Initialize comes after the cache and preferences have
 * been prepared, so the manager meets them as an earlier run would have left them.
 */
using System.Globalization;
using Prickle.Engine.Content;
using Prickle.Engine.Platform;
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

/// <summary>Downloads, the version cache and the size query against real HTTP servers on 127.0.0.1.</summary>
public sealed class AssetBundleDownloadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world and
    /// server.
    /// </summary>
    private readonly AssetWorld m_w = new();
    private readonly TestHttpServer m_server = new();

    public void Dispose()
    {
        m_server.Dispose();
        m_w.Dispose();
    }

    /// <summary>
    /// One callback as it was received. A download ends with a call that is either Completed or
    /// carries an Error; the rest are progress.
    /// </summary>
    private readonly record struct Call(ulong Downloaded, ulong Total, int FileIndex, bool Completed, string? Error);

    /// <summary>
    /// Steps frames until a call completes or fails, then three more, so that a stray call after
    /// the final one would be recorded and break the tests that look at the last entry.
    /// </summary>
    private List<Call> Download(string[] names, bool autoLoad = true)
    {
        var calls = new List<Call>();
        AssetBundleManager.DownloadAssetBundle(names, autoLoad, (d, t, i, c, e) => calls.Add(new Call(d, t, i, c, e)));
        Assert.True(m_w.RunUntil(() => calls.Any(c => c.Completed || c.Error != null)));
        m_w.Step(3);
        return calls;
    }

    private static string CacheKey(string name) => AssetBundleManager.VERSION_CACHE_KEY_PREFIX + name;

    /// <summary>
    /// The same decimal text stands in the manifest and in the preferences. The invariant culture
    /// keeps it independent of the machine's settings.
    /// </summary>
    private static string Decimal(uint crc) => crc.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The bundle holds one text asset under the bundle's own name, which lets LoadedText find it
    /// with a single name.
    /// </summary>
    private static byte[] TextBundle(string name, string content) =>
        new BundleWriter(name).Add(AssetWorld.Text(name, content)).ToArray();

    /// <summary>
    /// Without a manifest argument the bundle gets one with its true CRC. A test that wants a
    /// broken answer replaces the entry after this call.
    /// </summary>
    private void Serve(string name, byte[] bundle, string? manifest = null)
    {
        m_server["/" + name] = TestResponse.Ok(bundle);
        m_server["/" + name + ".manifest"] = TestResponse.Text(manifest ?? $"CRC: {Decimal(Crc32.Compute(bundle))}\n");
    }

    private static string LoadedText(string name) =>
        System.Text.Encoding.UTF8.GetString(AssetBundleManager.GetAsset<TextAsset>(name, name)!.Bytes);

    [Fact]
    public void A_download_reports_its_bytes_as_they_come_then_one_completed_call()
    {
        var big = TextBundle("cube", new string('x', 4000) + Guid.NewGuid());
        var resume = new SemaphoreSlim(0);
        // The server sends half the bytes and waits for the semaphore, so partial progress is
        // certain to be seen and does not depend on timing.
        m_server["/cube"] = new TestResponse(200, big, HoldAfterBytes: big.Length / 2, Resume: resume);
        // This CRC is not the bundle's own, and the download still completes and is cached.
        m_server["/cube.manifest"] = TestResponse.Text("CRC: 1\n");
        var small = TextBundle("sphere", "round");
        Serve("sphere", small);
        AssetBundleManager.Initialize(m_server.BaseUrl);

        var calls = new List<Call>();
        AssetBundleManager.DownloadAssetBundle(["cube", "sphere"], (d, t, i, c, e) => calls.Add(new Call(d, t, i, c, e)));
        // The server holds the second half back until we have seen the first half arrive.
        Assert.True(m_w.RunUntil(() => calls.Any(c => c.Downloaded >= (ulong)(big.Length / 2))));
        resume.Release();
        Assert.True(m_w.RunUntil(() => calls.Any(c => c.Completed)));
        m_w.Step(3);

        var progress = calls.Where(c => !c.Completed).ToList();
        Assert.Contains(progress, c => c.FileIndex == 0 && c.Total == (ulong)big.Length && c.Downloaded >= (ulong)(big.Length / 2));
        Assert.All(progress, c => Assert.True(c.Downloaded <= c.Total && c.Error == null && c.FileIndex is 0 or 1));
        var final = Assert.Single(calls, c => c.Completed);
        Assert.Equal(calls[^1], final);
        // The final call's index is the number of files, one past the last progress index: two
        // files give 0 and 1, then 2.
        Assert.Equal(2, final.FileIndex);
        Assert.Equal(final.Downloaded, final.Total);
        Assert.Equal(["cube", "sphere"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        Assert.True(BundleCache.Shared.IsCached("cube", AssetBundleManager.CACHE_VERSION));
        Assert.Contains(m_server.Requests, r => r.StartsWith("/cube.manifest?t=20260405060708", StringComparison.Ordinal));
        Assert.Contains(m_server.Requests, r => r.StartsWith("/cube?t=20260405060708", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_auto_load_the_bundle_is_cached_but_not_loaded()
    {
        Serve("cube", TextBundle("cube", "v1"));
        AssetBundleManager.Initialize(m_server.BaseUrl);

        var final = Download(["cube"], autoLoad: false)[^1];

        Assert.True(final.Completed);
        Assert.Empty(AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        Assert.True(BundleCache.Shared.IsCached("cube", 1));
    }

    // The cache holds an old build; the manifest's CRC decides whether it is still served.
    [Theory]
    [InlineData("none", "new", "new")]
    [InlineData("same", "old", "new")]
    [InlineData("different", "new", "new")]
    [InlineData("no CRC line", "old", "stored")]
    [InlineData("no manifest", "old", "stored")]
    public void The_manifest_CRC_clears_the_cached_build_only_when_it_changed(string manifest, string served, string storedAfter)
    {
        // The old build goes into the cache and the server offers the new one, so the text loaded
        // at the end tells which source was used.
        var oldBuild = TextBundle("cube", "old");
        var newBuild = TextBundle("cube", "new");
        var newCrc = Decimal(Crc32.Compute(newBuild));
        Assert.True(BundleCache.Shared.Store("cube", 1, oldBuild));
        var preferences = Preferences.Shared;
        switch (manifest)
        {
            case "none":
                BundleCache.Shared.ClearAll();
                break;
            case "same":
                // The stored CRC equals the one the server will publish, so the cache is kept and
                // the old text is served even though the server has other bytes.
                preferences.SetString(CacheKey("cube"), newCrc);
                break;
            default:
                // This text can never equal a decimal CRC. When the manifest gives one, the cached
                // build is dropped; when it gives none, there is nothing to compare and the cached
                // build stays.
                preferences.SetString(CacheKey("cube"), "stored");
                break;
        }
        preferences.Save();
        Serve("cube", newBuild, manifest switch
        {
            "no CRC line" => "ManifestFileVersion: 0\nHashes: none\n",
            _ => null,
        });
        // This must follow Serve, which has just published a manifest for the bundle.
        if (manifest == "no manifest")
            m_server["/cube.manifest"] = TestResponse.NotFound();
        AssetBundleManager.Initialize(m_server.BaseUrl);

        Assert.True(Download(["cube"])[^1].Completed);

        Assert.Equal(served, LoadedText("cube"));
        // A second Preferences object reads the file again, so the CRC must have been saved to
        // disk. "new" in the row stands for the new build's CRC; other values are compared as they
        // are.
        Assert.Equal(storedAfter == "new" ? newCrc : storedAfter, new Preferences(preferences.FilePath).GetString(CacheKey("cube")));
        if (manifest is "no CRC line" or "no manifest")
            Assert.Contains("the manifest of cube", m_w.ErrorLogText);
    }

    /// <summary>
    /// Each row pairs a way of breaking the download with a piece of the error text it must
    /// produce.
    /// </summary>
    public static TheoryData<string, string> BrokenDownloads => new()
    {
        { "404", "HTTP/1.1 404 Not Found" },
        { "refused", "Cannot connect to destination host" },
        { "cut off", "cut off after" },
        { "damaged", "damaged or not a bundle" },
        { "wrong scheme", "is refused" },
    };

    [Theory]
    [MemberData(nameof(BrokenDownloads))]
    public void A_broken_download_reports_its_error_stops_and_caches_nothing(string broken, string expected)
    {
        var bundle = TextBundle("cube", new string('c', 5000));
        // Both bundles are served whole first, and the switch then spoils only the way to cube.
        Serve("cube", bundle);
        Serve("sphere", TextBundle("sphere", "s"));
        var baseUrl = m_server.BaseUrl;
        switch (broken)
        {
            case "404":
                m_server["/cube"] = TestResponse.NotFound();
                break;
            case "refused":
                baseUrl = $"http://127.0.0.1:{TestHttpServer.ClosedPort()}/";
                break;
            case "cut off":
                // The header promises the full length but a third of the bytes arrive, so the
                // error must come from the missing rest.
                m_server["/cube"] = new TestResponse(200, bundle[..(bundle.Length / 3)], DeclaredLength: bundle.Length);
                break;
            case "damaged":
                // Here the response itself is complete; the bundle inside lacks its last 20 bytes,
                // so only reading it can reveal the damage.
                m_server["/cube"] = TestResponse.Ok(bundle[..^20]);
                break;
            case "wrong scheme":
                baseUrl = "ftp://127.0.0.1/";
                break;
        }
        AssetBundleManager.Initialize(baseUrl);

        var calls = Download(["cube", "sphere"]);

        var failure = Assert.Single(calls, c => c.Error != null);
        Assert.Equal(calls[^1], failure);
        // The error call carries zeros even if progress calls had already reported bytes.
        Assert.Equal((0ul, 0ul, 0, false), (failure.Downloaded, failure.Total, failure.FileIndex, failure.Completed));
        Assert.Contains(expected, failure.Error);
        Assert.DoesNotContain(calls, c => c.Completed);
        Assert.Contains("WWW download had an error:" + failure.Error, m_w.ErrorLogText);
        Assert.Empty(AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        // The first failure ends the whole list: sphere could be served in most rows but is never
        // asked for.
        Assert.DoesNotContain(m_server.Requests, r => r.StartsWith("/sphere", StringComparison.Ordinal));
        var cacheFolder = Path.Combine(BundleCache.Shared.RootDirectory, "cube");
        // The folder may have been created or not; what counts is that no file is left in it.
        Assert.True(!Directory.Exists(cacheFolder) || Directory.GetFiles(cacheFolder).Length == 0);
    }

    [Fact]
    public void A_cached_copy_that_no_longer_reads_is_replaced_by_a_fresh_download()
    {
        // Three bytes that are not a bundle, stored as if they were a valid cached copy.
        Assert.True(BundleCache.Shared.Store("cube", 1, [1, 2, 3]));
        var fresh = TextBundle("cube", "fresh");
        Serve("cube", fresh);
        AssetBundleManager.Initialize(m_server.BaseUrl);

        Assert.True(Download(["cube"])[^1].Completed);

        Assert.Equal("fresh", LoadedText("cube"));
        // Reading with the fresh build's CRC shows that the cache entry itself was replaced, not
        // just the loaded bundle.
        Assert.True(BundleCache.Shared.TryRead("cube", 1, Crc32.Compute(fresh), out _));
    }

    [Fact]
    public void The_size_query_adds_the_lengths_of_bundles_that_would_be_downloaded()
    {
        var cube = TextBundle("cube", new string('c', 3000));
        var sphere = TextBundle("sphere", new string('s', 1000));
        Serve("cube", cube);
        Serve("sphere", sphere);
        AssetBundleManager.Initialize(m_server.BaseUrl);

        ulong? total = null;
        // An error leaves total null, so the wait below would run out and fail instead of
        // accepting a wrong sum.
        AssetBundleManager.GetDownloadFileSize(["cube", "sphere"], (t, e) => total = e == null ? t : null);
        Assert.True(m_w.RunUntil(() => total != null));
        Assert.Equal((ulong)(cube.Length + sphere.Length), total);

        Download(["cube", "sphere"]);
        // Cleared so that the next wait cannot end on the old answer. Both bundles are cached by
        // now, and the sum must fall to 0.
        total = null;
        AssetBundleManager.GetDownloadFileSize(["cube", "sphere"], (t, e) => total = t);
        Assert.True(m_w.RunUntil(() => total != null));
        Assert.Equal(0ul, total);
    }

    [Fact]
    public void The_size_query_of_a_missing_bundle_adds_nothing_and_ends()
    {
        AssetBundleManager.Initialize(m_server.BaseUrl);

        ulong? total = null;
        // The error argument is ignored on purpose: the rule tested is that the callback still
        // comes, with a total of 0, so a caller waiting for it does not hang.
        AssetBundleManager.GetDownloadFileSize("absent", (t, _) => total = t);

        Assert.True(m_w.RunUntil(() => total != null));
        Assert.Equal(0ul, total);
    }
}
