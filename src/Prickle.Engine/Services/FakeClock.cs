namespace Prickle.Engine.Services;

/// <summary>A clock that only moves when told to: tests jump it hours ahead to see what grew meanwhile.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime start) => Now = start;

    public FakeClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;

    public void AdvanceSeconds(double seconds) => Now += TimeSpan.FromSeconds(seconds);
}
