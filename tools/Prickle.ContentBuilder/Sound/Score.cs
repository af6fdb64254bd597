namespace Prickle.ContentBuilder.Sound;

/// <summary>A whole score as read from its text: settings, instruments and tracks.</summary>
internal sealed class Score
{
    public bool Stereo { get; set; }

    public double Tempo { get; set; } = 60;

    public double BarBeats { get; set; } = 4;

    /// <summary>Fixed length in seconds, or 0 to end when the last sound has died away.</summary>
    public double LengthSeconds { get; set; }

    public bool Loop { get; set; }

    /// <summary>Where <c>loop</c> was written, for the error when the length is missing.</summary>
    public int LoopLine { get; set; }

    public double PeakDb { get; set; } = -6;

    public double FadeIn { get; set; } = 0.002;

    public double FadeOut { get; set; } = 0.02;

    public double ReverbSize { get; set; } = 0.6;

    public double ReverbDamp { get; set; } = 0.4;

    public Dictionary<string, Instrument> Instruments { get; } = new(StringComparer.Ordinal);

    public List<Track> Tracks { get; } = [];
}
