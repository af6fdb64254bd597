using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Prickle.Engine.Content;

/// <summary>Reads and writes RIFF WAVE files of 16-bit PCM, the one sound format our bundles carry.</summary>
public static class WavCodec
{
    public const int MAX_CHANNELS = 8;
    public const int MAX_SAMPLE_RATE = 384_000;

    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;

    /// <summary>Decodes a WAV file; throws <see cref="InvalidDataException"/> naming what is wrong with it.</summary>
    public static WavData Decode(byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        using var stream = new MemoryStream(wav, writable: false);
        return Decode(stream, wav.Length);
    }

    /// <summary>
    /// Decodes a WAV file of <paramref name="length"/> bytes from a stream, front to back: the samples are read
    /// straight into their array, so a long piece of music never sits in memory twice. All the length bytes are
    /// read, whatever chunks follow the samples. Throws <see cref="InvalidDataException"/> naming what is wrong with the file.
    /// </summary>
    public static WavData Decode(Stream wav, long length)
    {
        ArgumentNullException.ThrowIfNull(wav);
        Span<byte> header = stackalloc byte[12];
        if (length < 12 || !TryRead(wav, header) || !header[..4].SequenceEqual("RIFF"u8) || !header.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        int channels = 0, sampleRate = 0;
        var haveFormat = false;
        long position = 12;
        Span<byte> chunkHeader = stackalloc byte[8];
        // The fields we read are in the first 26 bytes; the rest of a long format chunk is skipped.
        Span<byte> fmt = stackalloc byte[26];
        // Chunks are walked with every length checked against what is left, so a lying header can neither read
        // past the end nor make us allocate more than the file holds.
        while (position + 8 <= length)
        {
            ReadOrFail(wav, chunkHeader);
            var id = chunkHeader[..4];
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHeader[4..]);
            var body = position + 8;
            if (size > length - body)
                throw new InvalidDataException($"chunk '{ChunkName(id)}' claims {size} bytes but only {length - body} remain");
            if (id.SequenceEqual("fmt "u8))
            {
                var kept = fmt[..(int)Math.Min(size, (uint)fmt.Length)];
                ReadOrFail(wav, kept);
                Skip(wav, size - kept.Length);
                (channels, sampleRate) = ReadFormat(kept);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                var frameBytes = 2 * channels;
                if (size % frameBytes != 0)
                    throw new InvalidDataException($"the data chunk ({size} bytes) does not hold whole {channels}-channel frames");
                var samples = new short[size / 2];
                ReadOrFail(wav, MemoryMarshal.AsBytes(samples.AsSpan()));
                // The file is little-endian, like every machine the game ships for; any other turns the bytes round.
                if (!BitConverter.IsLittleEndian)
                    BinaryPrimitives.ReverseEndianness(samples, samples);
                // Whatever follows the samples is read past, so the whole file has been read when this returns.
                Skip(wav, length - body - size);
                return new WavData(sampleRate, channels, samples);
            }
            else
            {
                Skip(wav, size);
            }
            // Chunk bodies are padded to an even length.
            var next = body + size + (size & 1);
            if ((size & 1) != 0 && next + 8 <= length)
                Skip(wav, 1);
            position = next;
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static bool TryRead(Stream stream, Span<byte> buffer) => stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;

    private static void ReadOrFail(Stream stream, Span<byte> buffer)
    {
        if (!TryRead(stream, buffer))
            throw new InvalidDataException("the file ends before its chunks do");
    }

    private static void Skip(Stream stream, long count)
    {
        Span<byte> scratch = stackalloc byte[4096];
        while (count > 0)
        {
            var part = scratch[..(int)Math.Min(count, scratch.Length)];
            ReadOrFail(stream, part);
            count -= part.Length;
        }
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
