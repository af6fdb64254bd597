/*
 * Writes two single-asset bundles of generated content into a temporary program folder, then times
 * fetching each asset through the cache manager against decoding the same bytes directly. Run sets
 * up the folder, the application services and the current world; Measure takes the figures for one
 * asset and prints a row. ColdLoad resets both managers, then steps the world until a callback
 * reports the asset, while PerCall times the in-memory path in long batches. The managers, the
 * services and the current world are static state, so the order matters: services first, cold
 * loads next, warm calls last.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Imaging;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;

using static Prickle.Bench.Sampling;

namespace Prickle.Bench;

/// <summary>
/// Times <see cref="AssetCasheManager.LoadAsset{T}"/> of a 1500 x 1334 sprite and a 2 s sound, cold (bundle read from
/// disk, asset delivered over frames) and warm (answered from memory), against decoding the same PNG or WAV bytes
/// directly in the same run.
/// </summary>
public static class AssetCacheBench
{
    /// <summary>
    /// Limit for cold time divided by decode time. A ratio of exactly 1.3, such as 26 ms against 20
    /// ms, still passes. The miss text in Measure spells the number out, so change both together.
    /// </summary>
    private const double COLD_GOAL = 1.3;
    /// <summary>
    /// Limit in nanoseconds for one warm call; unlike the cold goal, reaching it exactly counts as
    /// a miss.
    /// </summary>
    private const double WARM_GOAL_NS = 1000;
    private const int COLD_RUNS = 25;
    /// <summary>
    /// Calls in each of the five rounds of PerCall. Dividing by so many hides stray allocations:
    /// 2,000 bytes in a round come to 0.001 bytes per call, under the 0.01 that Measure reports.
    /// </summary>
    private const int WARM_CALLS = 2_000_000;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "prickle-bench-assets-" + Guid.NewGuid().ToString("N"));
        var program = Path.Combine(root, "program");
        var bundles = Path.Combine(program, "AssetBundles");
        Directory.CreateDirectory(bundles);
        Directory.CreateDirectory(Path.Combine(root, "data"));
        // ColdLoad builds the bundle folder from these services, so they must be in place before
        // the first Measure.
        EngineServices.Application = new DesktopApplicationServices(Path.Combine(root, "data"), program);
        var world = new World();
        World.Current = world;
        try
        {
            var png = Picture(1500, 1334);
            var wav = Sound(seconds: 2, sampleRate: 44100, channels: 2);
            // File, bundle and asset share one name because Measure takes the asset name to
            // request from the file name of the bundle path.
            File.WriteAllBytes(Path.Combine(bundles, "bench_room_bg"), new BundleWriter("bench_room_bg").Add(Sprite("bench_room_bg", png, 1500, 1334)).ToArray());
            File.WriteAllBytes(Path.Combine(bundles, "bench_bgm"), new BundleWriter("bench_bgm").Add(new AudioClipAsset("bench_bgm", wav)).ToArray());

            Console.WriteLine("AssetCasheManager.LoadAsset: cold = bundle read from disk and the asset delivered over frames (median of");
            Console.WriteLine($"{COLD_RUNS} runs); warm = answered from memory. Baselines of the same run: decoding the same PNG / WAV bytes");
            Console.WriteLine("directly, and one dictionary lookup plus a delegate call. A sprite keeps its PNG bytes (the backend decodes");
            Console.WriteLine("pixels on upload), so its cold path holds no pixel decode; a sound is decoded while its bundle is read.");
            Console.WriteLine("cold/read compares the cold path with Bundle.ReadFile of the same bundle: what the cache and the manager add.");
            Console.WriteLine($"{"asset",-26} {"bytes",10} {"decode ms",10} {"cold ms",9} {"cold/decode",12} {"cold/read",10} {"warm ns",8} {"warm/lookup",12} {"warm B/call",12}");
            // The typed parameter of the empty callback is what fixes T, and so the asset type
            // that is requested.
            Measure(world, "sprite 1500 x 1334 (PNG)", Path.Combine(bundles, "bench_room_bg"), png.Length, () => GC.KeepAlive(DecodePng(png)), (SpriteAsset _) => { });
            Measure(world, "sound 2 s 44.1 kHz stereo", Path.Combine(bundles, "bench_bgm"), wav.Length, () => GC.KeepAlive(WavCodec.Decode(wav)), (AudioClipAsset _) => { });
        }
        finally
        {
            // The managers outlive this run, so they are reset even after a failure, before their
            // bundle folder is deleted and before another group starts.
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            try
            {
                // An IOException here only leaves a temporary folder behind; swallowing it keeps
                // it from replacing an exception already on its way out.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Warms up, takes the three medians, then times the warm path. The steps cannot be swapped
    /// freely: the warm part relies on the last ColdLoad having left the asset in memory.
    /// </summary>
    private static void Measure<T>(World world, string label, string bundlePath, int bytes, Action decode, Action<T> onLoaded) where T : class
    {
        var assetName = Path.GetFileName(bundlePath);
        void Read() => GC.KeepAlive(Bundle.ReadFile(bundlePath));
        // Three untimed rounds let the runtime compile all three paths, so the samples do not
        // include that cost.
        for (var i = 0; i < 3; i++)
        {
            decode();
            Read();
            ColdLoad(world, assetName, onLoaded);
        }
        var decodeMs = Median(COLD_RUNS, () => Time(decode));
        var readMs = Median(COLD_RUNS, () => Time(Read));
        // ColdLoad returns its own time instead of being wrapped in Time, which keeps its resets
        // and its first world step out of the figure.
        var coldMs = Median(COLD_RUNS, () => ColdLoad(world, assetName, onLoaded));

        var cache = AssetCasheManager.Instance;
        // The floor for a cache hit: one lookup by the same key and one delegate call. PerCall
        // adds its own delegate call to both sides.
        var lookup = new Dictionary<string, object> { [assetName] = new object() };
        Action<object> plain = _ => { };
        for (var i = 0; i < 1000; i++)
            cache.LoadAsset(assetName, onLoaded);
        var (warmNs, warmBytes) = PerCall(() => cache.LoadAsset(assetName, onLoaded));
        var (lookupNs, _) = PerCall(() =>
        {
            if (lookup.TryGetValue(assetName, out var o))
                plain(o);
        });

        var coldRatio = coldMs / decodeMs;
        // Below a byte per hundred calls is the runtime's own bookkeeping, not an allocation of the call.
        var allocates = warmBytes >= 0.01;
        // Gathers the missed goals so one row can name several; an empty list adds nothing to the
        // row.
        var misses = new List<string>();
        if (coldRatio > COLD_GOAL)
            misses.Add("cold over 1.3x");
        if (warmNs >= WARM_GOAL_NS)
            misses.Add("warm over 1 us");
        if (allocates)
            misses.Add("warm allocates");
        // The invariant culture keeps the decimal point the same on any machine. Ratio columns are
        // one character narrower than their headings because an x follows the number.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-26} {bytes,10:N0} {decodeMs,10:F2} {coldMs,9:F2} {coldRatio,11:F2}x {coldMs / readMs,9:F2}x {warmNs,8:F1} {warmNs / lookupNs,11:F2}x {warmBytes,12:F2}{(misses.Count == 0 ? "" : "  goal missed: " + string.Join(", ", misses))}"));
    }

    /// <summary>
    /// Gives the milliseconds from the request to its delivery, starting from emptied managers. A
    /// reported failure or a wait of over 30 s throws, so neither can pass as a sample.
    /// </summary>
    private static double ColdLoad<T>(World world, string assetName, Action<T> onLoaded) where T : class
    {
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        AssetBundleManager.Initialize(EngineServices.Application.DataPath + "/AssetBundles/");
        // Steps once before the clock starts, so work the reset left for the next frame is not
        // charged to the load. A delta of 0 adds no frame time.
        world.Step(0);
        var delivered = false;
        string? failure = null;
        var watch = Stopwatch.StartNew();
        // The callbacks only set captured locals, which the loop below polls. If one fires during
        // this call, the loop is skipped and no frame is stepped.
        AssetCasheManager.Instance.LoadAsset<T>(assetName, a => { onLoaded(a); delivered = true; }, null, e => failure = e);
        // Frames run back to back without sleeping, so the result holds the work of the frames but
        // no waiting between them. The time limit is checked after a step and cannot interrupt one
        // that blocks.
        while (!delivered && failure == null)
        {
            world.Step(0);
            if (watch.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException($"{assetName} was not delivered within 30 s");
        }
        watch.Stop();
        if (failure != null)
            throw new InvalidOperationException(failure);
        return watch.Elapsed.TotalMilliseconds;
    }



    /// <summary>
    /// Keeps the fastest of five rounds, the one least disturbed by other work, but the highest
    /// byte count, so an allocation seen in any round shows. A round of 40 ms over 2,000,000 calls
    /// gives 20 ns.
    /// </summary>
    private static (double Nanoseconds, double BytesPerCall) PerCall(Action call)
    {
        for (var i = 0; i < 10_000; i++)
            call();
        var best = double.MaxValue;
        double bytes = 0;
        for (var round = 0; round < 5; round++)
        {
            // This counter covers the current thread only, so allocations made on other threads
            // are not seen. The Stopwatch object falls inside the window but vanishes in the
            // division.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < WARM_CALLS; i++)
                call();
            watch.Stop();
            bytes = Math.Max(bytes, (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / WARM_CALLS);
            best = Math.Min(best, watch.Elapsed.TotalNanoseconds / WARM_CALLS);
        }
        return (best, bytes);
    }

    private static SpriteAsset Sprite(string name, byte[] png, int width, int height)
    {
        // Half the size in units, so the quad is centred on the origin to match the pivot of 0.5,
        // 0.5. Corners run top left, top right, bottom right, bottom left; the texture coordinates
        // follow that order with 1 at the top, and the two triangles share the diagonal from
        // corner 0 to 2.
        float w = width / SpriteAsset.DEFAULT_PIXELS_PER_UNIT / 2, h = height / SpriteAsset.DEFAULT_PIXELS_PER_UNIT / 2;
        Vector2[] quad = [new(-w, h), new(w, h), new(w, -h), new(-w, -h)];
        Vector2[] uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        return new SpriteAsset(name, png, width, height, SpriteAsset.DEFAULT_PIXELS_PER_UNIT, new Vector2(0.5f, 0.5f), quad, [0, 1, 2, 0, 2, 3], uvs);
    }

    /// <summary>A room-like picture: soft gradients, a few flat shapes and a little grain, so it compresses like art does.</summary>
    private static byte[] Picture(int width, int height)
    {
        // A fixed seed repeats the same grain, so runs work on the same picture.
        var random = new Random(1334);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var floor = y > height * 0.62;
                // Integer division cuts the picture into cells of 150 x 140 and marks those whose
                // column plus row is a multiple of 7: x = 1050, y = 0 gives 7 + 0, and x = 900, y
                // = 140 gives 6 + 1.
                var shape = (x / 150 + y / 140) % 7 == 0;
                var grain = random.Next(4);
                // At 1500 x 1334 the colour values stay between 95 and 248, so the casts do not
                // wrap. A taller picture could: red in a floor shape drops below zero from y =
                // 3624.
                rgba[i] = (byte)((floor ? 190 : 245) - y / 24 + grain + (shape ? -40 : 0));
                rgba[i + 1] = (byte)((floor ? 150 : 232) - x / 40 + grain);
                rgba[i + 2] = (byte)((floor ? 110 : 205) + grain + (shape ? 30 : 0));
                rgba[i + 3] = 255;
            }
        }
        return PngEncoder.EncodeRgba(rgba, width, height);
    }

    private static byte[] Sound(int seconds, int sampleRate, int channels)
    {
        var random = new Random(44100);
        // Samples are interleaved: 2 s at 44,100 Hz in stereo make 88,200 frames and 176,400
        // values.
        var samples = new short[seconds * sampleRate * channels];
        for (var n = 0; n < samples.Length / channels; n++)
        {
            var t = (double)n / sampleRate;
            // The second tone fades and restarts every half second. The sum with noise stays under
            // 0.455 of full scale, about 14,900, so the cast to short cannot overflow.
            var tone = 0.3 * Math.Sin(2 * Math.PI * 440 * t) + 0.15 * Math.Sin(2 * Math.PI * 660 * t) * Math.Exp(-3 * (t % 0.5));
            for (var c = 0; c < channels; c++)
                samples[n * channels + c] = (short)(short.MaxValue * (tone + 0.01 * (random.NextDouble() - 0.5)));
        }
        return WavCodec.Encode(sampleRate, channels, samples);
    }

    /// <summary>A straightforward PNG decode (8-bit RGB or RGBA, not interlaced): the baseline a picture load cannot beat.</summary>
    private static byte[] DecodePng(byte[] png)
    {
        // Starts after the 8-byte PNG signature.
        int position = 8, width = 0, height = 0, channels = 4;
        using var compressed = new MemoryStream();
        while (position + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(position));
            var type = png.AsSpan(position + 4, 4);
            var data = png.AsSpan(position + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 9 of the header is the colour type: 6 is RGBA, 2 is RGB. Bit depth and
                // interlacing are not looked at, so the caller must pass 8-bit, non-interlaced
                // data.
                channels = data[9] == 6 ? 4 : data[9] == 2 ? 3 : throw new NotSupportedException("only RGB and RGBA pictures");
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT chunks are pieces of one zlib stream and must be joined before
                // inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            // The 12 covers length, type and checksum, which is skipped unchecked. A 13-byte
            // header chunk at 8 puts the next one at 33.
            position += 12 + length;
        }
        var stride = width * channels;
        // Each row carries a leading filter byte: 1500 RGBA pixels take 6,001 bytes a row.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
            inflate.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from rows already decoded, not from the filtered input, so the
                // order must be top to bottom and left to right. Left means the same channel one
                // pixel back; outside the picture the value is 0.
                int left = i >= channels ? row[i - channels] : 0, up = above[i], corner = i >= channels ? above[i - channels] : 0;
                // The cast wraps modulo 256, as PNG filters require: 200 + 100 becomes 44.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    _ => Paeth(left, up, corner),
                });
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks whichever of left, up and corner lies nearest to left + up - corner, with ties
        // going in that order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6,
        // and the result is 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
