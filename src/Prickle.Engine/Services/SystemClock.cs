namespace Prickle.Engine.Services;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
