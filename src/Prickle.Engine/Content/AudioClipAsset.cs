namespace Prickle.Engine.Content;

/// <summary>A sound as the 16-bit PCM decoded from its WAV file.</summary>
/// <remarks>
/// Only the samples are kept: a clip lives in the asset cache for the whole run, and the file it came from would
/// be a second copy of every sample (15 MB for the two pieces of music).
/// </remarks>
public sealed class AudioClipAsset
{
    /// <summary>Decodes the WAV at once; throws <see cref="InvalidDataException"/> when it is malformed.</summary>
    public AudioClipAsset(string name, byte[] wav)
        : this(name, WavCodec.Decode(wav ?? throw new ArgumentNullException(nameof(wav))))
    {
    }

    public AudioClipAsset(string name, WavData data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        Data = data;
    }

    public string Name { get; }

    /// <summary>The sound as a WAV file (canonical 44-byte header), encoded afresh from the samples.</summary>
    public byte[] Wav => WavCodec.Encode(Data.SampleRate, Data.Channels, Data.Samples);

    public WavData Data { get; }

    public int SampleRate => Data.SampleRate;

    public int Channels => Data.Channels;

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples => Data.Samples;

    public double LengthSeconds => Data.LengthSeconds;
}
