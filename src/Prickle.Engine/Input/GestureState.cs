namespace Prickle.Engine.Input;

/// <summary>Where a gesture is in recognising a touch.</summary>
public enum GestureState
{
    /// <summary>No touch of its own.</summary>
    Idle,

    /// <summary>A touch began on it; not yet recognised.</summary>
    Possible,

    /// <summary>A continuous gesture (pan) has begun.</summary>
    Began,

    /// <summary>A continuous gesture moved.</summary>
    Changed,

    /// <summary>A continuous gesture ended with the touch.</summary>
    Ended,

    /// <summary>A discrete gesture (tap) happened.</summary>
    Recognized,

    /// <summary>The touch turned out not to be this gesture.</summary>
    Failed,

    /// <summary>Stopped from outside (the gesture was disabled mid-touch).</summary>
    Cancelled,
}
