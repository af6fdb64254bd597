using System.Globalization;
using Prickle.Engine.Content;
using Prickle.Engine.Services;

namespace Prickle.Engine.Platform;

/// <summary>
/// The device's cache of downloaded bundles: &lt;root&gt;/&lt;bundle name&gt;/&lt;version&gt;. A version once stored is served
/// from here until it is deleted; a CRC other than 0 must match the bytes, 0 means no check. Files only ever appear
/// whole (written under a temporary name, then moved), so a cut-off download leaves nothing behind.
/// Safe to use from background tasks.
/// </summary>
public sealed class BundleCache
{
    public const string FOLDER_NAME = "BundleCache";

    private const string TEMP_SUFFIX = ".part";

    private static BundleCache? s_shared;

    private readonly object m_lock = new();

    public BundleCache(string rootDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        RootDirectory = Path.GetFullPath(rootDirectory);
    }

    /// <summary>The cache of the current data directory.</summary>
    public static BundleCache Shared
    {
        get
        {
            var root = Path.GetFullPath(Path.Combine(EngineServices.Application.PersistentDataPath, FOLDER_NAME));
            var shared = s_shared;
            if (shared == null || shared.RootDirectory != root)
                s_shared = shared = new BundleCache(root);
            return shared;
        }
    }

    public string RootDirectory { get; }

    /// <summary>Whether the cache can be used; ours is a plain folder, usable from the start.</summary>
    public bool IsReady => true;

    /// <summary>Whether a name can be a cache folder: a bundle name, never a path.</summary>
    public static bool IsCacheableName(string name) => BundleFormat.IsValidName(name);

    public string PathOf(string bundleName, uint version)
    {
        RequireName(bundleName);
        return Path.Combine(RootDirectory, bundleName, version.ToString(CultureInfo.InvariantCulture));
    }

    public bool IsCached(string bundleName, uint version) => File.Exists(PathOf(bundleName, version));

    /// <summary>The versions stored for a bundle, in ascending order.</summary>
    public IReadOnlyList<uint> CachedVersions(string bundleName)
    {
        RequireName(bundleName);
        var folder = Path.Combine(RootDirectory, bundleName);
        lock (m_lock)
        {
            if (!Directory.Exists(folder))
                return [];
            return Directory.EnumerateFiles(folder)
                .Select(Path.GetFileName)
                .Select(n => uint.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? (uint?)v : null)
                .OfType<uint>()
                .Order()
                .ToList();
        }
    }

    /// <summary>
    /// The stored bytes of a version, if present and (for a CRC other than 0) matching it; a stored copy that does
    /// not match is deleted, so the caller downloads it afresh.
    /// </summary>
    public bool TryRead(string bundleName, uint version, uint crc, out byte[] data)
    {
        var path = PathOf(bundleName, version);
        data = [];
        lock (m_lock)
        {
            try
            {
                if (!File.Exists(path) || LeadsOut(path))
                    return false;
                var bytes = RegularFile.ReadAllBytes(path);
                if (crc != 0 && Crc32.Compute(bytes) != crc)
                {
                    File.Delete(path);
                    return false;
                }
                data = bytes;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>Stores a downloaded version whole; false when the file system refused (the bundle is still usable).</summary>
    public bool Store(string bundleName, uint version, ReadOnlySpan<byte> data)
    {
        var path = PathOf(bundleName, version);
        var temp = $"{path}.{Guid.NewGuid():N}{TEMP_SUFFIX}";
        lock (m_lock)
        {
            try
            {
                // Checked before the folder is made (no folder appears outside) and after (it may have been a link).
                if (LeadsOut(path))
                    return false;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (LeadsOut(path))
                    return false;
                using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    file.Write(data);
                    file.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>Deletes one stored version; true when it is gone.</summary>
    public bool Delete(string bundleName, uint version)
    {
        var path = PathOf(bundleName, version);
        lock (m_lock)
        {
            try
            {
                File.Delete(path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>Deletes every stored version of a bundle; true when none is left.</summary>
    public bool DeleteCachedVersions(string bundleName)
    {
        if (!IsCacheableName(bundleName))
            return true;
        return DeleteFolder(Path.Combine(RootDirectory, bundleName));
    }

    /// <summary>Deletes every stored bundle; true when the cache is empty afterwards.</summary>
    public bool ClearAll() => DeleteFolder(RootDirectory);

    private bool DeleteFolder(string folder)
    {
        lock (m_lock)
        {
            try
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    // The cache lives in the data folder; a link put in place of its folder or a bundle's folder would take reads and
    // writes somewhere else.
    private bool LeadsOut(string path) =>
        new DirectoryInfo(RootDirectory).LinkTarget != null || new DirectoryInfo(Path.GetDirectoryName(path)!).LinkTarget != null;

    private static void RequireName(string bundleName)
    {
        if (!IsCacheableName(bundleName))
            throw new ArgumentException($"\"{bundleName}\" cannot name a cached bundle.", nameof(bundleName));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
