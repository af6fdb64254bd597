/*
 * Interleaves the channels frame by frame as 16-bit samples and lets WavCodec build the file.
 */
using Prickle.Engine.Content;

namespace Prickle.ContentBuilder.Sound;

/// <summary>Writes channels of samples (-1..1) as a canonical 16-bit PCM RIFF WAVE file.</summary>
internal static class WavWriter
{
    public static byte[] Write(float[][] channels, int sampleRate)
    {
        // The first channel sets the length, so the others must be at least as long.
        var frames = channels[0].Length;
        var count = channels.Length;
        var interleaved = new short[checked(frames * count)];
        for (var i = 0; i < frames; i++)
        {
            // Louder samples are clipped instead of wrapping round.
            for (var c = 0; c < count; c++)
                interleaved[i * count + c] = (short)Math.Clamp(Math.Round(channels[c][i] * 32767.0), -32767, 32767);
        }
        return WavCodec.Encode(sampleRate, count, interleaved);
    }
}
