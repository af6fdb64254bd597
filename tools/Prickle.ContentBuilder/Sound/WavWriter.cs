using System.Buffers.Binary;

namespace Prickle.ContentBuilder.Sound;

/// <summary>Writes channels of samples (-1..1) as a canonical 16-bit PCM RIFF WAVE file.</summary>
internal static class WavWriter
{
    public static byte[] Write(float[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        var dataBytes = checked(frames * count * 2);
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(sampleRate * count * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(count * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        var offset = 44;
        for (var i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
            {
                var sample = (short)Math.Clamp(Math.Round(channel[i] * 32767.0), -32767, 32767);
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], sample);
                offset += 2;
            }
        }
        return wav;
    }
}
