using System.Collections.Concurrent;
using Prickle.ContentBuilder.Sound;
using Prickle.Engine.Content;

namespace Prickle.Game.Tests.Content.Sound;

/// <summary>Renders scores and measures the result the way the game will hear it: through the engine's WAV decoder.</summary>
internal static class SoundFixture
{
    public static readonly string Folder = FindSoundFolder();

    // The music takes a second or so to render; each shipped score is rendered once for all the tests.
    private static readonly ConcurrentDictionary<string, Lazy<WavData>> Shipped = new(StringComparer.Ordinal);

    public static WavData Render(string score, string name = "test.score") =>
        WavCodec.Decode(ScoreRenderer.RenderWav(score, name));

    public static WavData RenderShipped(string assetName) =>
        Shipped.GetOrAdd(assetName, name => new Lazy<WavData>(
            () => Render(File.ReadAllText(Path.Combine(Folder, name + ".score")), name + ".score"))).Value;

    public static double PeakDb(WavData wav) =>
        20 * Math.Log10(Math.Max(1, wav.Samples.Max(s => Math.Abs((int)s))) / 32768.0);

    /// <summary>One channel's samples, taken out of the interleaved frames.</summary>
    public static short[] Channel(WavData wav, int channel) =>
        Enumerable.Range(0, wav.FrameCount).Select(i => wav.Samples[i * wav.Channels + channel]).ToArray();

    private static string FindSoundFolder()
    {
        // The repository root, not the first content/sound on the way up: these tests live in one too.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "sound");
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")) && Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("the repository's content/sound was not found above " + AppContext.BaseDirectory);
    }
}
