/*
 * Converts between WAV bytes and interleaved 16-bit samples in memory, keeping no state between
 * calls. Decode walks the chunks in file order, hands the format chunk to ReadFormat and returns a
 * WavData at the first data chunk, so a format chunk has to come earlier. Encode goes the other
 * way and writes one fixed header followed by the samples. Malformed input makes Decode throw
 * InvalidDataException, while bad arguments to Encode raise argument exceptions; both directions
 * apply the same channel and sample rate limits.
 */
using System.Buffers.Binary;

namespace Prickle.Engine.Content;

/// <summary>Reads and writes RIFF WAVE files of 16-bit PCM, the one sound format our bundles carry.</summary>
public static class WavCodec
{
    public const int MAX_CHANNELS = 8;
    public const int MAX_SAMPLE_RATE = 384_000;

    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;

    /// <summary>Decodes a WAV file; throws <see cref="InvalidDataException"/> naming what is wrong with it.</summary>
    public static WavData Decode(ReadOnlySpan<byte> wav)
    {
        // The RIFF size in bytes 4 to 7 is not read; the chunk walk is bounded by the span's own
        // length.
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        int channels = 0, sampleRate = 0;
        var haveFormat = false;
        var position = 12;
        // Chunks are walked with every length checked against what is left, so a lying header can neither read
        // past the end nor make us allocate more than the file holds.
        while (position + 8 <= wav.Length)
        {
            var id = wav.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(position + 4, 4));
            var body = position + 8;
            // The loop condition keeps body within the span, so the subtraction cannot go
            // negative, and a size that passes also fits the int casts below. With 20 bytes left,
            // a claim of 20 passes and 21 throws.
            if (size > (uint)(wav.Length - body))
                throw new InvalidDataException($"chunk '{ChunkName(id)}' claims {size} bytes but only {wav.Length - body} remain");
            var chunk = wav.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                (channels, sampleRate) = ReadFormat(chunk);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                // ReadFormat guarantees at least one channel, so the modulo never divides by zero.
                // Stereo has 4-byte frames: 12 bytes give 6 samples in 3 frames, 10 bytes throw,
                // and an empty chunk gives a sound without samples.
                var frameBytes = 2 * channels;
                if (chunk.Length % frameBytes != 0)
                    throw new InvalidDataException($"the data chunk ({chunk.Length} bytes) does not hold whole {channels}-channel frames");
                var samples = new short[chunk.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk.Slice(2 * i, 2));
                return new WavData(sampleRate, channels, samples);
            }
            // Chunk bodies are padded to an even length.
            position = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>Encodes interleaved 16-bit samples as a canonical 44-byte-header WAV file.</summary>
    public static byte[] Encode(int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        if (channels is < 1 or > MAX_CHANNELS)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"A sound has 1 to {MAX_CHANNELS} channels.");
        if (sampleRate is < 1 or > MAX_SAMPLE_RATE)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Unsupported sample rate.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("Interleaved samples must fill whole frames.", nameof(samples));
        // Two bytes per sample; checked makes a byte count beyond int throw instead of wrapping to
        // a wrong array size.
        var dataBytes = checked(samples.Length * 2);
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the
        // samples.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FORMAT_PCM);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sampleRate);
        // Bytes per second: 44,100 Hz stereo gives 176,400. With both limits reached it is 384,000
        // * 8 * 2 = 6,144,000, which still fits an int.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(sampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], samples[i]);
        return wav;
    }

    private static (int Channels, int SampleRate) ReadFormat(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16)
            throw new InvalidDataException($"the format chunk is {fmt.Length} bytes, shorter than 16");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // An extensible chunk too short to hold the code at byte 24 keeps 0xFFFE and is refused
        // below as not PCM.
        if (format == FORMAT_EXTENSIBLE && fmt.Length >= 26)
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]); // the sub-format GUID starts with the plain format code
        if (format != FORMAT_PCM)
            throw new InvalidDataException($"format code {format} is not PCM");
        if (bits != 16)
            throw new InvalidDataException($"{bits}-bit samples; only 16-bit PCM is supported");
        if (channels is < 1 or > MAX_CHANNELS)
            throw new InvalidDataException($"{channels} channels; 1 to {MAX_CHANNELS} are supported");
        if (sampleRate is < 1 or > MAX_SAMPLE_RATE)
            throw new InvalidDataException($"sample rate {sampleRate} is out of range");
        // Decode derives its frame size from the channel count alone, so a header that declares
        // another size is refused; stereo must say 4.
        if (blockAlign != channels * 2)
            throw new InvalidDataException($"block align {blockAlign} does not match {channels} channels of 16 bits");
        return (channels, (int)sampleRate);
    }

    /// <summary>
    /// Makes a chunk id printable for the error message: bytes outside 0x20 to 0x7E become '?', so
    /// 'd', 'a', 0, 1 reads as da??.
    /// </summary>
    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> name = stackalloc char[4];
        for (var i = 0; i < 4; i++)
            name[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        return new string(name);
    }
}
