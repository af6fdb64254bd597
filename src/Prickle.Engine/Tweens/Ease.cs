namespace Prickle.Engine.Tweens;

/// <summary>The shapes a tween's progress can follow from start to end.</summary>
public enum Ease
{
    Linear,
    InCubic,
    OutCubic,
    OutCirc,
    OutBack,
}
