namespace Prickle.Engine.Audio;

/// <summary>The device every audio source plays on; the program installs the backend's, tests and CI keep the silent one.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Linear gain of a level in decibels (0 dB = 1, -20 dB = 0.1).</summary>
    public static float DecibelsToGain(float decibels) =>
        float.IsFinite(decibels) ? MathF.Pow(10f, decibels / 20f) : decibels > 0 ? 1f : 0f;
}
