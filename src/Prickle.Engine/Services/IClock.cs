namespace Prickle.Engine.Services;

/// <summary>The local wall clock, for everything that grows or expires in real time.</summary>
public interface IClock
{
    /// <summary>The local time now.</summary>
    DateTime Now { get; }
}
