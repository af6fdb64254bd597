namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// A small room: eight damped feedback combs and four all-passes per side (the classic Schroeder-Moorer
/// layout), the right side a few samples longer than the left so the tail is wide.
/// </summary>
internal sealed class Reverb
{
    private const int STEREO_SPREAD = 23;
    private const double INPUT_GAIN = 0.015;
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly Side m_left;
    private readonly Side m_right;

    public Reverb(double size, double damp, int sampleRate)
    {
        // The delay lengths are tuned for 44.1 kHz; other rates scale them so the room keeps its size.
        var scale = sampleRate / 44100.0;
        var feedback = 0.7 + 0.28 * size;
        m_left = new Side(scale, 0, feedback, damp * 0.4);
        m_right = new Side(scale, STEREO_SPREAD, feedback, damp * 0.4);
    }

    /// <summary>Adds the room's answer to <paramref name="input"/> onto the two output channels.</summary>
    public void Process(float[] input, float[] left, float[] right)
    {
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i] * INPUT_GAIN;
            left[i] += (float)m_left.Process(x);
            right[i] += (float)m_right.Process(x);
        }
    }

    /// <summary>Seconds for the tail to fall out of hearing, used to size the render and the loop wrap.</summary>
    public static double TailSeconds(double size) => 1.5 + 5 * size;

    private sealed class Side
    {
        private readonly double[][] m_combs;
        private readonly double[] m_combStore;
        private readonly int[] m_combIndex;
        private readonly double[][] m_allpasses;
        private readonly int[] m_allpassIndex;
        private readonly double m_feedback;
        private readonly double m_damp;

        public Side(double scale, int spread, double feedback, double damp)
        {
            m_combs = CombLengths.Select(n => new double[(int)((n + spread) * scale)]).ToArray();
            m_combStore = new double[m_combs.Length];
            m_combIndex = new int[m_combs.Length];
            m_allpasses = AllpassLengths.Select(n => new double[(int)((n + spread) * scale)]).ToArray();
            m_allpassIndex = new int[m_allpasses.Length];
            m_feedback = feedback;
            m_damp = damp;
        }

        public double Process(double x)
        {
            var sum = 0.0;
            for (var c = 0; c < m_combs.Length; c++)
            {
                var line = m_combs[c];
                var index = m_combIndex[c];
                var output = line[index];
                m_combStore[c] = output * (1 - m_damp) + m_combStore[c] * m_damp;
                line[index] = x + m_combStore[c] * m_feedback;
                m_combIndex[c] = index + 1 == line.Length ? 0 : index + 1;
                sum += output;
            }
            for (var a = 0; a < m_allpasses.Length; a++)
            {
                var line = m_allpasses[a];
                var index = m_allpassIndex[a];
                var delayed = line[index];
                line[index] = sum + delayed * 0.5;
                sum = delayed - sum;
                m_allpassIndex[a] = index + 1 == line.Length ? 0 : index + 1;
            }
            return sum;
        }
    }
}
