/*
 * Checks a disk cache that keeps bundle bytes under a name and a version number, as one file per
 * version in a folder per bundle. Tests store bytes, then look at both the cache's answers and the
 * files themselves, so a wrong write shows even when the return value looks right. Each test works
 * in its own temporary folder, which Dispose removes afterwards.
 */
using Prickle.Engine.Content;
using Prickle.Engine.Platform;

namespace Prickle.Engine.Tests.Platform;

public sealed class BundleCacheTests : IDisposable
{
    private static readonly byte[] s_bytes = [1, 2, 3, 4, 5];

    private readonly TempFolder m_dir = new();

    public void Dispose() => m_dir.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_in_place_of_the_cache_or_a_bundle_folder_is_neither_written_through_nor_read(bool wholeCache)
    {
        var outside = m_dir.File("outside");
        Directory.CreateDirectory(Path.Combine(outside, "cube"));
        // The file sits exactly where the cache would look for version 1 of "cube", so following
        // the link would find a readable entry.
        File.WriteAllBytes(Path.Combine(outside, "cube", "1"), [9]);
        var root = m_dir.File("cache");
        if (wholeCache)
        {
            Directory.CreateSymbolicLink(root, outside);
        }
        else
        {
            Directory.CreateDirectory(root);
            Directory.CreateSymbolicLink(Path.Combine(root, "cube"), Path.Combine(outside, "cube"));
        }
        var cache = new BundleCache(root);

        // A CRC of zero skips the content check, so only the link can be the reason for the
        // refusal.
        Assert.False(cache.TryRead("cube", 1, 0, out _));
        Assert.False(cache.Store("cube", 1, s_bytes));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(Path.Combine(outside, "cube", "1")));
        // A single remaining file shows that the refused store left no temporary or partial file
        // behind the link either.
        Assert.Single(Directory.GetFiles(Path.Combine(outside, "cube")));
    }

    [Theory]
    [InlineData("zero", true, true)]
    [InlineData("match", true, true)]
    [InlineData("mismatch", false, false)]
    public void A_stored_version_is_served_when_the_CRC_is_zero_or_matches_and_dropped_otherwise(string crcCase, bool served, bool keptAfter)
    {
        var cache = new BundleCache(m_dir.Path);
        Assert.True(cache.Store("cube", 1, s_bytes));
        var crc = crcCase switch
        {
            "zero" => 0u,
            "match" => Crc32.Compute(s_bytes),
            _ => Crc32.Compute(s_bytes) ^ 1,
        };

        Assert.Equal(served, cache.TryRead("cube", 1, crc, out var data));
        // A refused read hands back an empty array, not null.
        Assert.Equal(served ? s_bytes : [], data);
        // A mismatch also removes the version from disk, so the bad bytes are not found again on
        // the next read.
        Assert.Equal(keptAfter, cache.IsCached("cube", 1));
    }

    [Fact]
    public void Versions_are_deleted_per_bundle_or_all_at_once()
    {
        var cache = new BundleCache(m_dir.Path);
        cache.Store("cube", 1, s_bytes);
        cache.Store("cube", 2, s_bytes);
        cache.Store("sphere", 1, s_bytes);
        Assert.Equal([1u, 2u], cache.CachedVersions("cube"));
        Assert.Equal(Path.Combine(m_dir.Path, "cube", "2"), cache.PathOf("cube", 2));

        Assert.True(cache.DeleteCachedVersions("cube"));
        Assert.Empty(cache.CachedVersions("cube"));
        Assert.True(cache.IsCached("sphere", 1));

        Assert.True(cache.ClearAll());
        Assert.False(cache.IsCached("sphere", 1));
        Assert.False(cache.TryRead("sphere", 1, 0, out _));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("..")]
    public void Names_that_are_paths_are_refused(string name)
    {
        var cache = new BundleCache(m_dir.Path);

        Assert.False(BundleCache.IsCacheableName(name));
        Assert.Throws<ArgumentException>(() => cache.Store(name, 1, s_bytes));
        // Deleting under a refused name reports success without touching anything. The folder
        // check matters because "" would resolve to the cache root itself and ".." to its parent.
        Assert.True(cache.DeleteCachedVersions(name));
        Assert.True(Directory.Exists(m_dir.Path));
    }
}
