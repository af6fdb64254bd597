using System.Runtime.CompilerServices;

namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// A small room: eight damped feedback combs and four all-passes per side (the classic Schroeder-Moorer
/// layout), the right side a few samples longer than the left so the tail is wide.
/// </summary>
internal sealed class Reverb
{
    private const int STEREO_SPREAD = 23;
    private const float INPUT_GAIN = 0.015f;
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly int[] m_leftLengths;
    private readonly int[] m_rightLengths;
    private readonly int[] m_leftAllpass;
    private readonly int[] m_rightAllpass;
    private readonly float m_feedback;
    private readonly float m_damp;

    public Reverb(double size, double damp, int sampleRate)
    {
        // The delay lengths are tuned for 44.1 kHz; other rates scale them so the room keeps its size.
        var scale = sampleRate / 44100.0;
        m_leftLengths = CombLengths.Select(n => (int)(n * scale)).ToArray();
        m_rightLengths = CombLengths.Select(n => (int)((n + STEREO_SPREAD) * scale)).ToArray();
        m_leftAllpass = AllpassLengths.Select(n => (int)(n * scale)).ToArray();
        m_rightAllpass = AllpassLengths.Select(n => (int)((n + STEREO_SPREAD) * scale)).ToArray();
        m_feedback = (float)(0.7 + 0.28 * size);
        m_damp = (float)(damp * 0.4);
    }

    /// <summary>Adds the room's answer to <paramref name="input"/> onto the two output channels.</summary>
    public void Process(float[] input, float[] left, float[] right)
    {
        var scaled = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
            scaled[i] = input[i] * INPUT_GAIN;
        // The two sides share nothing, so they run side by side; each is filtered a whole buffer at a time.
        Parallel.Invoke(
            () => Side(scaled, left, m_leftLengths, m_leftAllpass),
            () => Side(scaled, right, m_rightLengths, m_rightAllpass));
    }

    /// <summary>Seconds for the tail to fall out of hearing, used to size the render and the loop wrap.</summary>
    public static double TailSeconds(double size) => 1.5 + 5 * size;

    private void Side(float[] input, float[] output, int[] combs, int[] allpasses)
    {
        var sum = new float[input.Length];
        foreach (var length in combs)
            Comb(input, sum, new float[length], m_feedback, m_damp);
        foreach (var length in allpasses)
            Allpass(sum, new float[length]);
        for (var i = 0; i < output.Length; i++)
            output[i] += sum[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(float[] input, float[] sum, float[] line, float feedback, float damp)
    {
        var store = 0f;
        var index = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var output = line[index];
            store = output * (1 - damp) + store * damp;
            line[index] = input[i] + store * feedback;
            if (++index == line.Length)
                index = 0;
            sum[i] += output;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Allpass(float[] signal, float[] line)
    {
        var index = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = line[index];
            var x = signal[i];
            line[index] = x + delayed * 0.5f;
            signal[i] = delayed - x;
            if (++index == line.Length)
                index = 0;
        }
    }
}
