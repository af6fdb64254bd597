namespace Prickle.ContentBuilder.Sound;

/// <summary>One <c>osc</c> line of an instrument: a wave at a multiple of the note's pitch.</summary>
internal sealed record OscillatorSettings(Waveform Wave, double Level, double Ratio, double DetuneCents, double Decay);
