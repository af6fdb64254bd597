/*
 * Synthesizes a note sample by sample: modulators bend the sine oscillators' phase, the
 * oscillators are summed, and the sum is shaped by envelope, gain and tremolo before passing
 * through the filters in turn. Length and SampleCount tell the caller how large a buffer to hand
 * to Render. All three go through the same Envelope method, so the size and the sound agree. State
 * lives in Render's locals, so notes do not affect one another.
 */
using System.Runtime.CompilerServices;

namespace Prickle.ContentBuilder.Sound;

/// <summary>Renders one note of an instrument and adds it into a track's buffer.</summary>
internal static class VoiceRenderer
{
    /// <summary>Shortest attack and release: anything quicker is heard as a click.</summary>
    public const double MIN_EDGE = 0.001;

    /// <summary>
    /// A floor in seconds for the release, which also keeps ReleaseLevel from dividing by zero.
    /// </summary>
    private const double MIN_RELEASE = 0.005;
    private const int RETUNE_EVERY = 8;

    /// <summary>The seconds a note sounds for, the same figure the renderer uses to size its buffers.</summary>
    public static double Length(Instrument instrument, double gate) => Envelope(instrument).Length(gate);

    /// <summary>Samples of a note held for <paramref name="gate"/> seconds.</summary>
    public static int SampleCount(Instrument instrument, double gate, double sampleRate) =>
        (int)Math.Ceiling(Length(instrument, gate) * sampleRate);

