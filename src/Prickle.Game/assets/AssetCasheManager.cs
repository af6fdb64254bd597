using System.Runtime.CompilerServices;
using Prickle.Game.Core;

namespace Prickle.Game.Assets;

/// <summary>
/// The one way the game obtains content. An asset lives alone in a bundle named like the asset in lower case; the
/// cache loads that bundle and the asset through <see cref="AssetBundleManager"/>, keeps every delivered asset for
/// the run, and answers later requests at once from memory. A scene change releases the assets nothing uses any more
/// (<see cref="ReleaseUnreferenced"/>), except those kept for good (the title screen's preload).
/// </summary>
/// <remarks>
/// A request that can never be served (missing or damaged bundle, missing asset, an asset of another kind, the
/// manager not initialised) calls its failure callback once and writes the reason to the <see cref="ErrorLog"/>, so
/// no caller waits for ever. Main thread only.
/// </remarks>
public sealed class AssetCasheManager : SingletonClass<AssetCasheManager>
{
    // Requests raised and not yet lowered, per bundle; while above 0 the bundle stays loaded.
    private readonly Dictionary<string, int> m_loadingAssetCount = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> m_assetCasheDic = new(StringComparer.Ordinal);

    // Bundles whose load this cache started and that have not answered yet, with the requests waiting for each:
    // a request for a bundle that is still loading waits for that load instead of starting a second one.
    private readonly Dictionary<string, List<Action<string?>>> m_bundleLoadsInFlight = new(StringComparer.Ordinal);

    // Assets that stay however little they are used: the preload, which later screens read synchronously.
    private readonly HashSet<string> m_kept = new(StringComparer.Ordinal);

    // The assets a release under way has let go, held weakly until it finishes.
    private List<(string Name, string Bundle, WeakReference Weak)>? m_releasing;

    // Made when the release under way began, on the large object heap, which only a full collection sweeps: once it
    // is gone, a full collection that began after the release has run (one already under way keeps what is made
    // while it runs).
    private WeakReference? m_releaseMark;

    // Large enough for the large object heap.
    private const int MARK_BYTES = 100_000;

    /// <summary>
    /// Whether a scene change's collection blocks. The game lets it run in the background; a host that needs the same
    /// input to take the same frames every time (the balance simulator) has it block, so what a release keeps never
    /// depends on how far a background collection got.
    /// </summary>
    public bool CollectInForeground { get; set; }

    public bool HasAsset(string assetName) => m_assetCasheDic.TryGetValue(assetName, out var asset) && asset != null;

    /// <summary>
    /// Delivers the asset to <paramref name="onLoadedCallback"/>: at once when it is in memory (no progress then),
    /// otherwise after its bundle and the asset have loaded, with progress reports on the way.
    /// </summary>
    public void LoadAsset<T>(string assetName, Action<T>? onLoadedCallback, Action<float>? onLoadingProgress = null, Action<string>? onFailed = null)
        where T : class
    {
        // The warm path: no allocation, no lookups beyond the one dictionary read.
        if ((m_assetCasheDic.TryGetValue(assetName, out var cached) || (TryTakeBack(assetName) && m_assetCasheDic.TryGetValue(assetName, out cached)))
            && cached != null)
        {
            if (cached is T asset)
                onLoadedCallback?.Invoke(asset);
            else
                Fail(onFailed, $"asset {assetName} is a {cached.GetType().Name}, not the {typeof(T).Name} asked for");
            return;
        }
        LoadFromBundle(assetName, onLoadedCallback, onLoadingProgress, onFailed);
    }

    /// <summary>Keeps an asset in memory for the rest of the run, used or not.</summary>
    internal void Keep(string assetName) => m_kept.Add(assetName);

    /// <summary>
    /// Drops the cached assets that nothing else holds any more (no picture shows them, no sound plays them, no
    /// table or screen keeps them) and closes their bundles; a later request loads them again. Assets kept with
    /// <see cref="Keep"/>, and bundles with requests still under way, stay. Waits for a full garbage collection to
    /// find them; returns how many were dropped.
    /// </summary>
    public int ReleaseUnreferenced()
    {
        StartReleasingUnreferenced(blocking: true);
        return FinishReleasing();
    }

    /// <summary>
    /// The first half of <see cref="ReleaseUnreferenced"/>: lets go of the candidates and starts a collection (in the
    /// background unless blocking). Until <see cref="FinishReleasing"/>, a request for a candidate still alive gets it
    /// back at once.
    /// </summary>
    public void StartReleasingUnreferenced(bool blocking = false)
    {
        FinishReleasing();
        m_releasing = LetGo();
        m_releaseMark = NewReleaseMark();
        if (blocking || CollectInForeground)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        else
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }

    /// <summary>
    /// Whether a full collection that began after the release under way started has ended, so that what nothing uses
    /// is gone (true as well when no release is under way): the moment to <see cref="FinishReleasing"/>.
    /// </summary>
    public bool IsReleaseCollected => m_releasing == null || m_releaseMark is not { IsAlive: true };

    /// <summary>Takes back the candidates something still uses and forgets the rest; returns how many were dropped.</summary>
    public int FinishReleasing()
    {
        if (m_releasing is not { } candidates)
            return 0;
        m_releasing = null;
        var released = 0;
        foreach (var (name, bundle, weak) in candidates)
        {
            if (m_assetCasheDic.ContainsKey(name))
                continue;
            if (weak.Target is { } alive)
            {
                m_assetCasheDic[name] = alive;
                continue;
            }
            released++;
            // Its bundle was closed; a later request starts from the beginning.
            m_loadingAssetCount.Remove(bundle);
        }
        return released;
    }

