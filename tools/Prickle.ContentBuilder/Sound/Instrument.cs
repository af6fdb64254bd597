namespace Prickle.ContentBuilder.Sound;

/// <summary>An <c>instrument</c> block: how one note sounds.</summary>
internal sealed class Instrument
{
    public Instrument(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }

    public int Line { get; }

    public List<OscillatorSettings> Oscillators { get; } = [];

    public List<FmSettings> Modulators { get; } = [];

    public List<FilterSettings> Filters { get; } = [];

    public EnvelopeSettings Envelope { get; set; } = EnvelopeSettings.Default;

    public double Volume { get; set; } = 1;

    /// <summary>Semitones the note starts away from its pitch, sliding home over <see cref="GlideTime"/>.</summary>
    public double GlideSemitones { get; set; }

    public double GlideTime { get; set; }

    public double VibratoRate { get; set; }

    public double VibratoCents { get; set; }

    public double VibratoDelay { get; set; }

    public double TremoloRate { get; set; }

    public double TremoloDepth { get; set; }
}
