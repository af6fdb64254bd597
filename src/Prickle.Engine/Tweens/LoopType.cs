namespace Prickle.Engine.Tweens;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start to the end.</summary>
    Restart,

    /// <summary>Rounds alternate: start to end, then end back to start.</summary>
    Yoyo,
}
