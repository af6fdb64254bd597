namespace Prickle.Engine.Audio;

/// <summary>
/// A tree of mixer groups under one top group, with named parameters exposed for the groups' levels in decibels.
/// It is an asset: templates that hold one share it rather than copy it.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> m_groups = [];
    private readonly Dictionary<string, AudioMixerGroup> m_volumeParameters = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterGroupName)
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, null);
        m_groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this)
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        m_groups.Add(group);
        return group;
    }

    /// <summary>Makes a group's level settable by name.</summary>
    public void ExposeVolume(string parameterName, AudioMixerGroup group)
    {
        if (group.Mixer != this)
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        m_volumeParameters[parameterName] = group;
    }

    /// <summary>The groups whose path contains the text, in the order they were added ("Bgm" finds "Master/Bgm").</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        [.. m_groups.Where(g => g.Path.Contains(subPath, StringComparison.Ordinal))];

    /// <summary>Sets an exposed parameter; false when no parameter has that name or the value is not a number.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        if (!m_volumeParameters.TryGetValue(parameterName, out var group) || float.IsNaN(value))
            return false;
        group.VolumeDecibels = value;
        return true;
    }

    public bool GetFloat(string parameterName, out float value)
    {
        if (m_volumeParameters.TryGetValue(parameterName, out var group))
        {
            value = group.VolumeDecibels;
            return true;
        }
        value = 0f;
        return false;
    }
}
