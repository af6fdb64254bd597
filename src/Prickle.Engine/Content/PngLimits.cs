using System.Buffers.Binary;
using System.IO.Compression;

namespace Prickle.Engine.Content;

/// <summary>
/// What a PNG may cost to decode. The decoder believes the header and the compressed stream: a small file can say it
/// is 8000 x 8000 pixels, or inflate to far more than its header says, and take hundreds of megabytes either way. A
/// picture over the limits is not decoded (it is drawn as nothing).
/// </summary>
public static class PngLimits
{
    /// <summary>
    /// The most a picture may take decoded, in its own layout and again as 8-bit RGBA: a 4096 x 4096 RGBA picture
    /// with its rows' filter bytes, about 64 MB. The largest window's photo is well inside it.
    /// </summary>
    public const long MAX_DECODED_BYTES = 4096L * (4096 * 4 + 1);

    /// <summary>
    /// Whether the header's size, bit depth and colour type keep the decoded picture within the limit; false also
    /// for a header that is not a PNG's. Reads only the header.
    /// </summary>
    public static bool HeaderWithinLimits(ReadOnlySpan<byte> png) => DecodedBytes(png) is { } bytes && bytes.Filtered <= MAX_DECODED_BYTES && bytes.Rgba <= MAX_DECODED_BYTES;

    /// <summary>
    /// <see cref="HeaderWithinLimits"/>, and the image data inflates to no more than the header says it holds. Inflates
    /// the whole stream once (without keeping it): for pictures from outside the program's own bundles, such as
    /// album photos in the data folder.
    /// </summary>
    public static bool IsSafeToDecode(ReadOnlySpan<byte> png)
    {
        if (DecodedBytes(png) is not { } bytes || bytes.Filtered > MAX_DECODED_BYTES || bytes.Rgba > MAX_DECODED_BYTES)
            return false;
        using var compressed = new MemoryStream();
        // Past the signature: chunks of length, type, data and CRC.
        var at = 8;
        while (at <= png.Length - 12)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(at, 4));
            if (length > (uint)(png.Length - at - 12))
                return false;
            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
                compressed.Write(png.Slice(at + 8, (int)length));
            else if (type.SequenceEqual("IEND"u8))
                break;
            at += 12 + (int)length;
        }
        compressed.Position = 0;
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            var buffer = new byte[64 * 1024];
            long total = 0;
            int read;
            while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
                if (total > bytes.Filtered)
                    return false;
            }
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // A stream that does not inflate (damaged, or asking for a preset dictionary) is no picture to show.
            return false;
        }
    }

    // The decoder's two buffers: the filtered rows as stored (a filter byte a row, then the samples packed at the
    // bit depth) and the 8-bit RGBA the picture is turned into.
    private static (long Filtered, long Rgba)? DecodedBytes(ReadOnlySpan<byte> png)
    {
        if (!PngHeader.TryReadSize(png, out var width, out var height))
            return null;
        var depth = png[24];
        int channels = png[25] switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        if (channels == 0 || depth is not (1 or 2 or 4 or 8 or 16))
            return null;
        long RowsBytes(long w, long h) => w > 0 && h > 0 ? h * ((w * channels * depth + 7) / 8 + 1) : 0;
        long filtered;
        if (png[28] == 1)
        {
            // Interlaced: seven smaller pictures, each row of each with its own filter byte.
            filtered = 0;
            foreach (var (x0, y0, dx, dy) in s_passes)
                filtered += RowsBytes(((long)width - x0 + dx - 1) / dx, ((long)height - y0 + dy - 1) / dy);
        }
        else
        {
            filtered = RowsBytes(width, height);
        }
        return (filtered, (long)width * height * 4);
    }

    private static readonly (int X0, int Y0, int Dx, int Dy)[] s_passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
}
