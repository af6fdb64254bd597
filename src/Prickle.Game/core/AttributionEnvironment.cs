namespace Prickle.Game.Core;

/// <summary>Which of the attribution service's environments the game reports to.</summary>
public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
