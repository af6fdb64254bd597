namespace Prickle.ContentBuilder.Sound;

/// <summary>One <c>fm</c> line: a sine modulator bending the phase of the instrument's sine oscillators.</summary>
/// <remarks>A decay above zero lets the brightness fade, which is what makes a struck bell or bar.</remarks>
internal sealed record FmSettings(double Ratio, double Index, double Decay);
