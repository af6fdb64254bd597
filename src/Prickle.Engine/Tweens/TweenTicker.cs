using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tweens;

/// <summary>Moves its world's tweens on during the frame's updates.</summary>
internal sealed class TweenTicker : Component
{
    public TweenRunner? Runner { get; set; }

    protected internal override void OnUpdate() => Runner?.Tick(Time);
}
