namespace Prickle.ContentBuilder.Sound;

/// <summary>A note (or chord) of a track, placed in beats from the start of the score.</summary>
internal sealed record NoteEvent(double StartBeat, double Beats, int[] Pitches, double Velocity, int Line);
