using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Prickle.Engine.Platform;
using Prickle.Engine.Routines;
using Prickle.Engine.Services;

namespace Prickle.Game.Assets;

public sealed partial class AssetBundleManager
{
    /// <summary>
    /// Changing this prefix orphans the remembered CRCs: each bundle then counts as seen for the
    /// first time, which stores its CRC but deletes no cached versions.
    /// </summary>
    public const string VERSION_CACHE_KEY_PREFIX = "qd_assetbundleversioncache_";

    /// <summary>Downloaded bundles are always cached as this version; a new manifest CRC clears the cached ones.</summary>
    public const uint CACHE_VERSION = 1;

    /// <summary>
    /// The trailing space is part of the mark, so a line reading "CRC:5" does not match.
    /// </summary>
    private const string CRC_MARK = "CRC: ";

    /// <summary>Asks the first loaded bundle of that name for the asset, over frames.</summary>
    public static void GetAssetAsync<T>(string bundleName, string assetName, AsyncAssetLoaded<T>? handler) where T : class
    {
        if (!initialized)
            return;
        var bundle = LoadedBundles.Find(bundleName);
        if (bundle == null)
        {
            // Progress 1 with a null asset means finished without a result, the same call
            // AssetRoutine ends with when the asset is missing or of another kind.
            handler?.Invoke(null, 1f);
            return;
        }
        StartOnHost(AssetRoutine(bundle, assetName, handler));
    }

    public static void GetAssetAsync(string bundleName, string assetName, AsyncAssetLoaded<object>? handler) =>
        GetAssetAsync<object>(bundleName, assetName, handler);

