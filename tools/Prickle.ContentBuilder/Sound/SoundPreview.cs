/*
 * Renders each chosen score with ScoreRenderer, writes the WAV file and prints figures that
 * Describe reads back from the finished bytes. A score that fails to parse or render with a
 * FormatException is reported and counted, and the run goes on to the next; other exceptions end
 * it. The exit code is 0 when all succeed, 1 when a score failed and 2 for wrong usage.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;

namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// A developer's ear and meter: renders scores to .wav files for listening and prints each one's length,
/// peak, end samples and (for loops) the step across the seam.
/// </summary>
public static class SoundPreview
{
    public const string DEFAULT_OUTPUT = "/tmp/sound-preview";

    /// <summary>Arguments: a .score file or a folder of them, then optionally the output folder.</summary>
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: sound-preview <file.score | folder> [output folder, default /tmp/sound-preview]");
            return 2;
        }
        // Sorted by ordinal name so that the report order does not depend on the file system.
        var files = Directory.Exists(args[0])
            ? Directory.GetFiles(args[0], "*.score").Order(StringComparer.Ordinal).ToArray()
            : [args[0]];
        var output = args.Length > 1 ? args[1] : DEFAULT_OUTPUT;
        Directory.CreateDirectory(output);
        var failed = 0;
        foreach (var file in files)
        {
            try
            {
                var watch = Stopwatch.StartNew();
                var wav = ScoreRenderer.RenderWav(File.ReadAllText(file), Path.GetFileName(file));
                watch.Stop();
                var target = Path.Combine(output, Path.GetFileNameWithoutExtension(file) + ".wav");
                File.WriteAllBytes(target, wav);
                Console.WriteLine(Describe(Path.GetFileNameWithoutExtension(file), wav, watch.Elapsed.TotalMilliseconds));
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                failed++;
            }
        }
        Console.WriteLine($"wrote {files.Length - failed} file(s) to {output}");
        return failed == 0 ? 0 : 1;
    }

    private static string Describe(string name, byte[] wav, double milliseconds)
    {
        // In the canonical WAV layout the channel count sits at byte 22 and the samples start at
        // byte 44.
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22));
        var samples = new short[(wav.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
        // Widened to int first, because Math.Abs throws on a short of -32768.
        var peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
        var frames = samples.Length / channels;
        // Compares the first sample with the first channel of the last frame, so stereo is
        // measured left against left.
        var seam = frames < 2 ? 0 : Math.Abs(samples[0] - samples[^channels]);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-22} {frames / (double)ScoreRenderer.SAMPLE_RATE,6:0.000} s  {channels} ch  peak {20 * Math.Log10(Math.Max(1, peak) / 32768.0),6:0.00} dBFS  " +
            $"first {samples.FirstOrDefault(),6}  last {(samples.Length == 0 ? 0 : samples[^1]),6}  seam step {seam,5}  {milliseconds,6:0} ms");
    }
}
