namespace Prickle.Engine.Services;

/// <summary>
/// The few machine services the game reaches from plain code (records and tables have no node to ask).
/// The program installs the real ones at start; tests install fakes.
/// </summary>
public static class EngineServices
{
    public static IClock Clock { get; set; } = new SystemClock();

    public static IRandomSource Random { get; set; } = new SeededRandom();

    public static IApplicationServices Application { get; set; } = new DesktopApplicationServices(DataDirectory.Resolve(null));
}
