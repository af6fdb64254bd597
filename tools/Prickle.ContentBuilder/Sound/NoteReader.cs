/*
 * Turns the words of one track, fed in order through Read, into NoteEvent records placed in beats.
 * Position, loudness and the last length carry over from word to word, so tracks must not share an
 * instance. A word is tried as a bar line, then as a loudness, and otherwise counts as a note,
 * chord or rest that moves Position on. Broken input throws the FormatException that ScoreError
 * builds with the word's line.
 */
using System.Globalization;

namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// Reads the words of a note line into notes, keeping the running beat, loudness and note length of its track.
/// </summary>
/// <remarks>
/// Words: <c>E5:1</c> (a note and its beats), <c>C4+E4+G4:4</c> (a chord), <c>-:1</c> (a rest), <c>E5</c>
/// (the previous length again), <c>v0.6</c> (loudness from here on) and <c>|</c> (a bar line, which must fall
/// on a bar boundary; that catches a wrong length where it happens instead of a bar later).
/// </remarks>
internal sealed class NoteReader
{
    public const double MAX_BEATS = 100_000;
    /// <summary>
    /// ScoreMixer numbers its voice seeds n * 16 + p + 1, which keeps chord members and notes apart
    /// only while p stays below 16.
    /// </summary>
    private const int MAX_CHORD = 16;

    private readonly string m_source;
    private readonly double m_barBeats;
    private double m_velocity = 0.8;
    private double m_lastBeats = 1;

    public NoteReader(string source, double barBeats)
    {
        m_source = source;
        m_barBeats = barBeats;
    }

    public double Position { get; private set; }

    public void Read(Word word, List<NoteEvent> into)
    {
        var text = word.Text;
        if (text == "|")
        {
            var offset = Position % m_barBeats;
            // Sums of fractions such as 1/3 may land a hair before or after the boundary, so the
            // distance to the nearer one counts. In bars of 4, beat 7 has offset 3 and distance 1,
            // which is an error.
            if (Math.Min(offset, m_barBeats - offset) > 1e-6)
                throw Error(word, $"bar line at beat {Show(Position)} is {Show(offset)} beats into a bar of {Show(m_barBeats)}");
            return;
        }
        if (text.Length > 1 && text[0] == 'v' && (char.IsDigit(text[1]) || text[1] == '.'))
        {
            m_velocity = Number(word, text[1..], "loudness", 0, 1);
            return;
        }

        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var pitchText = colon < 0 ? text : text[..colon];
        // A rest's length is remembered too: after -:2 a bare E5 lasts 2 beats.
        if (colon >= 0)
            m_lastBeats = Beats(word, text[(colon + 1)..]);
        var beats = m_lastBeats;
        if (pitchText is not ("-" or "r"))
        {
            var parts = pitchText.Split('+');
            if (parts.Length > MAX_CHORD)
                throw Error(word, $"a chord has at most {MAX_CHORD} notes");
            var pitches = new int[parts.Length];
            for (var i = 0; i < parts.Length; i++)
            {
                if (!TryParsePitch(parts[i], out pitches[i]))
                    throw Error(word, $"'{parts[i]}' is not a note (write a letter, an optional # or b and an octave: C4, F#5, Bb3)");
            }
            into.Add(new NoteEvent(Position, beats, pitches, m_velocity, word.Line));
        }
        // Rests add no event but still move the beat on.
        Position += beats;
        if (Position > MAX_BEATS)
            throw Error(word, $"the track runs past {MAX_BEATS} beats");
    }

    /// <summary>Scientific pitch names: C4 is middle C (MIDI 60), A4 is 440 Hz.</summary>
    public static bool TryParsePitch(string text, out int midi)
    {
        midi = 0;
        if (text.Length < 2)
            return false;
        var semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
            return false;
        var i = 1;
        // Accidentals stack and may cross the octave: Cb4 has semitone -1 and becomes MIDI 59, the
        // same key as B3.
        for (; i < text.Length && text[i] is '#' or 'b'; i++)
            semitone += text[i] == '#' ? 1 : -1;
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
            return false;
        // Bb3 is 12 * 4 + 10 = 58. The range check then rejects what lies outside, such as Cb0 at
        // 11 or G#9 at 128.
        midi = 12 * (octave + 1) + semitone;
        return midi is >= 12 and <= 127;
    }

    private double Beats(Word word, string text)
    {
        // 3/2 reads as 1.5 beats. The divisor starts at 1, which rules out division by zero; a
        // zero numerator passes Number and is refused below.
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var beats = slash < 0
            ? Number(word, text, "length", 0, 1000)
            : Number(word, text[..slash], "length", 0, 1000) / Number(word, text[(slash + 1)..], "length divisor", 1, 1000);
        if (beats <= 0)
            throw Error(word, "a note's length must be above zero");
        return beats;
    }

    private double Number(Word word, string text, string what, double min, double max)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
            throw Error(word, $"{what} must be a number in '{word.Text}'");
        if (value < min || value > max)
            throw Error(word, $"{what} {text} in '{word.Text}' is out of range ({Show(min)} to {Show(max)})");
        return value;
    }

    private FormatException Error(Word word, string message) => ScoreError.At(m_source, word.Line, message);

    private static string Show(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
