using Prickle.Engine.Content;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Audio;

/// <summary>
/// Plays clips on the current audio device through a mixer group: one main clip (<see cref="Play"/>, optionally
/// looping) and any number of overlapping one-shots. Everything it plays stops when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(IAudioVoice Voice, float Scale)> m_oneShots = [];
    private IAudioVoice? m_main;
    private float m_volume = 1f;

    public AudioClipAsset? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The source's own level, 0..1, on top of its mixer group's.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            RefreshGains();
        }
    }

    /// <summary>0 is the most important; devices that run out of voices drop the least important first.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Play the clip as soon as the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>The main clip or a one-shot is still sounding.</summary>
    public bool IsPlaying => (m_main?.IsPlaying ?? false) || m_oneShots.Exists(v => v.Voice.IsPlaying);

    /// <summary>(Re)starts the main clip from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        m_main?.Stop();
        m_main = null;
        if (Clip == null || !IsActiveAndEnabled)
            return;
        m_main = AudioOutput.Device.Play(Clip, Loop, Gain(1f), Priority);
    }

    /// <summary>Plays a clip once over whatever is playing; earlier one-shots go on.</summary>
    public void PlayOneShot(AudioClipAsset? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        m_oneShots.Add((AudioOutput.Device.Play(clip, false, Gain(scale), Priority), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        m_main?.Stop();
        m_main = null;
        foreach (var (voice, _) in m_oneShots)
            voice.Stop();
        m_oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        m_main?.Update(dt);
        if (m_main is { IsPlaying: false })
            m_main = null;
        for (var i = m_oneShots.Count - 1; i >= 0; i--)
        {
            var voice = m_oneShots[i].Voice;
            voice.Update(dt);
            if (!voice.IsPlaying)
                m_oneShots.RemoveAt(i);
        }
        // The mixer's levels change without telling the sources.
        RefreshGains();
    }

    private float Gain(float scale) => m_volume * scale * (OutputAudioMixerGroup?.Gain ?? 1f);

    private void RefreshGains()
    {
        m_main?.SetGain(Gain(1f));
        foreach (var (voice, scale) in m_oneShots)
            voice.SetGain(Gain(scale));
    }
}
