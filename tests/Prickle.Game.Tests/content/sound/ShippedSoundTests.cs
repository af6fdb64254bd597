namespace Prickle.Game.Tests.Content.Sound;

/// <summary>Every score the game ships, rendered and measured against the levels the game's sound is mixed to.</summary>
public class ShippedSoundTests
{
    private const short NEAR_SILENCE = 33; // -60 dBFS

    public static TheoryData<string> Effects => Names("se_");

    public static TheoryData<string> Music => Names("bgm_");

    [Fact]
    public void Every_sound_in_the_sound_table_has_a_score()
    {
        // content/master/SoundDB.tsv: comment lines, a typed header, then ID, TYPE, FILENAME per row.
        var table = Path.Combine(SoundFixture.Folder, "..", "master", "SoundDB.tsv");
        var names = File.ReadLines(table)
            .Select(line => line.Split('\t'))
            .Where(cells => cells.Length >= 3 && int.TryParse(cells[0], out _))
            .Select(cells => cells[2])
            .ToList();

        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(File.Exists(Path.Combine(SoundFixture.Folder, name + ".score")), name));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_mono_and_peaks_near_minus_6_dB(string assetName)
    {
        var wav = SoundFixture.RenderShipped(assetName);

        Assert.Equal(1, wav.Channels);
        Assert.InRange(wav.LengthSeconds, 0.05, 2.5);
        Assert.InRange(SoundFixture.PeakDb(wav), -20, -5.5);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_starts_and_ends_on_silence(string assetName)
    {
        var samples = SoundFixture.RenderShipped(assetName).Samples;

        Assert.InRange(Math.Abs((int)samples[0]), 0, NEAR_SILENCE);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, NEAR_SILENCE);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_a_half_minute_to_a_minute_and_quieter_than_the_effects(string assetName)
    {
        var wav = SoundFixture.RenderShipped(assetName);

        Assert.InRange(wav.LengthSeconds, 30, 60);
        Assert.InRange(SoundFixture.PeakDb(wav), -20, -10);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_without_a_seam(string assetName)
    {
        var wav = SoundFixture.RenderShipped(assetName);

        for (var c = 0; c < wav.Channels; c++)
        {
            var x = SoundFixture.Channel(wav, c);
            // The loop point must be crossed as smoothly as the wave moves in the last 10 ms before it, which
            // holds only the tails of the last bar (the first bar's notes begin at the seam, from silence).
            var before = Enumerable.Range(x.Length - 441, 441).ToArray();
            var steepest = before.Max(i => Math.Abs(x[i] - x[i - 1]));
            var sharpest = before.Max(i => Math.Abs(x[i] - 2 * x[i - 1] + x[i - 2]));
            Assert.InRange(Math.Abs(x[0] - x[^1]), 0, 1.5 * steepest + 4);
            Assert.InRange(Math.Abs(x[0] - 2 * x[^1] + x[^2]), 0, 2 * sharpest + 4);
        }
    }

    private static TheoryData<string> Names(string prefix)
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(SoundFixture.Folder, prefix + "*.score").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }
}
