using Prickle.Engine.Content;

namespace Prickle.Engine.Audio;

/// <summary>
/// A device that plays nothing but keeps time: a voice counts as playing for its clip's length of frame time (a
/// looping one until stopped), so everything that asks whether a sound is still playing behaves as with speakers.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    public IAudioVoice Play(AudioClipAsset clip, bool loop, float gain, int priority) => new SilentVoice(clip.LengthSeconds, loop);

    private sealed class SilentVoice(double length, bool loop) : IAudioVoice
    {
        private double m_position;
        private bool m_stopped;

        public bool IsPlaying => !m_stopped && (loop || m_position < length);

        public void SetGain(float gain) { }

        public void Stop() => m_stopped = true;

        public void Update(float deltaSeconds) => m_position += Math.Max(0f, deltaSeconds);
    }
}
