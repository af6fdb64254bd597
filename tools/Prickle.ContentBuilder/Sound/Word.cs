namespace Prickle.ContentBuilder.Sound;

/// <summary>A word of a score with the line it came from, so a late error can still point at it.</summary>
internal readonly record struct Word(string Text, int Line);
