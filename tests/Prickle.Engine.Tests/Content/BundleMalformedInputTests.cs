/*
 * Feeds damaged bundles to Bundle.Read and Bundle.ReadFile and requires each refusal to be a
 * BundleFormatException, so callers have one exception type to handle. The named cases in s_cases
 * pair a builder with a piece of the expected message, using Archive and RawIndex from
 * BundleSamples to place a chosen fault in an archive. Further tests cut or alter bundles byte by
 * byte, bound the memory spent on a refusal, and cover files that are missing or would block. One
 * sound bundle serves as a control for the hand-written archives.
 */
using System.Buffers.Binary;
using System.Text;
using Prickle.Engine.Content;
using static Prickle.Engine.Tests.Content.BundleSamples;

namespace Prickle.Engine.Tests.Content;

public sealed class BundleMalformedInputTests
{
    private const byte TEXT = (byte)AssetKind.Text;
    private const byte SPRITE = (byte)AssetKind.Sprite;

    /// <summary>
    /// Writes a sprite's index fields up to and including the vertex count; the caller appends the
    /// index count and triangles. The payload length of 33 is the size of what PngHeader returns,
    /// so a case gets past the length comparison to the fault it is about. A count above zero has
    /// no vertex data behind it, so the count itself must be refused first.
    /// </summary>
    private static RawIndex Sprite4x2(RawIndex index, int vertexCount) =>
        index.Name("a").Raw(SPRITE).U32(33).U32(4).U32(2).U32(0x42C80000).U32(0x3F000000).U32(0x3F000000).U16(vertexCount);

