namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form, which stays stable while its cutoff sweeps
/// (filter envelopes and gliding notes retune it every few samples).
/// </summary>
internal struct StateVariableFilter
{
    private double m_a1;
    private double m_a2;
    private double m_a3;
    private double m_k;
    private double m_ic1;
    private double m_ic2;

    public void Tune(double cutoff, double q, double sampleRate)
    {
        var fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        var g = Math.Tan(Math.PI * fc / sampleRate);
        m_k = 1 / q;
        m_a1 = 1 / (1 + g * (g + m_k));
        m_a2 = g * m_a1;
        m_a3 = g * m_a2;
    }

    public double Process(double x, FilterKind kind)
    {
        var v3 = x - m_ic2;
        var v1 = m_a1 * m_ic1 + m_a2 * v3;
        var v2 = m_ic2 + m_a2 * m_ic1 + m_a3 * v3;
        m_ic1 = 2 * v1 - m_ic1;
        m_ic2 = 2 * v2 - m_ic2;
        return kind switch
        {
            FilterKind.Lowpass => v2,
            // Scaled so the centre of the band passes at unit gain whatever the q.
            FilterKind.Bandpass => m_k * v1,
            _ => x - m_k * v1 - v2,
        };
    }
}
