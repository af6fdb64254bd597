namespace Prickle.Game.Core;

/// <summary>The settings the attribution service is started with.</summary>
public sealed record AttributionConfig(
    string AppToken,
    AttributionEnvironment Environment,
    bool EventBufferingEnabled,
    bool SendInBackground,
    bool LogSuppressed);
