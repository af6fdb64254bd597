/*
 * Renders a score to one or two channels of samples in a fixed order. Mix first works out how long
 * everything rings, so that all buffers can share one length. RenderTrack then sums a track's
 * voices dry, and AddTrack adds them with pan and echo to the left and right buses and to the
 * reverb send. Once the reverb has run over the whole send, the channels are folded for a loop, or
 * cut and faded for a one-shot, and normalised last.
 */
namespace Prickle.ContentBuilder.Sound;

/// <summary>
/// Plays every track of a score into a stereo mix: voices, then each track's echo and pan, then the shared
/// reverb. A looping score is rendered past its end and the overhang folded back onto its start, so the
/// tails of the last bars ring on into the first ones and the loop has no seam.
/// </summary>
internal static class ScoreMixer
{
    public const int SAMPLE_RATE = 44100;
    public const double MAX_SECONDS = 180;

    /// <summary>Below this (relative to the loudest sample) the end of a one-shot sound counts as silence.</summary>
    private const double SILENCE = 3e-4;

    private const int VOICE_BATCH = 64;

    public static float[][] Mix(Score score, string source)
    {
        // Seconds per beat: tempo 120 gives 0.5.
        var beat = 60 / score.Tempo;
        var usesReverb = score.Tracks.Any(t => t.ReverbSend > 0);
        var end = 0.0;
        var lastLine = 1;
        foreach (var track in score.Tracks)
        {
            // An echo of 0.5 s with feedback 0.5 is given 0.5 * (1 + 9.21 / 0.693), about 7.1 s,
            // to fall to a ten-thousandth.
            var echo = track.EchoMix > 0 ? Echo.TailSeconds(track.EchoBeats * beat, track.EchoFeedback) : 0;
            foreach (var note in track.Notes)
            {
                var noteEnd = note.StartBeat * beat + VoiceRenderer.Length(track.Instrument, note.Beats * beat * track.Gate) + echo;
                // Keeps the line of the note that rings longest, so the duration error below can
                // point at it.
                if (noteEnd > end)
                    (end, lastLine) = (noteEnd, note.Line);
            }
        }
        if (score.Loop && score.LengthSeconds <= 0)
            throw ScoreError.At(source, score.LoopLine, "a looping score needs a 'length' (where the loop turns round)");
        if (Math.Max(end, score.LengthSeconds) > MAX_SECONDS)
            throw ScoreError.At(source, lastLine, $"the sound would last over {MAX_SECONDS} seconds");
        // The room's tail comes on top of the checked duration, so the buffers may run past
        // MAX_SECONDS; size 0.6 adds 4.5 s. The extra sample keeps them non-empty even for a score
        // without notes.
        var total = (int)Math.Ceiling((Math.Max(end, score.LengthSeconds) + (usesReverb ? Reverb.TailSeconds(score.ReverbSize) : 0)) * SAMPLE_RATE) + 1;

        var left = new float[total];
        var right = new float[total];
        var send = usesReverb ? new float[total] : null;
        for (var t = 0; t < score.Tracks.Count; t++)
            AddTrack(score, score.Tracks[t], RenderTrack(score.Tracks[t], beat, total), beat, left, right, send);
        if (send != null)
            new Reverb(score.ReverbSize, score.ReverbDamp, SAMPLE_RATE).Process(send, left, right);

        float[][] channels = score.Stereo ? [left, right] : [Average(left, right)];
        if (score.Loop)
        {
            var length = (int)Math.Round(score.LengthSeconds * SAMPLE_RATE);
            channels = channels.Select(c => Fold(c, length)).ToArray();
        }
        else
        {
            // A set length cuts the sound or pads it with silence; without one it ends at the last
            // audible sample. Loops skip the fades, which would dip the level at the seam.
            var length = score.LengthSeconds > 0 ? (int)Math.Round(score.LengthSeconds * SAMPLE_RATE) : AudibleLength(channels);
            channels = channels.Select(c => Fade(Resize(c, length), score.FadeIn, score.FadeOut)).ToArray();
        }
        // Folding and fading change the peak, so it is measured only now.
        Normalise(channels, score.PeakDb);
        return channels;
    }

    private static float[] RenderTrack(Track track, double beat, int total)
    {
        var voices = new List<(int Start, double Frequency, double Velocity, double Gate, uint Seed)>();
        var trackSeed = Hash(track.Name);
        for (var n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            var start = (int)Math.Round(note.StartBeat * beat * SAMPLE_RATE);
            for (var p = 0; p < note.Pitches.Length; p++)
            {
                // MIDI 69 is 440 Hz and each 12 semitones double it: 57 gives 220 Hz.
                var frequency = 440 * Math.Pow(2, (note.Pitches[p] + track.Transpose - 69) / 12.0);
                // Noise is seeded from the score itself, so the same text always gives the same bytes.
                var seed = trackSeed ^ (uint)(n * 16 + p + 1) * 0x9E3779B9u;
                voices.Add((start, frequency, note.Velocity, note.Beats * beat * track.Gate, seed));
            }
        }

        // Voices render in parallel, each into its own buffer, and are summed in score order, so the sum
        // (and with it every byte) does not depend on how the threads ran.
        var buffer = new float[total];
        var rendered = new float[VOICE_BATCH][];
        for (var first = 0; first < voices.Count; first += VOICE_BATCH)
        {
            var batch = Math.Min(VOICE_BATCH, voices.Count - first);
            Parallel.For(0, batch, b =>
            {
                var voice = voices[first + b];
                // A voice is cut at the end of the mix, and one starting beyond it gets an empty
                // buffer, so the summing below stays inside buffer.
                var count = Math.Min(VoiceRenderer.SampleCount(track.Instrument, voice.Gate, SAMPLE_RATE), total - voice.Start);
                rendered[b] = new float[Math.Max(0, count)];
                VoiceRenderer.Render(track.Instrument, voice.Frequency, voice.Velocity, voice.Gate, voice.Seed, rendered[b], SAMPLE_RATE);
            });
            for (var b = 0; b < batch; b++)
            {
                var start = voices[first + b].Start;
                var samples = rendered[b];
                for (var i = 0; i < samples.Length; i++)
                    buffer[start + i] += samples[i];
            }
        }
        return buffer;
    }

