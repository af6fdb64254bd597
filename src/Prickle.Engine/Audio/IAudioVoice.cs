namespace Prickle.Engine.Audio;

/// <summary>One clip being played by a device; its audio source looks after it once per frame.</summary>
public interface IAudioVoice
{
    /// <summary>Still sounding: a looping voice until stopped, a single one until its clip has run out.</summary>
    bool IsPlaying { get; }

    /// <summary>Linear gain, 0 (silent) to 1 (as recorded).</summary>
    void SetGain(float gain);

    void Stop();

    /// <summary>Called once per frame with the real seconds since the last frame (streams refill here).</summary>
    void Update(float deltaSeconds);
}
