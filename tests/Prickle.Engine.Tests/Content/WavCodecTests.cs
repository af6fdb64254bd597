/*
 * Checks which damaged WAV files WavCodec refuses and what it must read past. Apart from two cases
 * written out by hand, inputs start as the 52 bytes of Valid, a 44-byte header and 8 bytes of
 * samples, then get overwritten, cut or extended. The theory receives only a case's name and looks
 * up its bytes and expected message in the table.
 */
using System.Buffers.Binary;
using Prickle.Engine.Content;

namespace Prickle.Engine.Tests.Content;

public sealed class WavCodecTests
{
    private static byte[] Valid() => WavCodec.Encode(8000, 2, [1, -1, 300, -300]);

    /// <summary>
    /// Overwrites one little-endian header field, two bytes wide by default and four for any other
    /// size. Offsets count from the start of the file: 20 is the format code, 22 the channels, 32
    /// the block align, 40 the data length.
    /// </summary>
    private static byte[] Patch(int offset, uint value, int size = 2)
    {
        var wav = Valid();
        if (size == 2)
            BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(offset), (ushort)value);
        else
            BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(offset), value);
        return wav;
    }

    /// <summary>
    /// For half a frame the data length becomes 6 and the file is cut to 44 + 6 = 50 bytes, so the
    /// length fits the file but makes one and a half 4-byte frames. Cutting at 36 keeps the RIFF
    /// header and the format chunk only.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> Make, string Message)> s_cases = new()
    {
        ["empty"] = (() => [], "not a RIFF WAVE"),
        ["not RIFF"] = (() => Patch(0, 0x4649, 4), "not a RIFF WAVE"),
        ["chunk longer than the file"] = (() => Patch(40, 0x7FFFFFF0, 4), "claims 2147483632 bytes"),
        ["compressed format"] = (() => Patch(20, 2), "format code 2 is not PCM"),
        ["8-bit samples"] = (() => Patch(34, 8), "8-bit samples"),
        ["no channels"] = (() => Patch(22, 0), "0 channels"),
        ["sample rate zero"] = (() => Patch(24, 0, 4), "sample rate 0"),
        ["block align wrong"] = (() => Patch(32, 2), "block align 2"),
        ["format chunk too short"] = (() => Patch(16, 8, 4), "shorter than 16"),
        ["no data chunk"] = (() => Valid()[..36], "no data chunk"),
        ["no format chunk"] = (() => [.. "RIFF\0\0\0\0WAVE"u8, .. "data"u8, 0, 0, 0, 0], "before the format chunk"),
        ["half a frame"] = (() => Patch(40, 6, 4)[..50], "whole 2-channel frames"),
    };

    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_malformed_wav_is_refused_with_its_fault(string name)
    {
        var (make, message) = s_cases[name];

        var error = Assert.Throws<InvalidDataException>(() => WavCodec.Decode(make()));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Unknown_chunks_are_skipped_with_their_padding_and_extensible_pcm_reads()
    {
        var plain = Valid();
        // fmt as WAVE_FORMAT_EXTENSIBLE (40 bytes, sub-format PCM), then an odd-sized LIST chunk and its pad byte.
        var fmt = new byte[48];
        "fmt "u8.CopyTo(fmt);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), 40);
        plain.AsSpan(20, 16).CopyTo(fmt.AsSpan(8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(8), 0xFFFE);
        // The sub-format starts 24 bytes into the chunk's data, so at 8 + 24 = 32 here; 1 is PCM,
        // which the format code 0xFFFE no longer tells.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(32), 1);
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 9, 9, 9, 0];
        byte[] wav = [.. plain[..12], .. fmt, .. list, .. plain[36..]];

        var data = WavCodec.Decode(wav);

        Assert.Equal((8000, 2), (data.SampleRate, data.Channels));
        Assert.Equal([1, -1, 300, -300], data.Samples);
    }

    [Fact]
    public void A_wav_read_from_a_stream_is_read_to_its_length_and_no_further()
    {
        // The samples, a chunk after them, then bytes of whatever follows the file in the stream.
        byte[] trailer = [.. "LIST"u8, 2, 0, 0, 0, 7, 7];
        byte[] wav = [.. Valid(), .. trailer];
        // The RIFF size leaves out the first 8 bytes: 62 - 8 = 54 with the trailer.
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), (uint)(wav.Length - 8));
        using var stream = new MemoryStream([.. wav, 0xEE, 0xEE]);

        var data = WavCodec.Decode(stream, wav.Length);

        Assert.Equal([1, -1, 300, -300], data.Samples);
        // The stream holds 64 bytes; stopping at 62 leaves both 0xEE bytes unread.
        Assert.Equal(wav.Length, stream.Position);
    }

    [Fact]
    public void A_stream_that_ends_before_its_samples_do_is_refused()
    {
        var wav = Valid();
        using var stream = new MemoryStream(wav[..^2]);

        var error = Assert.Throws<InvalidDataException>(() => WavCodec.Decode(stream, wav.Length));

        Assert.Contains("ends before", error.Message);
    }
}
