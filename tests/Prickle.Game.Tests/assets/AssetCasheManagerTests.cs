/*
 * Checks the asset cache that sits on top of the bundle manager. A request names an asset; the
 * cache loads the bundle whose name is the asset name in lower case, takes the asset from it and
 * serves later requests from memory. Both are shared by the whole process, so AssetWorld clears
 * them around each test. Most tests write a bundle, initialise the manager, send requests through
 * a Probe that records every callback, and step frames until the probe has ended. The release
 * tests also depend on which objects the garbage collector can still reach, so it matters there
 * who holds a probe.
 */
using Prickle.Engine.Content;
using Prickle.Engine.Platform;
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

public sealed class AssetCasheManagerTests : IDisposable
{
    private readonly AssetWorld m_w = new();

    public void Dispose() => m_w.Dispose();

    private static AssetCasheManager Cache => AssetCasheManager.Instance;

    /// <summary>Everything one request saw.</summary>
    private sealed class Probe<T> where T : class
    {
        public List<T> Loaded { get; } = [];
        public List<float> Progress { get; } = [];
        public List<string> Failures { get; } = [];

        /// <summary>
        /// True after a delivery or a failure. Progress does not count, because it is also reported
        /// while the bundle is still loading.
        /// </summary>
        public bool Ended => Loaded.Count + Failures.Count > 0;

        /// <summary>
        /// The lists' own Add methods are the callbacks, so a probe holds a strong reference to
        /// each asset it received. As long as the probe is reachable, that asset counts as in use.
        /// </summary>
        public void Request(string assetName) => Cache.LoadAsset<T>(assetName, Loaded.Add, Progress.Add, Failures.Add);
    }

