using Prickle.Engine.Content;

namespace Prickle.Engine.Audio;

/// <summary>Where sound goes: the backend's speakers, or nowhere on a machine without them.</summary>
public interface IAudioDevice
{
    /// <summary>Sound is really heard (false for the silent device).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip at a linear gain (0..1); priority 0 is the most important, for devices that must drop voices.</summary>
    IAudioVoice Play(AudioClipAsset clip, bool loop, float gain, int priority);
}
