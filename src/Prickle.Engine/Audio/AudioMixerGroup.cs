namespace Prickle.Engine.Audio;

/// <summary>A mixer channel: its own level in decibels, heard through every group above it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The names from the top group down, joined by '/': "Master/Bgm".</summary>
    public string Path { get; }

    /// <summary>This group's own level; 0 dB passes the sound unchanged.</summary>
    public float VolumeDecibels { get; set; }

    /// <summary>The linear gain of this group and all groups above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
                gain *= AudioOutput.DecibelsToGain(g.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Path;
}
