namespace Prickle.ContentBuilder.Sound;

/// <summary>Attack, decay, sustain and release of an instrument, in seconds (sustain is a level 0..1).</summary>
/// <remarks>With sustain 0 a note is struck: it rings for attack plus decay whatever its written length.</remarks>
internal sealed record EnvelopeSettings(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly EnvelopeSettings Default = new(0.005, 0, 1, 0.05);

    public bool IsStruck => Sustain <= 0;

    /// <summary>How long a note held for <paramref name="gate"/> seconds goes on sounding.</summary>
    public double Length(double gate) => IsStruck ? Attack + Decay : Math.Max(gate, Attack) + Release;
}
