/*
 * Holds one decoded sound, checked on construction so that the frame count and length derived from
 * it never divide by zero.
 */
namespace Prickle.Engine.Content;

/// <summary>Decoded 16-bit PCM sound: interleaved samples, one per channel per frame.</summary>
public sealed class WavData
{
    public WavData(int sampleRate, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
            throw new ArgumentException("Interleaved samples must fill whole frames.", nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
        // The array is kept, not copied, so later changes by the caller show here.
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public short[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// The cast keeps the fraction: 22,050 frames at 44,100 Hz last 0.5 seconds.
    /// </summary>
    public double LengthSeconds => (double)FrameCount / SampleRate;
}