    private static void AddTrack(Score score, Track track, float[] dry, double beat, float[] left, float[] right, float[]? send)
    {
        // Equal-power pan, scaled so the centre is at unit gain on both sides.
        var angle = (track.Pan + 1) * Math.PI / 4;
        // Pan -1 gives angle 0 and gains 1.414 and 0; pan 0 gives 1 and 1. A mono score ignores
        // pan, so both buses get the same dry signal.
        var (gainLeft, gainRight) = score.Stereo ? (Math.Cos(angle) * Math.Sqrt(2), Math.Sin(angle) * Math.Sqrt(2)) : (1.0, 1.0);
        var volume = track.Volume;
        for (var i = 0; i < dry.Length; i++)
        {
            var x = dry[i] * volume;
            left[i] += (float)(x * gainLeft);
            right[i] += (float)(x * gainRight);
            if (send != null)
                send[i] += (float)(x * track.ReverbSend);
        }
        if (track.EchoMix <= 0)
            return;
        // A very short echo could round to 0 samples, and Echo needs a ring of at least one.
        var delay = Math.Max(1, (int)Math.Round(track.EchoBeats * beat * SAMPLE_RATE));
        var wetLeft = new float[dry.Length];
        var wetRight = new float[dry.Length];
        // Volume is applied before the echo but pan is not, so ping-pong repeats swing fully left
        // and right wherever the track sits.
        var input = dry.Select(x => (float)(x * volume)).ToArray();
        if (score.Stereo)
            Echo.PingPong(input, wetLeft, wetRight, delay, track.EchoFeedback, track.EchoMix);
        else
            Echo.Mono(input, wetLeft, delay, track.EchoFeedback, track.EchoMix);
        for (var i = 0; i < dry.Length; i++)
        {
            // Echo.Mono fills only wetLeft; using it for both sides lets Average return it at full
            // level. The send sum needs no such case, as wetRight is then all zeros.
            var r = score.Stereo ? wetRight[i] : wetLeft[i];
            left[i] += wetLeft[i];
            right[i] += r;
            if (send != null)
                send[i] += (float)((wetLeft[i] + wetRight[i]) * track.ReverbSend);
        }
    }

    private static float[] Average(float[] left, float[] right)
    {
        var mono = new float[left.Length];
        for (var i = 0; i < mono.Length; i++)
            mono[i] = 0.5f * (left[i] + right[i]);
        return mono;
    }

    /// <summary>Adds everything past the loop point back onto the start, as often as it wraps.</summary>
    private static float[] Fold(float[] channel, int length)
    {
        // With a length of 88200, samples 88300 and 176500 are both added to sample 100.
        var loop = new float[length];
        for (var i = 0; i < channel.Length; i++)
            loop[i % length] += channel[i];
        return loop;
    }

    private static int AudibleLength(float[][] channels)
    {
        var peak = channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));
        var last = 0;
        foreach (var channel in channels)
        {
            // Stopping at last means a later channel can only extend the result, so the longest
            // one decides.
            for (var i = channel.Length - 1; i > last; i--)
            {
                if (Math.Abs(channel[i]) > peak * SILENCE)
                {
                    last = i;
                    break;
                }
            }
        }
        // In a silent mix nothing exceeds the zero threshold, so one sample remains.
        return last + 1;
    }

    private static float[] Resize(float[] channel, int length)
    {
        var sized = new float[length];
        Array.Copy(channel, sized, Math.Min(length, channel.Length));
        return sized;
    }

    /// <summary>Short raised-cosine fades, so a one-shot sound starts and stops on silence.</summary>
    private static float[] Fade(float[] channel, double fadeIn, double fadeOut)
    {
        // Each fade takes at most half the channel, so the two never overlap. A fade of 0.002 s is
        // 88 samples, the first multiplied by 0.
        var fadeInSamples = Math.Min(channel.Length / 2, (int)(fadeIn * SAMPLE_RATE));
        for (var i = 0; i < fadeInSamples; i++)
            channel[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeInSamples));
        var fadeOutSamples = Math.Min(channel.Length / 2, (int)(fadeOut * SAMPLE_RATE));
        for (var i = 0; i < fadeOutSamples; i++)
            channel[channel.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOutSamples));
        return channel;
    }

    private static void Normalise(float[][] channels, double peakDb)
    {
        var peak = channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));
        if (peak <= 0)
            return;
        // A peakDb of -6 aims at 10^(-0.3), about 0.501. One gain for all channels keeps the
        // stereo balance, and the return above avoids dividing by zero on silence.
        var gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= gain;
        }
    }

    private static uint Hash(string text)
    {
        // FNV-1a over UTF-16 units, wrapping at 32 bits. string.GetHashCode would not do: it
        // differs between runs, and the noise would differ with it.
        var hash = 2166136261u;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
