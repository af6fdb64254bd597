namespace Prickle.Engine.Content;

/// <summary>A sound as its WAV bytes and the 16-bit PCM decoded from them.</summary>
public sealed class AudioClipAsset
{
    /// <summary>Decodes the WAV at once; throws <see cref="InvalidDataException"/> when it is malformed.</summary>
    public AudioClipAsset(string name, byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(wav);
        Name = name;
        Wav = wav;
        Data = WavCodec.Decode(wav);
    }

    public string Name { get; }

    public byte[] Wav { get; }

    public WavData Data { get; }

    public int SampleRate => Data.SampleRate;

    public int Channels => Data.Channels;

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples => Data.Samples;

    public double LengthSeconds => Data.LengthSeconds;
}
