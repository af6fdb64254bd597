using System.Numerics;

namespace Prickle.Engine.Input;

/// <summary>
/// A drag: it begins once the touch has moved <see cref="Threshold"/> design pixels, then reports each movement
/// (Changed) and the release (Ended). <see cref="DeltaPosition"/> is the last movement in world units, in the plane
/// of its node as its layer's camera sees it.
/// </summary>
public sealed class PanGesture : Gesture
{
    public float Threshold { get; set; } = 12f;

    /// <summary>The last movement on the screen (design pixels, y down); zero at the end.</summary>
    public Vector2 ScreenDelta { get; private set; }

    /// <summary>The last movement in world units; zero at the end.</summary>
    public Vector3 DeltaPosition { get; private set; }

    protected override void OnTouchBegan(Vector2 screen)
    {
        ScreenDelta = Vector2.Zero;
        DeltaPosition = Vector3.Zero;
        SetState(GestureState.Possible);
    }

    protected override void OnTouchMoved(Vector2 previous, Vector2 screen)
    {
        if (State == GestureState.Possible)
        {
            if (Vector2.Distance(StartScreenPosition, screen) < Threshold)
                return;
            // The movement up to the threshold counts too, so the content does not lag behind the finger.
            SetDelta(StartScreenPosition, screen);
            SetState(GestureState.Began);
            return;
        }
        if (State is GestureState.Began or GestureState.Changed)
        {
            SetDelta(previous, screen);
            SetState(GestureState.Changed);
        }
    }

    protected override void OnTouchEnded(Vector2 screen, double seconds)
    {
        var moving = State is GestureState.Began or GestureState.Changed;
        ScreenDelta = Vector2.Zero;
        DeltaPosition = Vector3.Zero;
        SetState(moving ? GestureState.Ended : GestureState.Failed);
    }

    private void SetDelta(Vector2 from, Vector2 to)
    {
        ScreenDelta = to - from;
        if (Layer?.Camera is not { } cam)
        {
            DeltaPosition = Vector3.Zero;
            return;
        }
        var depth = Vector3.Transform(Transform.Position, cam.ViewMatrix).Z;
        DeltaPosition = cam.ScreenToWorldPoint(new Vector3(to, depth)) - cam.ScreenToWorldPoint(new Vector3(from, depth));
    }
}
