/*
 * Adds delayed repeats of a dry signal onto wet buffers, without the dry signal itself. Each delay
 * line is a ring whose slot is read before it is overwritten, so a sample comes back exactly delay
 * samples later. Callers must pass a delay of at least 1 and wet buffers no shorter than dry, and
 * can use TailSeconds to size them for the ringing.
 */
using System.Runtime.CompilerServices;

namespace Prickle.ContentBuilder.Sound;

/// <summary>A tempo delay with a softened feedback path, so each repeat is a little darker than the last.</summary>
internal static class Echo
{
    /// <summary>
    /// Share of the gap to the newest sample that the feedback low-pass closes per step: a jump
    /// from 0 to 1 gives 0.45, then 0.6975.
    /// </summary>
    private const double DAMP = 0.45;

    /// <summary>Repeats alternate left and right, starting on the left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PingPong(float[] dry, float[] wetLeft, float[] wetRight, int delay, double feedback, double mix)
    {
        var left = new double[delay];
        var right = new double[delay];
        double softLeft = 0, softRight = 0;
        var index = 0;
        for (var i = 0; i < dry.Length; i++)
        {
            var outLeft = left[index];
            var outRight = right[index];
            softLeft += DAMP * (outLeft - softLeft);
            softRight += DAMP * (outRight - softRight);
            // Dry sound enters the left line only and each line feeds the other, so an impulse at
            // 0 is heard left at delay, then right at 2 * delay, softened and scaled by feedback.
            left[index] = dry[i] + feedback * softRight;
            right[index] = feedback * softLeft;
            wetLeft[i] += (float)(outLeft * mix);
            wetRight[i] += (float)(outRight * mix);
            index = index + 1 == delay ? 0 : index + 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mono(float[] dry, float[] wet, int delay, double feedback, double mix)
    {
        var line = new double[delay];
        double soft = 0;
        var index = 0;
        for (var i = 0; i < dry.Length; i++)
        {
            var output = line[index];
            soft += DAMP * (output - soft);
            line[index] = dry[i] + feedback * soft;
            wet[i] += (float)(output * mix);
            index = index + 1 == delay ? 0 : index + 1;
        }
    }

    /// <summary>Seconds until the repeats fall below hearing.</summary>
    public static double TailSeconds(double delaySeconds, double feedback) =>
        feedback <= 0.001 ? delaySeconds : Math.Min(12, delaySeconds * (1 + Math.Log(1e-4) / Math.Log(feedback)));
}
