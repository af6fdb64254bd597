/*
 * Runs the static bundle manager against real bundle files in a temporary folder. The manager
 * keeps its state in statics, so the new AssetWorld that xUnit's one instance per test brings
 * resets it before and after each test. The usual path is to write bundles, call Initialize with
 * the folder's address, start an operation, and step frames until its callback has run. Loads need
 * those stepped frames to finish, while the lookups answer within the call. Tests that use neither
 * files nor frames check the helpers for paths, time stamps and manifests.
 */
using Prickle.Engine.Content;
using Prickle.Engine.Platform;
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

public sealed class AssetBundleManagerTests : IDisposable
{
    private readonly AssetWorld m_w = new();

    public void Dispose() => m_w.Dispose();

    /// <summary>
    /// Turns the callback load into a blocking one by stepping frames until the callback has run.
    /// Initialize has to come first, or the callback never runs and RunUntil gives up. Both
    /// callback arguments are ignored, so a failed load ends the wait too and the caller's own
    /// asserts must show what was loaded.
    /// </summary>
    private void LoadNow(params string[] names)
    {
        var done = false;
        AssetBundleManager.LoadAssetBundle(names, (_, _) => done = true);
        Assert.True(m_w.RunUntil(() => done));
    }

    [Fact]
    public void Initialize_makes_one_persistent_host_and_keeps_the_first_address()
    {
        AssetBundleManager.Initialize("file:///first/");
        AssetBundleManager.Initialize("file:///second/");

        Assert.True(AssetBundleManager.Initialized);
        Assert.Equal("file:///first/", AssetBundleManager.AssetBundleDirectoryURL);
        // Single proves that the second Initialize added no other host node.
        var host = Assert.Single(m_w.World.PersistentScene.RootNodes);
        Assert.Equal(AssetBundleManager.NODE_NAME, host.Name);
        Assert.NotNull(host.GetComponent<AssetBundleManager>());
    }

    /// <summary>
    /// Each entry pairs a label with a delegate that gives null when the operation did nothing. The
    /// callbacks throw, so one that is run by mistake cannot go unnoticed. Contains answers with a
    /// bool, so its false is turned into null to fit the same assert.
    /// </summary>
    public static TheoryData<string, Func<object?>> GatedOperations => new()
    {
        { "load", () => { AssetBundleManager.LoadAssetBundle("cube", (_, _) => throw new InvalidOperationException()); return null; } },
        { "download", () => { AssetBundleManager.DownloadAssetBundle("cube", (_, _, _, _, _) => throw new InvalidOperationException()); return null; } },
        { "size", () => { AssetBundleManager.GetDownloadFileSize("cube", (_, _) => throw new InvalidOperationException()); return null; } },
        { "async", () => { AssetBundleManager.GetAssetAsync<TextAsset>("cube", "cube", (_, _) => throw new InvalidOperationException()); return null; } },
        { "names", () => AssetBundleManager.GetAllLoadedAssetBundleNames() },
        { "asset", () => AssetBundleManager.GetAsset<TextAsset>("cube", "cube") },
        { "untyped asset", () => AssetBundleManager.GetAsset("cube", "cube") },
        { "contains", () => AssetBundleManager.Contains("cube", "cube") ? "true" : null },
    };

    [Theory]
    [MemberData(nameof(GatedOperations))]
    public void Before_initialisation_gated_operations_do_nothing(string what, Func<object?> operation)
    {
        // The bundle is really on disk, so an empty result cannot be put down to a missing file.
        m_w.WriteTextBundle("cube");

        Assert.Null(operation());
        // A load started by mistake would need frames to show itself, so some are stepped before
        // the state is checked.
        m_w.Step(10);

        Assert.False(AssetBundleManager.Initialized, what);
        Assert.Empty(LoadedBundles.All);
        Assert.Equal("", m_w.ErrorLogText);
    }