    [Fact]
    public void The_first_load_reports_one_then_delivers_with_one_and_keeps_its_bundle()
    {
        m_w.WriteTextBundle("ItemDB", "table");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var probe = new Probe<TextAsset>();

        probe.Request("ItemDB");
        // No frame has been stepped yet, so this first report came from inside the request.
        Assert.Equal([1f], probe.Progress);
        Assert.True(m_w.RunUntil(() => probe.Ended));

        var asset = Assert.Single(probe.Loaded);
        Assert.Equal("table", System.Text.Encoding.UTF8.GetString(asset.Bytes));
        // 1 while the bundle is not loaded yet, then 1 with the asset: a loaded bundle's assets are ready at once.
        Assert.Equal([1f, 1f], probe.Progress);
        Assert.Empty(probe.Failures);
        Assert.True(Cache.HasAsset("ItemDB"));
        // The count is looked up by the bundle's lower-case name, and it stays at 1 after the
        // delivery.
        Assert.Equal(1, Cache.LoadingAssetCount("itemdb"));
        Assert.Equal(["itemdb"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        Assert.Equal("", m_w.ErrorLogText);
    }

    /// <summary>
    /// An empty component that gives the test something to start a routine on.
    /// </summary>
    private sealed class Host : Prickle.Engine.Scenes.Component;

    [Fact]
    public void A_routine_that_looks_once_a_frame_has_its_asset_in_the_frame_after_the_bundle_read_and_at_once_from_memory()
    {
        m_w.WriteTextBundle("ItemDB", "table");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var host = m_w.World.CreateNode("loader").AddComponent<Host>();
        var framesWaited = new List<long>();
        System.Collections.IEnumerator Load()
        {
            // Like a table's routine: ask, then look once a frame. It runs before the bundle manager's own
            // routines in every pass, so only an answer handed on as the read completes reaches it in time.
            for (var i = 0; i < 2; i++)
            {
                var asked = m_w.World.Time.FrameCount;
                var loaded = false;
                // The callback may run before LoadAsset returns. Then the loop below is never
                // entered and the wait counts as 0 frames.
                Cache.LoadAsset<TextAsset>("ItemDB", _ => loaded = true);
                while (!loaded)
                    yield return null;
                framesWaited.Add(m_w.World.Time.FrameCount - asked);
            }
        }
        var routine = host.StartRoutine(Load());
        // Ten frames bound the loop. A routine that is still waiting by then has recorded too few
        // numbers, and the assert below fails instead of the test hanging.
        for (var frame = 0; frame < 10 && routine.IsRunning; frame++)
        {
            // Each read has finished before the frame, as a small one does between two frames of the game.
            while (BundleRequest.ReadsInFlight > 0)
                Thread.Sleep(1);
            m_w.Step();
        }

        // The first request is made in frame n and its read is over before frame n + 1, so the
        // wait is 1. The second finds the asset in memory, so it is 0.
        Assert.Equal([1L, 0L], framesWaited);
    }

    [Fact]
    public void Releasing_drops_the_assets_nothing_uses_and_keeps_those_in_use_and_those_kept_for_good()
    {
        foreach (var name in new[] { "Used", "Unused", "Preloaded" })
            m_w.WriteTextBundle(name, name);
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var used = new Probe<TextAsset>();
        used.Request("Used");
        // Keep goes by name and may be called before the asset is loaded.
        Cache.Keep("Preloaded");
        // These two leave no reference behind in the test, so only Keep separates "Preloaded" from
        // "Unused".
        RequestAndForget("Unused");
        RequestAndForget("Preloaded");
        Assert.True(m_w.RunUntil(() => used.Ended && Cache.HasAsset("Unused") && Cache.HasAsset("Preloaded")));

        // The result is the number of assets dropped, here just "Unused": the probe holds "Used",
        // and "Preloaded" is kept.
        Assert.Equal(1, Cache.ReleaseUnreferenced());

        Assert.False(Cache.HasAsset("Unused"));
        Assert.True(Cache.HasAsset("Used") && Cache.HasAsset("Preloaded"));
        // The bundle of a dropped asset is unloaded too, so the request below has to read it
        // again.
        Assert.DoesNotContain("unused", AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        // A released asset comes back from its bundle on the next request.
        var again = new Probe<TextAsset>();
        again.Request("Unused");
        Assert.True(m_w.RunUntil(() => again.Ended));
        Assert.Equal("Unused", System.Text.Encoding.UTF8.GetString(Assert.Single(again.Loaded).Bytes));
        // Without this the runtime may treat the probe as dead after its last use above, and
        // "Used" could be collected and dropped as well.
        GC.KeepAlive(used);
    }

    [Fact]
    public void An_asset_asked_for_while_a_release_is_under_way_comes_back_at_once_and_stays()
    {
        m_w.WriteTextBundle("Used", "used");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var first = new Probe<TextAsset>();
        first.Request("Used");
        Assert.True(m_w.RunUntil(() => first.Ended));

        // Starting and finishing are separate calls, so a request can fall between them. That
        // request must get the same object back and take the asset out of the release, which is
        // why finishing reports 0 dropped.
        Cache.StartReleasingUnreferenced();
        var during = new Probe<TextAsset>();
        during.Request("Used");
        Assert.Equal(0, Cache.FinishReleasing());

        Assert.Same(first.Loaded[0], Assert.Single(during.Loaded));
        Assert.Empty(during.Progress);
        Assert.True(Cache.HasAsset("Used"));
    }

    /// <summary>
    /// Must not be inlined: in a frame of its own, the callback and any temporaries are gone once
    /// it returns. Inlined, they could linger in the test's frame and keep the asset reachable.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void RequestAndForget(string name) => Cache.LoadAsset<TextAsset>(name, _ => { });

    [Fact]
    public void A_delivered_asset_is_served_from_memory_at_once_without_progress()
    {
        m_w.WriteTextBundle("ItemDB");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var first = new Probe<TextAsset>();
        first.Request("ItemDB");
        Assert.True(m_w.RunUntil(() => first.Ended));

        var second = new Probe<TextAsset>();
        // No frame is stepped after this request, so the delivery asserted below happened inside
        // it.
        second.Request("ItemDB");

        Assert.Same(first.Loaded[0], Assert.Single(second.Loaded));
        Assert.Empty(second.Progress);
        // Still 1: an answer from memory does not add to the count.
        Assert.Equal(1, Cache.LoadingAssetCount("itemdb"));
    }

    [Fact]
    public void Names_that_differ_in_letter_case_share_a_bundle_but_not_a_cache_entry()
    {
        // One bundle holds two assets whose names differ only in letter case. Both requests lead
        // to "itemdb", but each must get its own content.
        m_w.WriteBundle("itemdb", AssetWorld.Text("ItemDB", "upper"), AssetWorld.Text("itemDB", "lower"));
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var upper = new Probe<TextAsset>();
        var lower = new Probe<TextAsset>();

        upper.Request("ItemDB");
        Assert.True(m_w.RunUntil(() => upper.Ended));
        // The bundle is loaded by now, yet only the asset that was asked for is in the cache,
        // under its exact name.
        Assert.False(Cache.HasAsset("itemDB"));
        lower.Request("itemDB");
        Assert.True(m_w.RunUntil(() => lower.Ended));

        Assert.Equal("upper", System.Text.Encoding.UTF8.GetString(upper.Loaded[0].Bytes));
        Assert.Equal("lower", System.Text.Encoding.UTF8.GetString(lower.Loaded[0].Bytes));
        Assert.Equal(["itemdb"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
    }

    [Fact]
    public void Requests_made_while_the_bundle_loads_wait_for_that_load_and_are_all_served()
    {
        m_w.WriteTextBundle("ItemDB");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var probes = Enumerable.Range(0, 3).Select(_ => new Probe<TextAsset>()).ToList();

        // All three ask before any frame runs, so the second and third find the bundle still
        // loading.
        foreach (var p in probes)
            p.Request("ItemDB");
        Assert.True(m_w.RunUntil(() => probes.All(p => p.Ended)));

        Assert.All(probes, p => Assert.Single(p.Loaded));
        Assert.All(probes, p => Assert.Empty(p.Failures));
        Assert.Equal("", m_w.ErrorLogText);
        Assert.True(Cache.LoadingAssetCount("itemdb") > 0);
        Assert.Single(LoadedBundles.All);
    }

    /// <summary>
    /// Each entry pairs a situation, set up by the switch in the test below, with a piece of the
    /// message expected in both the failure callback and the error log.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing bundle", "does not exist" },
        { "missing asset", "bundle itemdb has no asset named ItemDB" },
        { "another type", "asset ItemDB in bundle itemdb is a SpriteAsset, not the TextAsset asked for" },
        { "garbage bundle", "damaged or not a bundle" },
        { "truncated bundle", "damaged or not a bundle" },
        { "not initialised", "the asset bundle manager is not initialised" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_request_that_can_never_be_served_fails_once_into_the_log_and_never_delivers(string situation, string expected)
    {
        // A good bundle is written first and then spoiled. For "not initialised" it stays good,
        // and Initialize is left out instead.
        var good = m_w.WriteTextBundle("ItemDB");
        var path = Path.Combine(m_w.BundleDir, "itemdb");
        switch (situation)
        {
            case "missing bundle":
                File.Delete(path);
                break;
            case "missing asset":
                m_w.WriteBundle("itemdb", AssetWorld.Text("Other"));
                break;
            case "another type":
                m_w.WriteBundle("itemdb", AssetWorld.Sprite("ItemDB"));
                break;
            case "garbage bundle":
                File.WriteAllText(path, "this is not a bundle at all, just some words");
                break;
            case "truncated bundle":
                File.WriteAllBytes(path, good[..^10]);
                break;
        }
        if (situation != "not initialised")
            AssetBundleManager.Initialize(m_w.BundleDirUrl);
        // Two requests for the same asset show that each one gets its own failure, not just the
        // one that started the load.
        var probes = new[] { new Probe<TextAsset>(), new Probe<TextAsset>() };

        foreach (var p in probes)
            p.Request("ItemDB");
        Assert.True(m_w.RunUntil(() => probes.All(p => p.Ended)));
        // More frames allow a second failure or a late delivery to appear before the counts are
        // checked.
        m_w.Step(10);

        foreach (var p in probes)
        {
            Assert.Empty(p.Loaded);
            Assert.Contains(expected, Assert.Single(p.Failures));
            // A failure without any progress is accepted, but where progress was reported it must
            // have ended at 1.
            Assert.True(p.Progress.Count == 0 || p.Progress[^1] == 1f);
        }
        Assert.False(Cache.HasAsset("ItemDB"));
        Assert.Contains(expected, m_w.ErrorLogText);
    }

    [Fact]
    public void An_asset_in_memory_asked_for_as_another_type_fails_instead_of_delivering()
    {
        m_w.WriteTextBundle("ItemDB");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var text = new Probe<TextAsset>();
        text.Request("ItemDB");
        Assert.True(m_w.RunUntil(() => text.Ended));

        var sprite = new Probe<SpriteAsset>();
        // The type is checked against the object in memory, so the failure comes at once, without
        // a frame or a bundle read.
        sprite.Request("ItemDB");

        Assert.Empty(sprite.Loaded);
        Assert.Contains("is a TextAsset, not the SpriteAsset", Assert.Single(sprite.Failures));
    }

    [Fact]
    public void A_bundle_loaded_by_someone_else_meanwhile_serves_the_waiting_request()
    {
        m_w.WriteTextBundle("ItemDB");
        AssetBundleManager.Initialize(m_w.BundleDirUrl);
        var probe = new Probe<TextAsset>();

        probe.Request("ItemDB");
        // Asks for the same bundle directly while the cache's own load is pending, and without a
        // callback. Whichever way the bundle arrives, the request must be delivered once and not
        // fail.
        AssetBundleManager.LoadAssetBundle("itemdb", null);
        Assert.True(m_w.RunUntil(() => probe.Ended));

        Assert.Single(probe.Loaded);
        Assert.Empty(probe.Failures);
    }
}
