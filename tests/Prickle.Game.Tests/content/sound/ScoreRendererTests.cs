/*
 * Tests the score renderer from score text to sound: repeatable output, format, loudness, length,
 * loop wrapping and error messages. Most tests render a tiny score through SoundFixture, which
 * decodes the WAV again, and measure the samples. The repeatability and error tests call
 * ScoreRenderer directly, because they need the raw bytes or the exception itself.
 */
using Prickle.ContentBuilder.Sound;

namespace Prickle.Game.Tests.Content.Sound;

public class ScoreRendererTests
{
    // Noise, an echo, the reverb and stereo: everything that could let chance or thread timing into the bytes.
    private const string BUSY_SCORE = """
        stereo
        tempo 120
        reverb size 0.5
        instrument hiss
            osc noise
            bandpass 2x q 1
            glide from -12 time 0.1
            envelope attack 0.01 decay 0.1 sustain 0
        instrument bell
            osc sine
            fm ratio 3.5 index 1 decay 0.1
            envelope attack 0.002 decay 0.4 sustain 0
        track hiss
            instrument hiss
            reverb 0.5
            notes C6:1/2 C6 C6 C6
        track bell
            instrument bell
            pan 0.5
            echo beats 0.5 feedback 0.4 mix 0.3
            notes C5+E5+G5:1 v0.5 A5:1
        """;

    [Fact]
    public void The_same_score_gives_the_same_bytes()
    {
        var first = ScoreRenderer.RenderWav(BUSY_SCORE, "busy.score");
        var second = ScoreRenderer.RenderWav(BUSY_SCORE, "busy.score");

        Assert.Equal(first, second);
    }

    [Fact]
    public void Noise_is_seeded_from_the_score_so_two_tracks_do_not_hiss_alike()
    {
        // The tracks differ in name and in opposite pans but play the same note on the same
        // instrument. If both drew the same noise, the two channels would come out equal.
        const string score = """
            stereo
            instrument hiss
                osc noise
                envelope attack 0.01 decay 0.2 sustain 0
            track left
                instrument hiss
                pan -1
                notes C4:1
            track right
                instrument hiss
                pan 1
                notes C4:1
            """;

        var wav = SoundFixture.Render(score);

        Assert.NotEqual(SoundFixture.Channel(wav, 0), SoundFixture.Channel(wav, 1));
    }

    [Theory]
    [InlineData("mono", 1)]
    [InlineData("stereo", 2)]
    public void Writes_16_bit_pcm_at_44_1_kHz(string layout, int channels)
    {
        var wav = SoundFixture.Render($"{layout}\ninstrument tone\n    osc sine\ntrack a\n    instrument tone\n    notes A4:1\n");

        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(channels, wav.Channels);
    }

    [Theory]
    [InlineData("-3")]
    [InlineData("-12")]
    public void The_loudest_sample_sits_at_the_written_peak(string peak)
    {
        // A chord, so the peak has to hold for the mix of two notes and not for one voice alone.
        var wav = SoundFixture.Render($"peak {peak}\ninstrument tone\n    osc saw\ntrack a\n    instrument tone\n    notes A3+E4:1\n");

        // Compared after rounding to one decimal. A peak of -3 dB is a sample of about 23198 out
        // of 32768, and -12 dB about 8231.
        Assert.Equal(double.Parse(peak, System.Globalization.CultureInfo.InvariantCulture), SoundFixture.PeakDb(wav), 1);
    }

    [Fact]
    public void A_one_shot_lasts_until_its_last_note_has_died_away()
    {
        // Tempo 60: the struck note starts at 0.5 s and rings for 0.3 s.
        var wav = SoundFixture.Render("tempo 60\ninstrument tone\n    osc sine\n    envelope decay 0.3 sustain 0\ntrack a\n    instrument tone\n    notes -:0.5 A4:0.1\n");

        // The note's written length ends at 0.6 s, so a render cut there, before the decay is
        // over, would fall below the lower bound.
        Assert.InRange(wav.LengthSeconds, 0.7, 0.8);
    }