    /// <summary>
    /// Case name to archive builder and a fragment of the message it must cause. The fragment
    /// matters: it shows that the intended check refused the bundle and not an earlier one.
    /// Builders are functions, so an archive is made only when its case runs. For the case of
    /// assets declaring too much, two assets of 40 MiB come to 83,886,080 bytes, over the total of
    /// 67,108,864 although each alone is below it.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> Make, string Message)> s_cases = new()
    {
        ["empty file"] = (() => [], "too short"),
        ["garbage"] = (() => Garbage(300), "damaged or not a bundle"),
        ["no index"] = (() => Archive(("a", [1])), "no index entry"),
        ["wrong magic"] = (() => Archive((".index", new RawIndex().Magic("PKZP").U16(1).Name("b").U16(0).ToArray())), "wrong magic"),
        ["wrong version"] = (() => Archive((".index", new RawIndex().Magic().U16(2).Name("b").U16(0).ToArray())), "format version 2"),
        ["index cut short"] = (() => Archive((".index", RawIndex.Header(1).Name("a").ToArray())), "cut short"),
        ["asset name with a path part"] = (() => Archive((".index", RawIndex.Header(1).Name("x/a").Raw(TEXT).U32(1).ToArray()), ("a", [1])), "not a plain name"),
        ["asset name .."] = (() => Archive((".index", RawIndex.Header(1).Name("..").Raw(TEXT).U32(1).ToArray()), ("a", [1])), "not a plain name"),
        ["bundle name with a path part"] = (() => Archive((".index", new RawIndex().Magic().U16(1).Name("/etc/b").U16(0).ToArray())), "not a plain name"),
        ["entry with a path part"] = (() => Archive((".index", RawIndex.Header(0).ToArray()), ("dir/a", [1])), "path part"),
        ["entry climbing out"] = (() => Archive((".index", RawIndex.Header(0).ToArray()), ("../a", [1])), "path part"),
        ["too many assets"] = (() => Archive((".index", RawIndex.Header(60000).ToArray())), "more than the 1024"),
        ["payload over the limit"] = (() => Archive((".index", RawIndex.Header(1).Name("a").Raw(TEXT).U32(0xFFFFFFF0).ToArray()), ("a", [1, 2, 3])), "over the limit"),
        ["payload length differs"] = (() => Archive((".index", RawIndex.Header(1).Name("a").Raw(TEXT).U32(1000).ToArray()), ("a", [1, 2, 3])), "declares 1000 bytes but its entry holds 3"),
        ["archive lies about a size"] = (() => LyingSize(100_000_000), "stored bytes can hold"),
        ["payload missing"] = (() => Archive((".index", RawIndex.Header(1).Name("a").Raw(TEXT).U32(1).ToArray())), "no payload entry"),
        ["unknown kind"] = (() => Archive((".index", RawIndex.Header(1).Name("a").Raw(99).U32(1).ToArray()), ("a", [1])), "unknown kind 99"),
        ["asset listed twice"] = (() => Archive((".index", RawIndex.Header(2).Name("a").Raw(TEXT).U32(1).Name("a").Raw(TEXT).U32(1).ToArray()), ("a", [1])), "listed twice"),
        ["stray index bytes"] = (() => Archive((".index", RawIndex.Header(0).Raw(0).ToArray())), "stray bytes"),
        ["huge vertex count"] = (() => Archive((".index", Sprite4x2(RawIndex.Header(1), 65535).ToArray()), ("a", PngHeader(4, 2))), "declares 65535 vertices"),
        ["huge index count"] = (() => Archive((".index", Sprite4x2(RawIndex.Header(1), 0).U32(0x7FFFFFFF).ToArray()), ("a", PngHeader(4, 2))), "triangle indices, more than"),
        ["triangle index past the vertices"] = (() => Archive((".index", Sprite4x2(RawIndex.Header(1), 0).U32(3).U16(0).U16(1).U16(2).ToArray()), ("a", PngHeader(4, 2))), "names no vertex"),
        ["picture of another size"] = (() => Archive((".index", Sprite4x2(RawIndex.Header(1), 0).U32(0).ToArray()), ("a", PngHeader(5, 2))), "index says 4 x 2"),
        ["picture that is no PNG"] = (() => Archive((".index", Sprite4x2(RawIndex.Header(1), 0).U32(0).ToArray()), ("a", new byte[33])), "not a PNG"),
        ["malformed WAV"] = (() => Archive((".index", RawIndex.Header(1).Name("a").Raw((byte)AssetKind.AudioClip).U32(12).ToArray()), ("a", "RIFF\0\0\0\0WAVE"u8.ToArray())), "not a usable WAV"),
        ["entries sharing stored bytes"] = (() => SharedStream(2, 1000), "share stored bytes"),
        ["assets declaring more than a bundle holds"] = (() => SeparateZeros(2, 40 << 20), "more than the 67108864 bytes"),
        ["template not UTF-8"] = (() => Archive((".index", RawIndex.Header(1).Name("a").Raw((byte)AssetKind.Template).U32(2).ToArray()), ("a", [0xC3, 0x28])), "not valid UTF-8"),
    };

