namespace Prickle.Game.Util.Debug;

/// <summary>Whether this run has the developer panel: only when the program is started with --debug.</summary>
public static class DebugMenu
{
    public static bool Enabled { get; set; }
}
