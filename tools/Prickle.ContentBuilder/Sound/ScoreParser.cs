/*
 * Turns score text into a Score in two stages. Parse feeds lines one at a time to ReadLine, which
 * sends left-margin lines to TopLine and indented ones to whichever block is open. Settings take
 * effect at once, but note words and pattern calls are only stored. Finish then ties tracks to
 * instruments and plays the stored words into each track's notes, so it must run after the last
 * line; this is what lets a track name an instrument or pattern that is defined below it. The open
 * block and the stored words live in fields, so each parse has its own parser.
 */
using System.Globalization;

namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// Reads score text. A line that starts at the left margin is a setting or opens a block (<c>instrument</c>,
/// <c>track</c>, <c>pattern</c>); indented lines belong to the block above them. A word starting with
/// <c>#</c> begins a comment (a sharp inside a note such as <c>F#4</c> does not).
/// </summary>
internal sealed class ScoreParser
{
    private readonly string m_source;
    private readonly Score m_score = new();
    /// <summary>
    /// Pattern words stay unread until a track plays them. Each word carries its own line number,
    /// which still points at the pattern's text by then.
    /// </summary>
    private readonly Dictionary<string, List<Word>> m_patterns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_trackNames = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds each track's 'notes' and 'play' lines in written order until Finish reads them.
    /// </summary>
    private readonly List<(Track Track, List<List<Word>> Lines)> m_trackLines = [];
    /// <summary>
    /// The open block: at most one of this field, m_track and m_pattern is non-null. All three are
    /// null before the first block and after a plain setting.
    /// </summary>
    private Instrument? m_instrument;
    private (Track Track, List<List<Word>> Lines)? m_track;
    private List<Word>? m_pattern;

    private ScoreParser(string source) => m_source = source;