    /// <summary>Appends "t=" and the local time, so no cache between us and the server answers for it.</summary>
    internal static string WithTimeStamp(string url) =>
        url + (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "t="
        + EngineServices.Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    private static IEnumerator LoadRoutine(string[] names, AssetBundleLoaded? handler)
    {
        while (!BundleCache.Shared.IsReady)
            yield return null;
        var remaining = RemoveLoadedNames(names);
        var loaded = new List<LoadedBundle>(remaining.Count);
        foreach (var name in remaining)
        {
            var request = BundleRequest.Load(JoinPath(baseURL, name), name);
            // Resumes as the read completes, so whoever waits for the bundle has it in that same frame.
            yield return request.Completion;
            if (!string.IsNullOrEmpty(request.Error))
            {
                var error = request.Error;
                Notify(() => handler?.Invoke(null, error));
                request.Dispose();
                ErrorLog.Write("error : " + error);
                yield break;
            }
            if (request.TakeBundle() is { } bundle)
                loaded.Add(bundle);
            request.Dispose();
        }
        Notify(() => handler?.Invoke([.. loaded], null));
    }

    private static IEnumerator AssetRoutine<T>(LoadedBundle bundle, string assetName, AsyncAssetLoaded<T>? handler) where T : class
    {
        var request = bundle.LoadAssetAsync(assetName);
        // The wait inside lasts until the request is done, so the handler normally gets one
        // progress call, or none if the request is done at once.
        while (!request.IsDone)
        {
            var progress = request.Progress;
            Notify(() => handler?.Invoke(null, progress));
            yield return Wait.Until(() => request.IsDone);
        }
        var asset = request.Asset as T;
        Notify(() => handler?.Invoke(asset, 1f));
    }

    private static IEnumerator DownloadRoutine(string[] names, bool autoLoadAssetBundle, AssetBundleDownloadProgress? handler)
    {
        // The length last read for a single file, not a running sum. It falls back to 0 while the
        // current file's length is unknown.
        ulong byteCount = 0;
        var fileIndex = 0;
        while (!BundleCache.Shared.IsReady)
            yield return null;
        var remaining = RemoveLoadedNames(names);
        for (; fileIndex < remaining.Count; fileIndex++)
        {
            var name = remaining[fileIndex];
            var url = WithTimeStamp(baseURL + name);
            var crc = new StrongBox<uint>();
            // Must finish before the request is opened: the cache version is the same for every
            // build, so deleting the old copies is what makes room for a new one.
            yield return GetCRC(name, crc);
            var request = BundleRequest.Download(url, name, CACHE_VERSION, crc.Value, BundleCache.Shared);
            while (!request.IsDone)
            {
                var length = ReadContentLength(request);
                byteCount = length ?? 0;
                // Progress is held back until the length is known, so the handler gets no call
                // with a missing total.
                if (length != null && handler != null)
                {
                    var (downloaded, total, index, error) = (request.DownloadedBytes, byteCount, fileIndex, request.Error);
                    Notify(() => handler(downloaded, total, index, false, error));
                }
                yield return Wait.EndOfFrame;
            }
            if (string.IsNullOrEmpty(request.Error))
            {
                if (autoLoadAssetBundle)
                    request.TakeBundle();
                request.Dispose();
                continue;
            }
            var failure = request.Error;
            var failedIndex = fileIndex;
            // This is the handler's last call although completed is false; the error text tells it
            // that the run has stopped.
            Notify(() => handler?.Invoke(0, 0, failedIndex, false, failure));
            request.Dispose();
            ErrorLog.Write("WWW download had an error:" + failure);
            yield break;
        }
        // The index has moved past the last file and equals the number of files handled. Two files
        // polled at 300 and 500 bytes end with 500, 500, 2, true; an empty list ends with 0, 0, 0,
        // true.
        var (finalBytes, files) = (byteCount, fileIndex);
        Notify(() => handler?.Invoke(finalBytes, finalBytes, files, true, null));
    }

    private static IEnumerator FileSizeRoutine(string[] names, AssetBundleDownloadFileSize? handler)
    {
        ulong total = 0;
        while (!BundleCache.Shared.IsReady)
            yield return null;
        foreach (var name in RemoveLoadedNames(names))
        {
            var url = WithTimeStamp(baseURL + name);
            var crc = new StrongBox<uint>();
            yield return GetCRC(name, crc);
            var request = BundleRequest.Download(url, name, CACHE_VERSION, crc.Value, BundleCache.Shared);
            // The headers are enough; once they are in (or the request has ended), the download is abandoned.
            // Whether it has ended is read before the headers: a small bundle can arrive whole between the two
            // reads, and read the other way round it would be taken as ended without a length and not counted.
            while (true)
            {
                var ended = request.IsDone || request.DownloadProgress >= 1f;
                if (ReadContentLength(request) is { } length and > 0)
                {
                    total += length;
                    break;
                }
                if (ended)
                    break;
                yield return null;
            }
            request.Dispose();
        }
        var result = total;
        Notify(() => handler?.Invoke(result, null));
    }

    /// <summary>
    /// The manifest check: reads the bundle's manifest, and when its CRC differs from the one remembered, remembers the
    /// new one and deletes the cached versions of the bundle. The result is always 0 (no CRC check on the download):
    /// the manifest only tells that a new build exists.
    /// </summary>
    private static IEnumerator GetCRC(string bundleName, StrongBox<uint> result)
    {
        result.Value = 0;
        using var request = WebRequest.Get(WithTimeStamp(baseURL + bundleName + ".manifest")).Send();
        yield return Wait.Until(() => request.IsDone);
        // A failed check ends only this routine; the caller still goes on to request the bundle.
        if (!string.IsNullOrEmpty(request.Error))
        {
            ErrorLog.Write($"the manifest of {bundleName} could not be read ({request.Error}); its cached versions are kept");
            yield break;
        }
        if (!TryReadManifestCrc(request.Text, out var crc))
        {
            ErrorLog.Write($"the manifest of {bundleName} has no readable \"{CRC_MARK}\" line; its cached versions are kept");
            yield break;
        }
        ApplyManifestCrc(bundleName, crc);
    }

    /// <summary>The number after the first "CRC: ", up to the end of its line.</summary>
    internal static bool TryReadManifestCrc(string manifest, out uint crc)
    {
        crc = 0;
        var pieces = manifest.Split(CRC_MARK);
        if (pieces.Length < 2)
            return false;
        // For "CRC: 123\r\nHashes" the piece is "123\r\nHashes", the line "123\r", and Trim leaves
        // "123". Signs, inner spaces and values above 4294967295 fail to parse and give false.
        var line = pieces[1].Split('\n')[0];
        return uint.TryParse(line.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out crc);
    }

    internal static void ApplyManifestCrc(string bundleName, uint crc)
    {
        var key = VERSION_CACHE_KEY_PREFIX + bundleName;
        var text = crc.ToString(CultureInfo.InvariantCulture);
        var preferences = Preferences.Shared;
        // With nothing remembered there is no build to compare with, so the CRC is only stored.
        // Seeing 5, 5, then 7 stores, does nothing, then stores and deletes.
        if (!preferences.HasKey(key))
        {
            preferences.SetString(key, text);
            preferences.Save();
            return;
        }
        if (preferences.GetString(key) == text)
            return;
        preferences.SetString(key, text);
        preferences.Save();
        // The CRC is remembered under the full name, but the cache is cleared by the part after
        // the last slash: "ui/icons" clears "icons".
        var slash = bundleName.LastIndexOf('/');
        BundleCache.Shared.DeleteCachedVersions(slash < 0 ? bundleName : bundleName[(slash + 1)..]);
    }

    // The length of an error page is not the length of a bundle.
    private static ulong? ReadContentLength(BundleRequest request) =>
        request.ResponseCode is >= 200 and < 300
        && ulong.TryParse(request.GetResponseHeader("Content-Length"), NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            ? length
            : null;
}
