/*
 * Turns a play request into a voice and keeps it in request order, so a test can read back
 * afterwards which clips were asked for, whether they loop and whether they have been stopped
 * since.
 */
using Prickle.Engine.Audio;
using Prickle.Engine.Content;

namespace Prickle.Game.Tests.Sound;

/// <summary>An audio device that records what it is asked to play, and plays nothing.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<Voice> Plays { get; } = [];

    public bool IsAudible => false;

    public IAudioVoice Play(AudioClipAsset clip, bool loop, float gain, int priority)
    {
        var voice = new Voice(clip.Name, loop);
        Plays.Add(voice);
        return voice;
    }

    public sealed class Voice(string clip, bool loop) : IAudioVoice
    {
        public string Clip => clip;

        public bool Loop => loop;

        public bool Stopped { get; private set; }

        /// <summary>
        /// Update does nothing, so even a voice that does not loop counts as playing until Stop is
        /// called.
        /// </summary>
        public bool IsPlaying => !Stopped;

        public void SetGain(float gain) { }

        public void Stop() => Stopped = true;

        public void Update(float deltaSeconds) { }
    }
}