    public static Score Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parser = new ScoreParser(source);
        // Splitting on '\n' and trimming '\r' accepts both Windows and Unix line endings. Line
        // numbers passed on start at 1.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            parser.ReadLine(lines[i].TrimEnd('\r'), i + 1);
        parser.Finish();
        return parser.m_score;
    }

    private void ReadLine(string text, int line)
    {
        var words = Words(text, line);
        // Blank and comment-only lines leave before the block fields are touched, so they can
        // stand inside a block without closing it, even when the comment starts at the left
        // margin.
        if (words.Count == 0)
            return;
        // Reading text[0] cannot fail here, because a line that yielded a word has at least one
        // character.
        if (char.IsWhiteSpace(text[0]))
        {
            // Inside a pattern the leading word 'notes' is optional: 'notes C4 D4' and 'C4 D4'
            // both add the same two words, and successive lines are joined into one list.
            if (m_instrument != null)
                InstrumentLine(m_instrument, new LineArgs(m_source, words, line));
            else if (m_track is { } track)
                TrackLine(track.Track, track.Lines, new LineArgs(m_source, words, line), words);
            else if (m_pattern != null)
                m_pattern.AddRange(words[0].Text == "notes" ? words.Skip(1) : words);
            else
                throw ScoreError.At(m_source, line, $"'{words[0].Text}' is indented but there is no instrument, track or pattern above it");
            return;
        }
        // Every left-margin line closes the open block, including a plain setting. An indented
        // line straight after 'tempo 120' is therefore an error rather than part of an earlier
        // block.
        m_instrument = null;
        m_track = null;
        m_pattern = null;
        TopLine(new LineArgs(m_source, words, line), words);
    }

    private static List<Word> Words(string text, int line)
    {
        var words = new List<Word>();
        foreach (var part in text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first character is tested, so 'F#4' survives while '#' or '#fast' drops
            // itself and the rest of the line.
            if (part[0] == '#')
                break;
            words.Add(new Word(part, line));
        }
        return words;
    }

    private void TopLine(LineArgs args, List<Word> words)
    {
        switch (words[0].Text)
        {
            case "mono":
            case "stereo":
                args.NoMore(0);
                m_score.Stereo = words[0].Text == "stereo";
                break;
            case "tempo":
                m_score.Tempo = args.Number(args.Positional(0, "beats per minute"), "tempo", 20, 400);
                args.NoMore(1);
                break;
            case "bar":
                m_score.BarBeats = args.Number(args.Positional(0, "beats per bar"), "beats per bar", 1, 32);
                args.NoMore(1);
                break;
            case "length":
                Length(args);
                break;
            case "loop":
                args.NoMore(0);
                m_score.Loop = true;
                m_score.LoopLine = args.Line;
                break;
            case "peak":
                m_score.PeakDb = args.Number(args.Positional(0, "a level in dB"), "peak", -40, 0);
                args.NoMore(1);
                break;
            case "fade":
                args.Named(0, "in", "out");
                // The current values serve as fallbacks, so 'fade in 0.1' leaves the fade-out as
                // it was. The reverb setting works the same way.
                m_score.FadeIn = args.Get("in", m_score.FadeIn, 0, 1);
                m_score.FadeOut = args.Get("out", m_score.FadeOut, 0, 5);
                break;
            case "reverb":
                args.Named(0, "size", "damp");
                m_score.ReverbSize = args.Get("size", m_score.ReverbSize, 0, 1);
                m_score.ReverbDamp = args.Get("damp", m_score.ReverbDamp, 0, 1);
                break;
            case "instrument":
                var instrument = new Instrument(Name(args, "instrument"), args.Line);
                // A repeated name is refused instead of replacing the first block, since tracks
                // look instruments up by name alone.
                if (!m_score.Instruments.TryAdd(instrument.Name, instrument))
                    throw args.Error($"instrument '{instrument.Name}' is defined twice");
                m_instrument = instrument;
                break;
            case "track":
                var track = new Track(Name(args, "track"), args.Line);
                if (!m_trackNames.TryAdd(track.Name, args.Line))
                    throw args.Error($"track '{track.Name}' is defined twice");
                m_score.Tracks.Add(track);
                // The tuple is copied into m_trackLines, but both copies point at the same list,
                // so lines that TrackLine adds later through m_track are seen by Finish.
                m_track = (track, []);
                m_trackLines.Add(m_track.Value);
                break;
            case "pattern":
                var name = Name(args, "pattern");
                // Stored while still empty; ReadLine fills this same list as the indented lines
                // arrive.
                m_pattern = [];
                if (!m_patterns.TryAdd(name, m_pattern))
                    throw args.Error($"pattern '{name}' is defined twice");
                break;
            default:
                throw args.Error($"unknown setting '{words[0].Text}'");
        }
    }

    private void Length(LineArgs args)
    {
        // The range is checked before the unit is known, so 0.01 to 600 applies to beats as well
        // as seconds. With no unit the number means seconds.
        var value = args.Number(args.Positional(0, "a length"), "length", 0.01, 600);
        var unit = args.Count >= 2 ? args.Positional(1, "a unit").Text : "seconds";
        args.NoMore(2);
        // The sign carries the unit until Finish: a negative value is a count of beats. This works
        // because the range above admits no zero or negative length.
        m_score.LengthSeconds = unit switch
        {
            "seconds" => value,
            "beats" => -value, // beats wait for the tempo, which may come later
            _ => throw args.Error($"a length is in 'seconds' or 'beats', not '{unit}'"),
        };
    }

    private static string Name(LineArgs args, string what)
    {
        var name = args.Positional(0, $"a name for the {what}").Text;
        args.NoMore(1);
        foreach (var c in name)
        {
            // Leaving '*' out of the allowed characters matters for patterns, because PatternCall
            // cuts a call such as 'riff*4' at the star.
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
                throw args.Error($"{what} name '{name}' may only use letters, digits, '_' and '-'");
        }
        return name;
    }

    private static void InstrumentLine(Instrument instrument, LineArgs args)
    {
        // The osc, fm and filter lines add to lists, so repeating one stacks another stage. The
        // other settings overwrite what an earlier line gave.
        switch (args.Keyword)
        {
            case "osc":
                var waveWord = args.Positional(0, "a wave (sine, triangle, square, saw or noise)");
                var wave = waveWord.Text switch
                {
                    "sine" => Waveform.Sine,
                    "triangle" => Waveform.Triangle,
                    "square" => Waveform.Square,
                    "saw" => Waveform.Saw,
                    "noise" => Waveform.Noise,
                    _ => throw args.Error($"unknown wave '{waveWord.Text}' (sine, triangle, square, saw or noise)"),
                };
                // Named options start at index 1 here because the wave name takes index 0; fm and
                // envelope have no leading word and start at 0.
                args.Named(1, "level", "ratio", "detune", "decay");
                instrument.Oscillators.Add(new OscillatorSettings(
                    wave,
                    args.Get("level", 1, 0, 4),
                    args.Get("ratio", 1, 0.01, 32),
                    args.Get("detune", 0, -1200, 1200),
                    args.Get("decay", 0, 0, 30)));
                break;
            case "fm":
                args.Named(0, "ratio", "index", "decay");
                instrument.Modulators.Add(new FmSettings(args.Get("ratio", 1, 0.01, 32), args.Get("index", 1, 0, 20), args.Get("decay", 0, 0, 30)));
                break;
            case "envelope":
                args.Named(0, "attack", "decay", "sustain", "release");
                // Options left out keep their earlier values, so an envelope may be built up over
                // several lines.
                var old = instrument.Envelope;
                instrument.Envelope = new EnvelopeSettings(
                    args.Get("attack", old.Attack, 0, 10),
                    args.Get("decay", old.Decay, 0, 30),
                    args.Get("sustain", old.Sustain, 0, 1),
                    args.Get("release", old.Release, 0, 30));
                // Tested on the merged envelope, as the sustain and the decay may come from
                // different lines. A struck note has no release to end it, so its decay has to set
                // its length.
                if (instrument.Envelope.IsStruck && instrument.Envelope.Decay <= 0)
                    throw args.Error("with sustain 0 the note is struck and needs a decay above 0 (how long it rings)");
                break;
            case "lowpass":
                // Filters are kept in written order, which is the order VoiceRenderer runs the
                // sound through them.
                instrument.Filters.Add(Filter(FilterKind.Lowpass, args));
                break;
            case "highpass":
                instrument.Filters.Add(Filter(FilterKind.Highpass, args));
                break;
            case "bandpass":
                instrument.Filters.Add(Filter(FilterKind.Bandpass, args));
                break;
            case "glide":
                args.Named(0, "from", "time");
                // Options left out here return to these constants, not to an earlier line's
                // values. The lower limit on time keeps VoiceRenderer from dividing by zero.
                instrument.GlideSemitones = args.Get("from", 0, -48, 48);
                instrument.GlideTime = args.Get("time", 0.05, 0.001, 10);
                break;
            case "vibrato":
                args.Named(0, "rate", "depth", "delay");
                instrument.VibratoRate = args.Get("rate", 5, 0.01, 40);
                instrument.VibratoCents = args.Get("depth", 10, 0, 1200);
                instrument.VibratoDelay = args.Get("delay", 0, 0, 10);
                break;
            case "tremolo":
                args.Named(0, "rate", "depth");
                instrument.TremoloRate = args.Get("rate", 5, 0.01, 200);
                instrument.TremoloDepth = args.Get("depth", 0.5, 0, 1);
                break;
            case "volume":
                instrument.Volume = args.Number(args.Positional(0, "a volume"), "volume", 0, 4);
                args.NoMore(1);
                break;
            default:
                throw args.Error($"an instrument has no setting '{args.Keyword}' " +
                    "(it knows: osc, fm, envelope, lowpass, highpass, bandpass, glide, vibrato, tremolo, volume)");
        }
    }

    private static FilterSettings Filter(FilterKind kind, LineArgs args)
    {
        var cutoffWord = args.Positional(0, "a cutoff in Hz, or a multiple of the note's pitch such as 4x");
        // A trailing 'x' makes the cutoff a multiple of the note's frequency: '4x' on a 220 Hz
        // note is 880 Hz, while '880' is the same for every note.
        var relative = cutoffWord.Text.EndsWith('x');
        var cutoff = Frequency(args, cutoffWord, relative, "cutoff");
        args.Named(1, "q", "env", "envdecay");
        var amount = 0.0;
        if (args.Raw("env") is { } envWord)
        {
            // Cutoff and env are later added together, so both must be in Hz or both be multiples
            // of the pitch.
            if (envWord.Text.EndsWith('x') != relative)
                throw args.Error(relative
                    ? "the cutoff follows the pitch (x), so 'env' must too (for example env 8x)"
                    : "the cutoff is in Hz, so 'env' must be too (drop the x)");
            amount = Frequency(args, envWord, relative, "env");
        }
        return new FilterSettings(kind, cutoff, relative, args.Get("q", 0.707, 0.3, 20), amount, args.Get("envdecay", 0, 0, 30));
    }

    /// <summary>
    /// Strips the 'x' before reading the number, so '4x' gives 4, and picks the range to suit the
    /// unit. The 'with' copy keeps the word's line number for errors.
    /// </summary>
    private static double Frequency(LineArgs args, Word word, bool relative, string what) =>
        relative
            ? args.Number(word with { Text = word.Text[..^1] }, what, 0, 64)
            : args.Number(word, what, 0, 22_000);

    private void TrackLine(Track track, List<List<Word>> lines, LineArgs args, List<Word> words)
    {
        // Settings hold for the whole track wherever they stand among its notes, because notes are
        // read only in Finish; a repeated setting replaces the earlier one.
        switch (words[0].Text)
        {
            case "instrument":
                // Only the name and its line are kept; Finish looks the instrument up and reports
                // an unknown one at this line.
                track.InstrumentName = args.Positional(0, "an instrument name").Text;
                track.InstrumentLine = args.Line;
                args.NoMore(1);
                break;
            case "volume":
                track.Volume = args.Number(args.Positional(0, "a volume"), "volume", 0, 4);
                args.NoMore(1);
                break;
            case "pan":
                track.Pan = args.Number(args.Positional(0, "a pan (-1 left to 1 right)"), "pan", -1, 1);
                args.NoMore(1);
                break;
            case "reverb":
                track.ReverbSend = args.Number(args.Positional(0, "how much goes to the reverb"), "reverb", 0, 2);
                args.NoMore(1);
                break;
            case "echo":
                args.Named(0, "beats", "feedback", "mix");
                track.EchoBeats = args.Get("beats", 0.5, 0.01, 16);
                // Feedback stops at 0.95 so that each repeat is quieter than the one before and
                // the echo dies away.
                track.EchoFeedback = args.Get("feedback", 0.3, 0, 0.95);
                track.EchoMix = args.Get("mix", 0.3, 0, 2);
                break;
            case "transpose":
                // The cast cuts towards zero, so 2.7 becomes 2 and -2.7 becomes -2.
                track.Transpose = (int)args.Number(args.Positional(0, "semitones"), "transpose", -48, 48);
                args.NoMore(1);
                break;
            case "gate":
                track.Gate = args.Number(args.Positional(0, "a fraction of each note's length"), "gate", 0.01, 1);
                args.NoMore(1);
                break;
            case "notes":
            case "play":
                // The whole line is stored, first word included, since Finish uses that word to
                // tell written notes from pattern calls.
                lines.Add(words);
                break;
            default:
                throw args.Error($"a track has no setting '{words[0].Text}' " +
                    "(it knows: instrument, volume, pan, reverb, echo, transpose, gate, notes, play)");
        }
    }

    private void Finish()
    {
        // Turns beats into seconds now that the tempo is final: 'length 8 beats' is held as -8,
        // and at tempo 120 becomes 8 * 60 / 120 = 4 seconds.
        if (m_score.LengthSeconds < 0)
            m_score.LengthSeconds = -m_score.LengthSeconds * 60 / m_score.Tempo;
        foreach (var (track, lines) in m_trackLines)
        {
            if (track.InstrumentName == null)
                throw ScoreError.At(m_source, track.Line, $"track '{track.Name}' has no instrument");
            if (!m_score.Instruments.TryGetValue(track.InstrumentName, out var instrument))
                throw ScoreError.At(m_source, track.InstrumentLine, $"there is no instrument '{track.InstrumentName}'");
            // Only instruments that a track uses are checked for an oscillator, and the error
            // points at the instrument's own line.
            if (instrument.Oscillators.Count == 0)
                throw ScoreError.At(m_source, instrument.Line, $"instrument '{instrument.Name}' has no 'osc' line, so it makes no sound");
            track.Instrument = instrument;

            // One reader serves all of a track's lines and pattern calls, so anything it carries
            // runs on between them, and each track starts afresh. It is made here because the
            // 'bar' setting may come anywhere in the text.
            var reader = new NoteReader(m_source, m_score.BarBeats);
            foreach (var line in lines)
            {
                if (line[0].Text == "notes")
                {
                    foreach (var word in line.Skip(1))
                        reader.Read(word, track.Notes);
                    continue;
                }
                foreach (var word in line.Skip(1))
                {
                    var (name, times) = PatternCall(word);
                    if (!m_patterns.TryGetValue(name, out var pattern))
                        throw ScoreError.At(m_source, word.Line, $"there is no pattern '{name}'");
                    // A repeat feeds the pattern's words through the reader again each time, so
                    // 'riff*3' reads the same as writing the pattern out three times.
                    for (var i = 0; i < times; i++)
                    {
                        foreach (var patternWord in pattern)
                            reader.Read(patternWord, track.Notes);
                    }
                }
            }
        }
    }

    private (string Name, int Times) PatternCall(Word word)
    {
        var star = word.Text.IndexOf('*', StringComparison.Ordinal);
        if (star < 0)
            return (word.Text, 1);
        // NumberStyles.None takes digits only, so 'riff*', 'riff*+2' and 'riff*2*3' all fail, as
        // do 0 and 257. 'riff*4' gives ("riff", 4), and a plain 'riff' counts as once.
        if (!int.TryParse(word.Text.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var times) || times is < 1 or > 256)
            throw ScoreError.At(m_source, word.Line, $"'{word.Text}': a repeat is written name*N with N from 1 to 256");
        return (word.Text[..star], times);
    }
}
