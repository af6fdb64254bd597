namespace Prickle.Engine.Raylib;

/// <summary>No window can be opened here: no display, or one without OpenGL.</summary>
public sealed class NoDisplayException(NoDisplayReason reason) : InvalidOperationException($"no window can be opened ({reason})")
{
    public NoDisplayReason Reason { get; } = reason;
}