    /// <summary>Writes the note into <paramref name="into"/>, which holds at most <see cref="SampleCount"/> samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Instrument instrument, double frequency, double velocity, double gate, uint seed,
        Span<float> into, double sampleRate)
    {
        var envelope = Envelope(instrument);
        var count = into.Length;
        var step = 1 / sampleRate;
        // A struck note never reaches its release, hence the infinite hold. Other notes are held
        // at least through the attack: with attack 0.01, a gate of 0.004 still holds for 0.01
        // seconds.
        var held = envelope.IsStruck ? double.PositiveInfinity : Math.Max(gate, envelope.Attack);
        // The release starts from the level reached at that moment, perhaps partway through the
        // decay, so there is no jump.
        var releaseFrom = envelope.IsStruck ? 0 : HeldLevel(envelope, held);
        var gain = instrument.Volume * velocity;
        var brightness = 0.5 + 0.5 * velocity; // softer notes are also duller, as struck things are

        var oscillators = instrument.Oscillators;
        var phases = new double[oscillators.Count];
        var ratios = new double[oscillators.Count];
        var fades = new double[oscillators.Count];
        var fadeSteps = new double[oscillators.Count];
        for (var k = 0; k < oscillators.Count; k++)
        {
            // 1200 cents make an octave, so ratio 1 with detune 1200 gives 2.
            ratios[k] = oscillators[k].Ratio * Math.Pow(2, oscillators[k].DetuneCents / 1200);
            fades[k] = 1;
            // A per-sample factor that brings the oscillator to e^-3, about 5%, after Decay
            // seconds. A decay of 0 gives 1, which means no fading.
            fadeSteps[k] = oscillators[k].Decay > 0 ? Math.Exp(-3 * step / oscillators[k].Decay) : 1;
        }
        var modulators = instrument.Modulators;
        var modPhases = new double[modulators.Count];
        var modIndex = new double[modulators.Count];
        var modSteps = new double[modulators.Count];
        for (var m = 0; m < modulators.Count; m++)
        {
            modIndex[m] = modulators[m].Index * brightness;
            modSteps[m] = modulators[m].Decay > 0 ? Math.Exp(-3 * step / modulators[m].Decay) : 1;
        }
        var filterSettings = instrument.Filters;
        var filters = new StateVariableFilter[filterSettings.Count];
        // The shift-and-xor generator would stay at zero for ever if started there, so seed 0 is
        // swapped for a fixed value.
        var noise = seed == 0 ? 0x9E3779B9u : seed;
        var pitchMoves = instrument.GlideSemitones != 0 || instrument.VibratoCents != 0;
        var f = frequency;

        for (var i = 0; i < count; i++)
        {
            var t = i * step;
            var level = t < held ? HeldLevel(envelope, t) : ReleaseLevel(envelope, releaseFrom, t - held);

            // Pitch and filter move slowly next to the sample rate; retuning every few samples is plenty.
            var retune = i % RETUNE_EVERY == 0;
            if (pitchMoves && retune)
                f = frequency * Math.Exp(PitchOffset(instrument, t) * (Math.Log(2) / 12));

            var phaseBend = 0.0;
            for (var m = 0; m < modulators.Count; m++)
            {
                // Phases count cycles from 0 up to 1: 441 Hz at a 44100 Hz sample rate adds 0.01
                // per sample.
                modPhases[m] = Wrap(modPhases[m] + f * modulators[m].Ratio * step);
                phaseBend += modIndex[m] * Math.Sin(2 * Math.PI * modPhases[m]);
                modIndex[m] *= modSteps[m];
            }

            var sum = 0.0;
            for (var k = 0; k < oscillators.Count; k++)
            {
                var increment = f * ratios[k] * step;
                var phase = phases[k];
                // Only the sine uses phaseBend. The square jumps up at phase 0 and down at 0.5, so
                // it takes two corrections of opposite sign; the saw jumps down once, where its
                // phase wraps.
                var value = oscillators[k].Wave switch
                {
                    Waveform.Sine => Math.Sin(2 * Math.PI * phase + phaseBend),
                    Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
                    Waveform.Square => (phase < 0.5 ? 1 : -1) + Blep(phase, increment) - Blep(Wrap(phase + 0.5), increment),
                    Waveform.Saw => 2 * phase - 1 - Blep(phase, increment),
                    _ => NextNoise(ref noise),
                };
                sum += oscillators[k].Level * fades[k] * value;
                fades[k] *= fadeSteps[k];
                phases[k] = Wrap(phase + increment);
            }

            var x = sum * level * gain;
            // The factor swings between 1 and 1 - TremoloDepth, and starts at 1.
            if (instrument.TremoloDepth > 0)
                x *= 1 - instrument.TremoloDepth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * instrument.TremoloRate * t));

            for (var j = 0; j < filters.Length; j++)
            {
                var filter = filterSettings[j];
                // The first sample must tune every filter, as a new one has all-zero coefficients.
                // After that, only cutoffs that can move are recomputed.
                if (i == 0 || (retune && (filter.KeyRelative || filter.EnvelopeAmount != 0)))
                    filters[j].Tune(Cutoff(filter, envelope, f, level, t), filter.Q, sampleRate);
                x = filters[j].Process(x, filter.Kind);
            }
            into[i] = (float)x;
        }
    }

    private static EnvelopeSettings Envelope(Instrument instrument)
    {
        var e = instrument.Envelope;
        return e with { Attack = Math.Max(e.Attack, MIN_EDGE), Release = Math.Max(e.Release, MIN_RELEASE) };
    }

    /// <summary>The level while the key is held: a smooth rise, then a fall towards the sustain level.</summary>
    private static double HeldLevel(EnvelopeSettings e, double t)
    {
        if (t < e.Attack)
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / e.Attack);
        if (e.Decay <= 0)
            return e.Sustain;
        // Runs from 1 at the end of the attack to the sustain level at u = 1, so both joins are
        // smooth in level.
        var u = (t - e.Attack) / e.Decay;
        return u >= 1 ? e.Sustain : e.Sustain + (1 - e.Sustain) * Fall(u);
    }

    private static double ReleaseLevel(EnvelopeSettings e, double from, double t)
    {
        var u = t / e.Release;
        return u >= 1 ? 0 : from * Fall(u);
    }

    /// <summary>An exponential fall bent to reach exactly zero at 1, so a note never ends on a step.</summary>
    private static double Fall(double u) => Math.Exp(-4 * u) * (1 - u);

    private static double PitchOffset(Instrument instrument, double t)
    {
        var semitones = 0.0;
        if (instrument.GlideSemitones != 0 && t < instrument.GlideTime)
        {
            // Squaring makes the glide quick at first and gentle on arrival: from 12 semitones,
            // halfway through leaves 12 * 0.25 = 3.
            var rest = 1 - t / instrument.GlideTime;
            semitones += instrument.GlideSemitones * rest * rest;
        }
        if (instrument.VibratoCents != 0)
        {
            // The delay is a ramp, not a wait: halfway through it the vibrato has half its depth.
            var fadeIn = instrument.VibratoDelay > 0 ? Math.Min(1, t / instrument.VibratoDelay) : 1;
            semitones += instrument.VibratoCents / 100 * fadeIn * Math.Sin(2 * Math.PI * instrument.VibratoRate * t);
        }
        return semitones;
    }

    private static double Cutoff(FilterSettings filter, EnvelopeSettings envelope, double frequency, double level, double t)
    {
        // Without its own decay the filter follows the note's level. With one, it follows the
        // level only through the attack, then falls from 1 at its own rate.
        var opening = filter.EnvelopeAmount == 0 ? 0
            : filter.EnvelopeDecay <= 0 ? level
            : t < envelope.Attack ? level
            : Math.Exp(-3 * (t - envelope.Attack) / filter.EnvelopeDecay);
        // For cutoff 2x and env 4x fully open on a 220 Hz note, this gives (2 + 4) * 220 = 1320
        // Hz.
        var cutoff = filter.Cutoff + filter.EnvelopeAmount * opening;
        return filter.KeyRelative ? cutoff * frequency : cutoff;
    }

    /// <summary>Rounds off the corner of a stepped wave to keep its top harmonics from folding back down.</summary>
    private static double Blep(double t, double dt)
    {
        // Acts only within one sample's step of the wrap: from -1 just after it back to 0, and
        // from 0 up to 1 just before it.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    /// <summary>
    /// Advances the state in place, so the same seed gives the same noise, and maps it to the range
    /// -1 to 1.
    /// </summary>
    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state * (2.0 / uint.MaxValue) - 1;
    }
}
