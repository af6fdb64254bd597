using Prickle.Engine.Content;

namespace Prickle.Game.Sound;

/// <summary>A sound effect whose clip has arrived and waits to be started.</summary>
public class ReserveSePlayData
{
    public int SoundId;
    public AudioClipAsset? AudioClip;
}
