using Prickle.Engine.Audio;
using Prickle.Engine.Tweens;

namespace Prickle.Game.Sound;

/// <summary>Which music source plays a music id, and the volume fade running on it.</summary>
public class ManageBgmPlayData
{
    public AudioSource? AudioSource;
    public Tween? Tweener;
}
