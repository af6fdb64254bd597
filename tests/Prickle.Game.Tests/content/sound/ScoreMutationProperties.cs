/*
 * Checks that the score renderer copes with damaged input. A valid score is split into lines and
 * words once; each run copies them, overwrites words at three random positions, joins the text
 * again and renders it. A run passes if the sound decodes with at least one frame, or if a
 * FormatException names the file and a line; any other exception fails the property.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Prickle.ContentBuilder.Sound;
using Prickle.Engine.Content;

namespace Prickle.Game.Tests.Content.Sound;

/// <summary>A score with a few words swapped for awkward ones either still renders or says where it broke.</summary>
public class ScoreMutationProperties
{
    private const string SCORE = """
        mono
        tempo 120
        peak -6
        reverb size 0.4 damp 0.5
        instrument pluck
            osc saw level 0.8
            osc noise level 0.1 decay 0.05
            lowpass 1.5x env 6x envdecay 0.1
            glide from -2 time 0.02
            envelope attack 0.002 decay 0.4 sustain 0
        instrument pad
            osc triangle detune 5
            fm ratio 2 index 0.5 decay 0.2
            vibrato rate 5 depth 10 delay 0.1
            tremolo rate 4 depth 0.3
            envelope attack 0.05 decay 0.1 sustain 0.6 release 0.2
        pattern riff
            v0.7 C5:1/2 E5 G5:1 | -:1 C5+E5:1
        track a
            instrument pluck
            echo beats 0.5 feedback 0.3 mix 0.2
            play riff*2
        track b
            instrument pad
            reverb 0.3
            transpose -12
            gate 0.8
            notes C4+E4+G4:2 | F4:2 |
        """;

    private static readonly string[] Awkward =
    [
        "0", "-1", "1e9", "NaN", "Infinity", "32", "0.0001", "x", "2x", "C-1", "B#9", "Cb0", "H4", ":", "|", "*",
        "1/0", "0/1", "C4:", "C4:1/0", "-:0", "v9", "v0", "riff*0", "riff*999", "track", "instrument", "pattern",
        "loop", "stereo", "notes", "play", "q", "env", "",
    ];

    /// <summary>
    /// Splitting on single spaces turns indentation into empty words, so a mutation can also land
    /// in the indentation and change how a line is nested.
    /// </summary>
    private static readonly string[][] Lines = SCORE.Split('\n').Select(line => line.Split(' ')).ToArray();

    [Property(MaxTest = 200)]
    public Property A_damaged_score_renders_or_fails_with_its_line() => Prop.ForAll(
        Gen.ArrayOf(Mutation(), 3).ToArbitrary(),
        mutations =>
        {
            // The word arrays are cloned because the mutations write into them; otherwise damage
            // would pile up in the shared Lines from run to run.
            var lines = Lines.Select(words => (string[])words.Clone()).ToArray();
            foreach (var (line, word, replacement) in mutations)
            {
                // The remainder folds any number from 0 to 1000 onto a real line, and then onto a
                // real word: word 1000 of the two words in "tempo 120" is word 0, "tempo".
                var words = lines[line % lines.Length];
                words[word % words.Length] = Awkward[replacement];
            }
            var text = string.Join('\n', lines.Select(words => string.Join(' ', words)));

            byte[] wav;
            try
            {
                wav = ScoreRenderer.RenderWav(text, "damaged.score");
            }
            catch (FormatException e)
            {
                Assert.Matches(@"^damaged\.score, line \d+: ", e.Message);
                return;
            }
            Assert.True(WavCodec.Decode(wav).FrameCount > 0);
        });

    /// <summary>
    /// Choose includes both bounds, hence the - 1 for an index into Awkward.
    /// </summary>
    private static Gen<(int Line, int Word, int Replacement)> Mutation() =>
        from line in Gen.Choose(0, 1000)
        from word in Gen.Choose(0, 1000)
        from replacement in Gen.Choose(0, Awkward.Length - 1)
        select (line, word, replacement);
}