    // A candidate let go by a release under way that is still alive comes back into the cache.
    private bool TryTakeBack(string assetName)
    {
        if (m_releasing == null)
            return false;
        foreach (var (name, _, weak) in m_releasing)
        {
            if (name == assetName && weak.Target is { } alive)
            {
                m_assetCasheDic[name] = alive;
                return true;
            }
        }
        return false;
    }

    // Out of line, so the mark itself is held by nothing on a stack the collection looks at.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference NewReleaseMark() => new(new byte[MARK_BYTES]);

    // Out of line, so no reference to the assets stays behind on this method's stack during the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string Name, string Bundle, WeakReference Weak)> LetGo()
    {
        var candidates = new List<(string, string, WeakReference)>();
        foreach (var name in m_assetCasheDic.Keys.ToArray())
        {
            var bundle = name.ToLowerInvariant();
            // A bundle still answering requests holds its assets anyway, and will hand them out again.
            if (m_kept.Contains(name) || m_bundleLoadsInFlight.ContainsKey(bundle) || LoadingAssetCount(bundle) > 1)
                continue;
            if (m_assetCasheDic.Remove(name, out var asset) && asset != null)
                candidates.Add((name, bundle, new WeakReference(asset)));
        }
        // The loaded bundles hold their assets too: closing them (the objects stay usable) leaves only real users.
        foreach (var (_, bundle, _) in candidates)
        {
            if (IsBundleLoaded(bundle))
                AssetBundleManager.Unload(false, [bundle]);
        }
        return candidates;
    }

    /// <summary>Requests raised and not yet lowered for a bundle.</summary>
    internal int LoadingAssetCount(string bundleName) => m_loadingAssetCount.GetValueOrDefault(bundleName);

    /// <summary>Forgets everything; for tests and benchmarks (the game never clears its cache).</summary>
    internal void ClearForTests()
    {
        m_loadingAssetCount.Clear();
        m_assetCasheDic.Clear();
        m_bundleLoadsInFlight.Clear();
        m_kept.Clear();
        m_releasing = null;
    }

    private void LoadFromBundle<T>(string assetName, Action<T>? onLoadedCallback, Action<float>? onLoadingProgress, Action<string>? onFailed)
        where T : class
    {
        if (!AssetBundleManager.Initialized)
        {
            // Every operation of the manager would quietly do nothing, and the request would never end.
            Fail(onFailed, $"asset {assetName} cannot be loaded: the asset bundle manager is not initialised");
            return;
        }
        var bundleName = assetName.ToLowerInvariant();
        var bundleLoaded = IsBundleLoaded(bundleName);
        if (!bundleLoaded)
        {
            WhenBundleLoaded(bundleName, error =>
            {
                if (error == null)
                    LoadAsset(assetName, onLoadedCallback, onLoadingProgress, onFailed);
                else
                    Fail(onFailed, $"asset {assetName} cannot be loaded: {error}");
            });
        }
        m_loadingAssetCount[bundleName] = LoadingAssetCount(bundleName) + 1;
        AssetBundleManager.GetAssetAsync<T>(bundleName, assetName, (asset, progress) =>
        {
            if (progress == 1f && asset != null)
            {
                m_assetCasheDic[assetName] = asset;
                try
                {
                    onLoadingProgress?.Invoke(1f);
                    onLoadedCallback?.Invoke(asset);
                }
                finally
                {
                    // A callback that throws must not keep its bundle loaded for the rest of the run.
                    var count = LoadingAssetCount(bundleName) - 1;
                    m_loadingAssetCount[bundleName] = count;
                    if (count == 0)
                        AssetBundleManager.Unload(true, [bundleName]);
                }
                return;
            }
            onLoadingProgress?.Invoke(progress);
            // Progress 1 without an asset from a bundle that was there: the asset will never come.
            if (progress == 1f && bundleLoaded)
                Fail(onFailed, WhyNoAsset<T>(bundleName, assetName));
        });
    }

    private static bool IsBundleLoaded(string bundleName) =>
        AssetBundleManager.GetAllLoadedAssetBundleNames() is { } names && Array.IndexOf(names, bundleName) >= 0;

    /// <summary>Runs the continuation once the bundle is loaded (null) or has failed (the reason), starting the load if none is running.</summary>
    private void WhenBundleLoaded(string bundleName, Action<string?> continuation)
    {
        if (m_bundleLoadsInFlight.TryGetValue(bundleName, out var waiting))
        {
            waiting.Add(continuation);
            return;
        }
        m_bundleLoadsInFlight[bundleName] = [continuation];
        AssetBundleManager.LoadAssetBundle(bundleName, (bundles, error) =>
        {
            if (!m_bundleLoadsInFlight.Remove(bundleName, out var continuations))
                return;
            // A bundle someone else loaded meanwhile serves just as well as our own.
            string? failure = IsBundleLoaded(bundleName)
                ? null
                : !string.IsNullOrEmpty(error) ? error
                : $"bundle {bundleName} did not load";
            foreach (var next in continuations)
                next(failure);
        });
    }

    private static string WhyNoAsset<T>(string bundleName, string assetName)
    {
        var other = AssetBundleManager.GetAsset(bundleName, assetName);
        return other != null
            ? $"asset {assetName} in bundle {bundleName} is a {other.GetType().Name}, not the {typeof(T).Name} asked for"
            : $"bundle {bundleName} has no asset named {assetName}";
    }

    private static void Fail(Action<string>? onFailed, string message)
    {
        ErrorLog.Write(message);
        onFailed?.Invoke(message);
    }
}
