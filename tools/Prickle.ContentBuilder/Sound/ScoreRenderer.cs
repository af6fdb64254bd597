namespace Prickle.ContentBuilder.Sound;

/// <summary>Turns a sound score (see content/sound/README.md) into a 16-bit PCM WAV file at 44.1 kHz.</summary>
public static class ScoreRenderer
{
    public const int SAMPLE_RATE = ScoreMixer.SAMPLE_RATE;

    /// <summary>
    /// Renders a score; the same text always gives the same bytes. A broken score throws
    /// <see cref="FormatException"/> naming <paramref name="sourceNameForErrors"/> and the line.
    /// </summary>
    public static byte[] RenderWav(string scoreText, string sourceNameForErrors)
    {
        ArgumentNullException.ThrowIfNull(scoreText);
        var score = ScoreParser.Parse(scoreText, sourceNameForErrors);
        if (score.Tracks.Count == 0 || score.Tracks.All(t => t.Notes.Count == 0))
            throw ScoreError.At(sourceNameForErrors, 1, "the score has no notes");
        return WavWriter.Write(ScoreMixer.Mix(score, sourceNameForErrors), SAMPLE_RATE);
    }
}
