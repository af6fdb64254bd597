/*
 * Builds a complete PNG in memory from raw pixels. EncodeRgba writes the signature, then sends the
 * header, the compressed rows and an empty end chunk, in that order, through WriteChunk, which
 * adds length and checksum. The checksum table is the only shared state, filled once and then only
 * read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Prickle.Engine.Imaging;

/// <summary>Writes 8-bit RGBA pixels as a PNG file (no filtering beyond "Up", zlib from the runtime).</summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>Encodes rows top to bottom, 4 bytes a pixel.</summary>
    public static byte[] EncodeRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Multiplies as long because 40000 x 20000 x 4 would wrap negative in int and pass the
        // check; surplus bytes are ignored.
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        var stride = width * 4;
        using var raw = new MemoryStream();
        // Disposing the compressor writes its final block and checksum, so this block must close
        // before raw is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var line = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                // "Up" filter: flat backgrounds compress to almost nothing.
                line[0] = (byte)(y == 0 ? 0 : 2);
                // The byte cast wraps modulo 256: 3 below 250 stores 9, and a decoder gets 3 back
                // from 250 + 9.
                for (var i = 0; i < stride; i++)
                    line[i + 1] = (byte)(y == 0 ? row[i] : row[i] - rgba[(y - 1) * stride + i]);
                z.Write(line);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
            typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, so the running value carries
        // across both calls and is inverted only at the end.
        var crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // One step per bit of n: 128 shifts down to 1 in seven steps, and the eighth yields
            // 0xEDB88320.
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
