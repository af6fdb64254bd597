using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Input;

/// <summary>
/// A gesture recogniser on a node, fed by its camera's <see cref="TouchLayer"/>. A touch hits it on its node's
/// <see cref="HitBox"/>, else on its node's sprite, or anywhere when <see cref="HitAnywhere"/> is set; gestures on
/// the parents of a hit node share the touch. <see cref="StateChanged"/> reports every change of <see cref="State"/>.
/// </summary>
public abstract class Gesture : Component
{
    /// <summary>Takes every touch its layer gets (a surface behind everything).</summary>
    public bool HitAnywhere { get; set; }

    public GestureState State { get; private set; }

    public event Action<Gesture>? StateChanged;

    /// <summary>The touch's screen point now, and where it began.</summary>
    public Vector2 ScreenPosition { get; protected set; }

    public Vector2 StartScreenPosition { get; protected set; }

    /// <summary>The layer whose touch it follows (null when idle).</summary>
    public TouchLayer? Layer { get; private set; }

    internal bool IsTracking => Layer != null;

    protected double StartTime { get; private set; }

    protected internal override void OnDisable()
    {
        if (IsTracking)
            Cancel();
    }

    internal bool HitTest(Matrix4x4 worldToScreen, Vector2 screen, out int order)
    {
        order = 0;
        if (GetComponent<HitBox>() is { IsActiveAndEnabled: true } box)
            return box.HitTest(worldToScreen, screen);
        if (GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true } sprite)
        {
            order = sprite.SortingOrder;
            return sprite.HitTest(worldToScreen, screen);
        }
        return false;
    }

    internal void Begin(TouchLayer layer, Vector2 screen, double time)
    {
        Layer = layer;
        StartScreenPosition = ScreenPosition = screen;
        StartTime = time;
        OnTouchBegan(screen);
    }

    internal void MoveTo(Vector2 screen)
    {
        var previous = ScreenPosition;
        ScreenPosition = screen;
        if (previous != screen)
            OnTouchMoved(previous, screen);
    }

    internal void End(Vector2 screen, double time)
    {
        ScreenPosition = screen;
        OnTouchEnded(screen, time - StartTime);
        Layer = null;
        if (State != GestureState.Idle)
            SetState(GestureState.Idle);
    }

    internal void Cancel()
    {
        Layer = null;
        if (State is GestureState.Began or GestureState.Changed or GestureState.Possible)
            SetState(GestureState.Cancelled);
        if (State != GestureState.Idle)
            SetState(GestureState.Idle);
    }

    internal void Fail()
    {
        Layer = null;
        SetState(GestureState.Failed);
        SetState(GestureState.Idle);
    }

    protected abstract void OnTouchBegan(Vector2 screen);

    protected abstract void OnTouchMoved(Vector2 previous, Vector2 screen);

    protected abstract void OnTouchEnded(Vector2 screen, double seconds);

    protected void SetState(GestureState state)
    {
        State = state;
        StateChanged?.Invoke(this);
    }

    /// <summary>Whether a screen point still lies on this gesture's node, as its layer's camera shows it.</summary>
    protected bool StillOver(Vector2 screen) =>
        HitAnywhere || (Layer?.Camera is { } cam && HitTest(cam.WorldToScreenMatrix, screen, out _));
}
