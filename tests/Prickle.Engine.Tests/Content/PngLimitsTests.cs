using System.Buffers.Binary;
using System.IO.Compression;
using Prickle.Engine.Content;
using Prickle.Engine.Imaging;

namespace Prickle.Engine.Tests.Content;

public sealed class PngLimitsTests
{
    /// <summary>A PNG of the given header whose one image data chunk inflates to the given number of zero bytes.</summary>
    internal static byte[] Png(int width, int height, long inflatedBytes, byte depth = 8, byte colour = 6, byte interlace = 0)
    {
        using var zlib = new MemoryStream();
        using (var deflate = new ZLibStream(zlib, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var left = inflatedBytes; left > 0; left -= zeros.Length)
                deflate.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        }
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        (header[8], header[9], header[12]) = (depth, colour, interlace);
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zlib.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    // The picture with one byte of its image data (counted from the start of the zlib stream) set.
    private static byte[] WithIdatByte(byte[] png, int index, byte value)
    {
        var idat = png.AsSpan().IndexOf("IDAT"u8) + 4;
        png[idat + index] = value;
        return png;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        png.Write(head);
        png.Write(data);
        // The decoders of the game never check the CRC; any value does.
        png.Write(new byte[4]);
    }

    public static TheoryData<string, byte[], bool, bool> Pictures => new()
    {
        // name, picture, header within the limits, safe to decode
        { "a photo as the game writes one", PngEncoder.EncodeRgba(new byte[30 * 20 * 4], 30, 20), true, true },
        { "the largest picture allowed", Png(4096, 4096, 0), true, true },
        { "exactly its stored rows", Png(3, 2, 2 * (1 + 3 * 4)), true, true },
        // Found when fuzzing album photos: 250 KB files that took 500 MB and 256 MB to decode.
        { "8000 x 8000 pixels in 250 KB", Png(8000, 8000, 1000), false, false },
        { "1 x 1 pixel inflating to 4 MB", Png(1, 1, 4 << 20), true, false },
        { "one byte more than its rows", Png(3, 2, 2 * (1 + 3 * 4) + 1), true, false },
        { "16-bit RGBA over the limit in its own layout", Png(3000, 3000, 0, depth: 16), false, false },
        // Seven passes of 1, 1, 1, 2, 1, 3 and 2 rows, each row with its filter byte.
        { "exactly an interlaced picture's passes", Png(5, 5, 5 * 5 * 4 + 11, interlace: 1), true, true },
        { "one byte more than an interlaced picture's passes", Png(5, 5, 5 * 5 * 4 + 12, interlace: 1), true, false },
        { "an unknown colour type", Png(4, 4, 0, colour: 5), false, false },
        // Found by fuzzing the check itself: a stream that asks for a preset dictionary, and one cut short.
        { "a stream asking for a preset dictionary", WithIdatByte(Png(3, 2, 26), 1, 0x20), true, false },
        { "a stream that is not deflate", WithIdatByte(Png(3, 2, 26), 2, 0xFF), true, false },
        { "no PNG at all", "GIF89a not a png at all, just text"u8.ToArray(), false, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_is_decoded_only_if_neither_its_header_nor_its_data_asks_for_more_than_the_limit(string name, byte[] png, bool header, bool safe)
    {
        Assert.True(header == PngLimits.HeaderWithinLimits(png), $"{name}: the header check");
        Assert.True(safe == PngLimits.IsSafeToDecode(png), $"{name}: the full check");
    }
}
