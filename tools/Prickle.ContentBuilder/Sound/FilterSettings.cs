namespace Prickle.ContentBuilder.Sound;

/// <summary>One filter line of an instrument.</summary>
/// <remarks>
/// Cutoffs are in hertz, or multiples of the sounding pitch when <see cref="KeyRelative"/> is set (so a
/// gliding note drags its filter along). The envelope amount opens the filter with the note's envelope, or
/// with its own fall of <see cref="EnvelopeDecay"/> seconds when that is above zero.
/// </remarks>
internal sealed record FilterSettings(
    FilterKind Kind,
    double Cutoff,
    bool KeyRelative,
    double Q,
    double EnvelopeAmount,
    double EnvelopeDecay);