    [Fact]
    public void A_loop_wraps_what_rings_past_its_end_onto_its_start()
    {
        // One second of loop; the only note starts at 0.9 s and rings for half a second, so its tail must
        // open the loop, and the seam must be as smooth as the tone itself.
        const string score = """
            tempo 60
            length 1 seconds
            loop
            instrument tone
                osc sine
                envelope attack 0.01 decay 0.5 sustain 0
            track a
                instrument tone
                notes -:0.9 A4:0.1
            """;

        var samples = SoundFixture.Channel(SoundFixture.Render(score), 0);

        // One second at 44100 Hz. Without wrapping, the tail would stretch the sound to about 1.4
        // s.
        Assert.Equal(44100, samples.Length);
        // The first 4410 samples are 0.1 s in which the track itself rests, so whatever sounds
        // there came from the tail. The cast to int matters because Math.Abs throws on the lowest
        // short.
        Assert.True(samples.Take(4410).Max(s => Math.Abs((int)s)) > 3000, "the tail was not wrapped to the start");
        // Skip(1) shifts the sequence by one, so s is sample i + 1 and the difference is the step
        // between neighbours. The largest such step is the limit for the jump from the last sample
        // back to the first.
        var steepest = samples.Skip(1).Select((s, i) => Math.Abs(s - samples[i])).Max();
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, steepest);
    }

    /// <summary>
    /// Each row gives a score, the line to be blamed and part of the message. An error about
    /// something absent points to the line that needs it: a track without an instrument to its
    /// header, a loop without a length to the loop line. In the bar line row, 1 + 2 beats put the
    /// bar line at beat 3. In the last row, tempo 60 turns a rest of 500 beats into 500 seconds,
    /// and the second notes line is blamed.
    /// </summary>
    [Theory]
    [InlineData("tempo 90\nwobble 3\n", 2, "unknown setting 'wobble'")]
    [InlineData("    osc sine\n", 1, "indented")]
    [InlineData("instrument a\n    osc sine\n    lowpas 300\n", 3, "no setting 'lowpas'")]
    [InlineData("instrument a\n    osc sine\n    lowpass 300 q 99\n", 3, "q 99 is out of range")]
    [InlineData("instrument a\n    osc sine\n    lowpass 2x env 300\n", 3, "'env' must too")]
    [InlineData("instrument a\n    osc sine\ntrack t\n    instrument b\n    notes C4:1\n", 4, "no instrument 'b'")]
    [InlineData("instrument a\n    osc sine\ntrack t\n    notes C4:1\n", 3, "has no instrument")]
    [InlineData("instrument a\n    osc sine\ntrack t\n    instrument a\n    notes C4:1 H4:1\n", 5, "'H4' is not a note")]
    [InlineData("instrument a\n    osc sine\ntrack t\n    instrument a\n    notes C4:1 D4:2 | E4:1\n", 5, "bar line at beat 3")]
    [InlineData("instrument a\n    osc sine\ntrack t\n    instrument a\n    play verse\n", 5, "no pattern 'verse'")]
    [InlineData("loop\ninstrument a\n    osc sine\ntrack t\n    instrument a\n    notes C4:1\n", 1, "needs a 'length'")]
    [InlineData("tempo 60\ninstrument a\n    osc sine\ntrack t\n    instrument a\n    notes C4:1\n    notes -:500 C4:1\n", 7, "over 180 seconds")]
    public void A_broken_score_names_its_file_and_line(string score, int line, string complaint)
    {
        var error = Assert.Throws<FormatException>(() => ScoreRenderer.RenderWav(score, "broken.score"));

        Assert.StartsWith($"broken.score, line {line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(complaint, error.Message, StringComparison.Ordinal);
    }
}
