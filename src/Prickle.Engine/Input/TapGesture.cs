using System.Numerics;

namespace Prickle.Engine.Input;

/// <summary>A press and release that stays within <see cref="DistanceLimit"/> design pixels of where it began.</summary>
public sealed class TapGesture : Gesture
{
    public float DistanceLimit { get; set; } = 30f;

    /// <summary>The longest press that still counts, in seconds.</summary>
    public float TimeLimit { get; set; } = float.PositiveInfinity;

    /// <summary>Raised when a tap is recognised, after the state change.</summary>
    public event Action<TapGesture>? Tapped;

    protected override void OnTouchBegan(Vector2 screen) => SetState(GestureState.Possible);

    protected override void OnTouchMoved(Vector2 previous, Vector2 screen)
    {
        if (State == GestureState.Possible && Vector2.Distance(StartScreenPosition, screen) > DistanceLimit)
            Fail();
    }

    protected override void OnTouchEnded(Vector2 screen, double seconds)
    {
        if (State == GestureState.Possible && seconds <= TimeLimit && Vector2.Distance(StartScreenPosition, screen) <= DistanceLimit)
        {
            SetState(GestureState.Recognized);
            Tapped?.Invoke(this);
        }
        else if (State == GestureState.Possible)
        {
            SetState(GestureState.Failed);
        }
    }
}