    [Fact]
    public void A_load_reports_only_the_bundles_it_brought_in()
    {
        m_w.WriteTextBundle("a");
        m_w.WriteTextBundle("b");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        LoadNow("a");

        LoadedBundle[]? reported = null;
        // Starts as a non-null text, so the later null check proves that the callback passed null.
        string? error = "unset";
        AssetBundleManager.LoadAssetBundle(["a", "b"], (bundles, e) => (reported, error) = (bundles, e));
        Assert.True(m_w.RunUntil(() => reported != null));
        Assert.Equal(["b"], reported!.Select(b => b.Name));
        Assert.Null(error);

        // Cleared so that RunUntil waits for the new callback and does not stop at the earlier
        // result. A request with nothing left to load reports an empty array, not null.
        reported = null;
        AssetBundleManager.LoadAssetBundle("a", (bundles, e) => (reported, error) = (bundles, e));
        Assert.True(m_w.RunUntil(() => reported != null));
        Assert.Empty(reported!);
        Assert.Equal(["a", "b"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
    }

    /// <summary>
    /// A slash already at the end is not doubled, and an empty directory still gets one, which
    /// gives "/cube".
    /// </summary>
    [Theory]
    [InlineData("file:///game/AssetBundles", "file:///game/AssetBundles/cube")]
    [InlineData("file:///game/AssetBundles/", "file:///game/AssetBundles/cube")]
    [InlineData("", "/cube")]
    public void The_bundle_directory_and_a_name_are_joined_by_one_slash(string directory, string expected)
    {
        Assert.Equal(expected, AssetBundleManager.JoinPath(directory, "cube"));
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("garbage", "damaged or not a bundle")]
    [InlineData("truncated", "damaged or not a bundle")]
    [InlineData("misnamed", "holds the bundle \"other\"")]
    public void A_failed_load_reports_the_error_stops_and_keeps_what_it_loaded_before(string damage, string expected)
    {
        // The bad bundle stands between two good ones: "first" must stay loaded after the failure,
        // and "last" must not be loaded at all.
        m_w.WriteTextBundle("first");
        var good = m_w.WriteTextBundle("bad");
        var path = Path.Combine(m_w.BundleDir, "bad");
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "garbage":
                // The cast keeps the low eight bits, so the values wrap: i = 37 gives 259, stored
                // as 3. The bytes are the same in every run.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 7))]);
                break;
            case "truncated":
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "misnamed":
                // This bundle is well formed, but the name inside it is "other" while its file is
                // called "bad".
                File.WriteAllBytes(path, new BundleWriter("other").Add(AssetWorld.Text("bad")).ToArray());
                break;
        }
        m_w.WriteTextBundle("last");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);

        var calls = new List<(LoadedBundle[]? Bundles, string? Error)>();
        AssetBundleManager.LoadAssetBundle(["first", "bad", "last"], (b, e) => calls.Add((b, e)));
        Assert.True(m_w.RunUntil(() => calls.Count > 0));
        // Further frames give a second callback the chance to arrive, which Assert.Single below
        // would catch.
        m_w.Step(10);

        var (bundles, error) = Assert.Single(calls);
        Assert.Null(bundles);
        Assert.Contains(expected, error);
        Assert.Equal(["first"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        Assert.Contains("error : " + error, m_w.ErrorLogText);
    }

    /// <summary>
    /// The stamp comes from the fake clock, which stands still, so the expected text is fixed:
    /// 06:07:08 gives the closing 060708. An address that already has a query gets the stamp after
    /// an ampersand, so it keeps a single question mark.
    /// </summary>
    [Theory]
    [InlineData("http://host/AssetBundles/cube", "http://host/AssetBundles/cube?t=20260405060708")]
    [InlineData("http://host/cube?v=2", "http://host/cube?v=2&t=20260405060708")]
    public void A_time_stamp_is_the_local_time_after_a_question_mark_or_an_ampersand(string url, string expected)
    {
        Assert.Equal(expected, AssetBundleManager.WithTimeStamp(url));
    }

    [Fact]
    public void Unload_with_names_unloads_only_the_first_loaded_one()
    {
        m_w.WriteTextBundle("a");
        m_w.WriteTextBundle("b");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        LoadNow("a", "b");

        // "missing" is passed over because it is not loaded, "a" is the first loaded name and
        // goes, and the call stops there, so "b" stays.
        AssetBundleManager.Unload(false, ["missing", "a", "b"]);
        Assert.Equal(["b"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);

        // Without names, every bundle still loaded goes.
        AssetBundleManager.Unload(true);
        Assert.Empty(AssetBundleManager.GetAllLoadedAssetBundleNames()!);
    }

    [Fact]
    public void GetAssetAsync_for_a_bundle_that_is_not_loaded_answers_before_it_returns()
    {
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var calls = new List<(object? Asset, float Progress)>();

        // No frame is stepped after this call, so the answer can only come from inside it: no
        // asset, and progress 1 as the sign that nothing more follows.
        AssetBundleManager.GetAssetAsync("absent", "absent", (a, p) => calls.Add((a, p)));

        Assert.Equal([(null, 1f)], calls);
    }

    [Theory]
    [InlineData("cube", true)]
    [InlineData("sphere", false)]
    public void GetAssetAsync_of_a_loaded_bundle_answers_once_before_it_returns_with_the_asset_of_the_asked_type_or_none(string assetName, bool found)
    {
        // "sphere" is in the bundle but is a sprite, so asking for it as a TextAsset tests the
        // type and not a missing name.
        m_w.WriteBundle("cube", AssetWorld.Text("cube"), AssetWorld.Sprite("sphere"));
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        LoadNow("cube");

        // The bundle's assets are in memory once it is loaded: no progress below 1, no frame to wait.
        var calls = new List<(TextAsset? Asset, float Progress)>();
        AssetBundleManager.GetAssetAsync<TextAsset>("cube", assetName, (a, p) => calls.Add((a, p)));
        var (asset, progress) = Assert.Single(calls);
        m_w.Step(3);

        Assert.Single(calls);
        Assert.Equal(1f, progress);
        Assert.Equal(found, asset != null);
        Assert.Equal(found, AssetBundleManager.GetAsset<TextAsset>("cube", assetName) != null);
        // Contains goes by name alone, so it is true for "sphere" even though the typed lookup
        // gives null.
        Assert.True(AssetBundleManager.Contains("cube", assetName));
    }

    /// <summary>
    /// The number must fit a uint: 4294967295 is the largest that reads, and one more fails. Spaces
    /// around it are ignored, the first mark wins (42, not 7), and the mark's letter case matters.
    /// On failure the out value is 0.
    /// </summary>
    [Theory]
    [InlineData("CRC: 123\n", true, 123u)]
    [InlineData("ManifestFileVersion: 0\r\nCRC: 4294967295\r\nHashes:\n", true, 4294967295u)]
    [InlineData("CRC:  42  \nCRC: 7\n", true, 42u)]
    [InlineData("CRC: 77", true, 77u)]
    [InlineData("no such line\n", false, 0u)]
    [InlineData("CRC: 4294967296\n", false, 0u)]
    [InlineData("CRC: -1\n", false, 0u)]
    [InlineData("CRC: 12ab\n", false, 0u)]
    [InlineData("crc: 5\n", false, 0u)]
    public void The_manifest_CRC_is_the_number_after_the_first_CRC_mark(string manifest, bool readable, uint expected)
    {
        Assert.Equal(readable, AssetBundleManager.TryReadManifestCrc(manifest, out var crc));
        Assert.Equal(expected, crc);
    }

    [Fact]
    public void The_final_download_call_of_an_empty_or_fully_loaded_list_has_zero_counts()
    {
        m_w.WriteTextBundle("a");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        LoadNow("a");

        // Neither list leaves anything to download: one is empty, and the other names a bundle
        // that is already loaded.
        foreach (var names in new[] { Array.Empty<string>(), ["a"] })
        {
            var calls = new List<(ulong, ulong, int, bool, string?)>();
            AssetBundleManager.DownloadAssetBundle(names, (d, t, i, c, e) => calls.Add((d, t, i, c, e)));
            // The bound of ten frames replaces the large default, as no transfer has to be waited
            // for.
            Assert.True(m_w.RunUntil(() => calls.Count > 0, 10));
            Assert.Equal([(0ul, 0ul, 0, true, (string?)null)], calls);
        }
    }

    [Fact]
    public void The_host_survives_a_scene_change()
    {
        m_w.World.Scenes.Register("Next", _ => { });
        m_w.WriteTextBundle("a");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);

        m_w.World.LoadScene("Next");
        // Loading after the scene change shows that the host still does its work, not merely that
        // its node exists.
        LoadNow("a");

        Assert.NotNull(m_w.World.FindObjectOfType<AssetBundleManager>());
        Assert.Equal(["a"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
    }
}
