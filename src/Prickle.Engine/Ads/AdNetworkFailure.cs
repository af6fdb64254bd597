namespace Prickle.Engine.Ads;

/// <summary>How the local ad network misbehaves on purpose: for tests, the debug menu and players who want no videos.</summary>
public enum AdNetworkFailure
{
    /// <summary>Fills and plays as its settings say.</summary>
    None,

    /// <summary>Every load fails: no video and no banner is ever ready.</summary>
    FailToLoad,

    /// <summary>Loads, but a shown video fails to play and closes at once.</summary>
    FailToPlay,

    /// <summary>A shown video closes by itself a moment after it starts, before the reward.</summary>
    CloseEarly,
}
