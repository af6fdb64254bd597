namespace Prickle.ContentBuilder.Sound;

/// <summary>A <c>track</c> block: one instrument playing a line of notes, with its place in the mix.</summary>
internal sealed class Track
{
    public Track(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }

    public int Line { get; }

    public string? InstrumentName { get; set; }

    public int InstrumentLine { get; set; }

    public Instrument Instrument { get; set; } = null!; // resolved once the whole score is read

    public double Volume { get; set; } = 1;

    public double Pan { get; set; }

    public double ReverbSend { get; set; }

    public double EchoBeats { get; set; }

    public double EchoFeedback { get; set; }

    public double EchoMix { get; set; }

    public int Transpose { get; set; }

    public double Gate { get; set; } = 1;

    public List<NoteEvent> Notes { get; } = [];
}