    /// <summary>
    /// Only the names go to the theory, which gives each case a readable test name; the test looks
    /// the builder up again.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_bundle_is_a_format_error_naming_the_file_and_the_fault(string name)
    {
        var (make, message) = s_cases[name];

        var error = Assert.Throws<BundleFormatException>(() => Bundle.Read(make(), "room_bg_000"));

        // The name passed to Read must lead the message, so a log line tells which bundle is
        // damaged.
        Assert.StartsWith("bundle room_bg_000: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    [InlineData(64)]
    [InlineData(0.5)]
    [InlineData(-1)]
    [InlineData(-22)]
    public void A_bundle_cut_short_anywhere_is_a_format_error(double cut)
    {
        var whole = AllKinds();
        // Below zero counts bytes taken off the end, a fraction is a share of the whole, and
        // anything from 1 up is the length kept. So -1 drops the last byte, 0.5 keeps half and 64
        // keeps the first 64 bytes. The arms are tried in order, so negatives must come before the
        // test for less than 1. The cut of -22 removes as many bytes as a ZIP end record without a
        // comment has.
        var length = cut switch
        {
            < 0 => whole.Length + (int)cut,
            < 1 => (int)(whole.Length * cut),
            _ => (int)cut,
        };

        Assert.Throws<BundleFormatException>(() => Bundle.Read(whole[..length], "cut"));
    }

    [Fact]
    public void No_prefix_or_single_byte_change_of_a_bundle_escapes_as_another_exception()
    {
        // The smallest bundle is used because it is read once for each prefix length and once for
        // each byte.
        var whole = SmallText();
        for (var length = 0; length < whole.Length; length++)
            Assert.Throws<BundleFormatException>(() => Bundle.Read(whole[..length], "cut"));
        for (var at = 0; at < whole.Length; at++)
        {
            // A new copy each time keeps the changes from adding up; exactly one byte differs from
            // the sound bundle.
            var changed = (byte[])whole.Clone();
            // XOR with a value other than zero changes the byte whatever it was.
            changed[at] ^= 0x5A;
            // Reading may succeed, since a changed byte need not make the bundle invalid. Any
            // exception other than BundleFormatException leaves the loop and fails the test.
            try
            {
                Bundle.Read(changed, "changed");
            }
            catch (BundleFormatException)
            {
            }
        }
    }

    [Fact]
    public void Sixteen_entries_over_one_small_stream_are_refused_before_their_memory_is_asked_for()
    {
        // 16 x 100 MB declared over one stream of about 100 KB: allocated past 1 GB before the refusal.
        var bundle = SharedStream(16, 100_000_000);
        // Confirms that the input itself is small, so a refusal cannot be put down to the file's
        // size.
        Assert.InRange(bundle.Length, 1, 200_000);
        // Taken after the bundle is built, so the builder's own buffers do not count. The counter
        // covers this thread alone, which is enough because Read is called on it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<BundleFormatException>(() => Bundle.Read(bundle, "fuzzed"));

        Assert.Contains("share stored bytes", error.Message);
        // The limit is 4 MiB for the whole refusal, against 1.6 GB declared by the entries.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
    }

    [Fact]
    public void One_entry_over_the_same_stream_reads_as_the_sound_bundle_it_claims_to_be()
    {
        // Control for the shared-stream tests: the same builder with a single entry must read,
        // which shows that the sharing is refused and not the hand-written headers.
        var bundle = Bundle.Read(SharedStream(1, 1000), "honest");

        Assert.True(bundle.TryGet<TextAsset>("a0", out var asset));
        Assert.Equal(new byte[1000], asset.Bytes);
    }

    [Fact]
    public async Task A_pipe_in_the_bundle_folder_is_a_format_error_and_not_a_wait_for_ever()
    {
        var folder = Path.Combine(Path.GetTempPath(), "prickle-pipe-bundle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "room_bg_000");
            NamedPipe.Create(path);
            // Opening a pipe that has no writer can block without end, so the read runs on another
            // thread and the test can give up on it.
            var read = Task.Run(() => Assert.Throws<BundleFormatException>(() => Bundle.ReadFile(path)));
            // WhenAny returns whichever task ends first; if that is the ten-second delay, the read
            // is stuck.
            Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "the pipe blocked the read");
            // Awaiting the finished task also rethrows a failed assertion from inside it.
            Assert.Contains("named pipe", (await read).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_a_format_error_naming_it()
    {
        // The random part makes it practically certain that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "prickle-no-such-bundle-" + Guid.NewGuid().ToString("N"));

        var error = Assert.Throws<BundleFormatException>(() => Bundle.ReadFile(path));

        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// The fixed seed gives the same bytes in each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // A three-byte text entry whose central directory claims an uncompressed size it cannot have.
    private static byte[] LyingSize(uint claimed)
    {
        // The index claims the same false size as the archive will, so the two agree and the
        // refusal has to come from comparing the claim with the stored bytes.
        var bytes = Archive((".index", RawIndex.Header(1).Name("a").Raw(TEXT).U32(claimed).ToArray()), ("a", [1, 2, 3]));
        // Latin-1 maps each byte to one character, so the position in the string is the byte
        // offset. The last central directory header belongs to "a", the entry written last.
        var central = Encoding.Latin1.GetString(bytes).LastIndexOf("PK\u0001\u0002", StringComparison.Ordinal);
        // In a ZIP central directory header the uncompressed size is the four little-endian bytes
        // at offset 24. The stored data and its compressed size stay as they were.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(central + 24), claimed);
        return bytes;
    }
}
