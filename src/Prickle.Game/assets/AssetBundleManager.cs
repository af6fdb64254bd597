using System.Collections;
using Prickle.Engine.Platform;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Assets;

/// <summary>
/// Static door to the asset bundles: finds bundles under one directory address, loads them, hands out their assets
/// at once or over frames, unloads them, and downloads bundles into the device cache with progress, a version check
/// against each bundle's manifest and a size query. The loaded bundles are the platform's
/// (<see cref="LoadedBundles"/>); the manager never keeps a list of its own. The component only hosts the routines,
/// on a node that survives scene changes.
/// </summary>
/// <remarks>
/// Most operations do nothing (no callback, no result) until <see cref="Initialize"/> has run. A routine that ends
/// on an error writes its message to the <see cref="ErrorLog"/>.
/// </remarks>
public sealed partial class AssetBundleManager : Component
{
    public const string NODE_NAME = "AssetBundleManager";

    private static AssetBundleManager? instance;
    private static bool initialized;
    private static string baseURL = "";

    public static bool Initialized => initialized;

    /// <summary>The bundle directory: loads join it and a name with "/", downloads append the name to it.</summary>
    public static string AssetBundleDirectoryURL
    {
        get => baseURL;
        set => baseURL = value ?? "";
    }

    /// <summary>First call only: creates the manager's persistent node and keeps the address; later calls change nothing.</summary>
    public static void Initialize(string assetBundleDirectoryURL)
    {
        if (initialized)
            return;
        instance = CreateHost();
        initialized = true;
        baseURL = assetBundleDirectoryURL ?? "";
    }

    public static void LoadAssetBundle(string[] assetBundleNames, AssetBundleLoaded? handler)
    {
        if (!initialized)
            return;
        StartOnHost(LoadRoutine(assetBundleNames, handler));
    }

    public static void LoadAssetBundle(string assetBundleName, AssetBundleLoaded? handler) =>
        LoadAssetBundle([assetBundleName], handler);

    public static void DownloadAssetBundle(string[] assetBundleNames, bool autoLoadAssetBundle, AssetBundleDownloadProgress? handler)
    {
        if (!initialized)
            return;
        StartOnHost(DownloadRoutine(assetBundleNames, autoLoadAssetBundle, handler));
    }

    public static void DownloadAssetBundle(string[] assetBundleNames, AssetBundleDownloadProgress? handler) =>
        DownloadAssetBundle(assetBundleNames, true, handler);

    public static void DownloadAssetBundle(string assetBundleName, AssetBundleDownloadProgress? handler) =>
        DownloadAssetBundle([assetBundleName], true, handler);

    public static void GetDownloadFileSize(string[] assetBundleNames, AssetBundleDownloadFileSize? handler)
    {
        if (!initialized)
            return;
        StartOnHost(FileSizeRoutine(assetBundleNames, handler));
    }

    public static void GetDownloadFileSize(string assetBundleName, AssetBundleDownloadFileSize? handler) =>
        GetDownloadFileSize([assetBundleName], handler);

    /// <summary>The first loaded bundle of that name, or null.</summary>
    public static LoadedBundle? GetAssetBundle(string assetBundleName) => LoadedBundles.Find(assetBundleName);

    /// <summary>For each name in order, its loaded bundle; names that are not loaded are skipped.</summary>
    public static LoadedBundle[] GetAssetBundles(string[] assetBundleNames)
    {
        var found = new List<LoadedBundle>(assetBundleNames.Length);
        foreach (var name in assetBundleNames)
        {
            if (LoadedBundles.Find(name) is { } bundle)
                found.Add(bundle);
        }
        return [.. found];
    }

    public static LoadedBundle[] GetAllLoadedAssetBundles() => [.. LoadedBundles.All];

    /// <summary>The names of the loaded bundles; null before initialisation.</summary>
    public static string[]? GetAllLoadedAssetBundleNames()
    {
        if (!initialized)
            return null;
        var all = LoadedBundles.All;
        var names = new string[all.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = all[i].Name;
        return names;
    }

    /// <summary>The asset of kind T from the loaded bundle; null when the bundle is not loaded or has no such asset.</summary>
    public static T? GetAsset<T>(string bundleName, string assetName) where T : class =>
        initialized ? LoadedBundles.Find(bundleName)?.LoadAsset<T>(assetName) : null;

    public static object? GetAsset(string bundleName, string assetName) =>
        initialized ? LoadedBundles.Find(bundleName)?.LoadAsset(assetName) : null;

    public static bool Contains(string bundleName, string assetName) =>
        initialized && (LoadedBundles.Find(bundleName)?.Contains(assetName) ?? false);

    /// <summary>Unloads every loaded bundle.</summary>
    public static void Unload(bool unloadAllLoadedObjects)
    {
        if (!initialized)
            return;
        LoadedBundles.UnloadAll(unloadAllLoadedObjects);
    }

    /// <summary>Unloads the first of the named bundles that is loaded, and only that one.</summary>
    public static void Unload(bool unloadAllLoadedObjects, string[] bundleNames)
    {
        if (!initialized)
            return;
        foreach (var name in bundleNames)
        {
            if (LoadedBundles.Find(name) is { } bundle)
            {
                bundle.Unload(unloadAllLoadedObjects);
                return;
            }
        }
    }

    public static void Unload(string[] bundleNames) => Unload(false, bundleNames);

    /// <summary>Back to the state before <see cref="Initialize"/>, with nothing loaded: for tests and benchmarks.</summary>
    internal static void ResetForTests()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            instance.StopAllRoutines();
            instance.World.DestroyImmediate(instance.Node);
        }
        instance = null;
        initialized = false;
        baseURL = "";
        LoadedBundles.UnloadAll(true);
    }

    private static AssetBundleManager CreateHost()
    {
        var world = World.Current ?? throw new InvalidOperationException("The asset bundle manager needs a running world.");
        var node = world.CreateNode(NODE_NAME);
        world.MarkPersistent(node);
        return node.AddComponent<AssetBundleManager>();
    }

    // The host lives for the whole run; should its node ever be gone, a new one takes over rather than letting
    // routines that never run leave their callers waiting.
    private static void StartOnHost(IEnumerator routine)
    {
        if (instance == null || instance.IsDestroyed || !instance.Node.IsLive)
            instance = CreateHost();
        instance.StartRoutine(routine);
    }

    /// <summary>Removes from a copy of the names the first occurrence of every loaded bundle's name.</summary>
    internal static List<string> RemoveLoadedNames(string[] names)
    {
        var remaining = new List<string>(names);
        foreach (var bundle in LoadedBundles.All)
            remaining.Remove(bundle.Name);
        return remaining;
    }

    /// <summary>The bundle directory joined with a name by "/" (none added when the directory ends with one).</summary>
    internal static string JoinPath(string directory, string name) =>
        directory.EndsWith('/') ? directory + name : directory + "/" + name;

    // A callback that throws is a fault of its caller; it is logged and must not end the routine or the frame.
    private static void Notify(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            ErrorLog.Write($"an asset bundle callback failed: {e}");
        }
    }
}
