namespace Prickle.Game.Core;

/// <summary>
/// The install-attribution service, kept local: it remembers how it was started and sends nothing anywhere.
/// A real service would be wired in here without the start-up changing.
/// </summary>
public static class AttributionSdk
{
    /// <summary>The settings of the first start; null until started.</summary>
    public static AttributionConfig? StartedConfig { get; private set; }

    public static int StartCount { get; private set; }

    /// <summary>Starts the service once; later calls are counted and otherwise ignored.</summary>
    public static void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        StartCount++;
        StartedConfig ??= config;
    }

    /// <summary>Forgets the start (tests only).</summary>
    internal static void Reset()
    {
        StartedConfig = null;
        StartCount = 0;
    }
}
