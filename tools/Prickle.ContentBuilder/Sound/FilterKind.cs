namespace Prickle.ContentBuilder.Sound;

/// <summary>Which output of the state-variable filter a filter line takes.</summary>
internal enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}
