namespace Prickle.Engine.Ads;

/// <summary>
/// What the local ad network is created with. The first six are the settings a mediation SDK takes; the rest shape
/// how this local one behaves (it sends nothing over any network).
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Starts by itself when created; otherwise <see cref="LocalAdNetwork.Initialize"/> starts it.</summary>
    public bool AutoInitialize { get; init; } = true;

    public string IosAppId { get; init; } = "";

    /// <summary>The ad unit the start-up is made with.</summary>
    public string InitializationAdUnitId { get; init; } = "";

    public bool LocationAware { get; init; }

    public bool AllowLegitimateInterest { get; init; }

    public bool LoggingEnabled { get; init; }

    /// <summary>Share of loads that bring an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadLatencySeconds { get; init; } = 1f;

    /// <summary>Real seconds from creation to the initialised event.</summary>
    public float InitializeDelaySeconds { get; init; } = 0.5f;

    public AdNetworkFailure Failure { get; init; }

    /// <summary>With <see cref="AdNetworkFailure.CloseEarly"/>: real seconds a video plays before it closes.</summary>
    public float CloseEarlySeconds { get; init; } = 1.5f;

    /// <summary>The height a loaded banner reports, in interface units.</summary>
    public float BannerHeight { get; init; } = 100f;
}
