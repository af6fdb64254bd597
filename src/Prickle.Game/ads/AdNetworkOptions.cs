using Prickle.Engine.Ads;
using Prickle.Engine.Platform;

namespace Prickle.Game.Ads;

/// <summary>
/// How the ad network is told to behave: the command line wins for one run; otherwise the preference (kept by the
/// debug menu, or by a player who wants no videos) decides.
/// </summary>
public static class AdNetworkOptions
{
    public const string FAILURE_PREFERENCE_KEY = "ad_network_failure";

    /// <summary>The command-line names of the failures, as the help text lists them.</summary>
    public static readonly IReadOnlyDictionary<string, AdNetworkFailure> Names = new Dictionary<string, AdNetworkFailure>(StringComparer.Ordinal)
    {
        ["normal"] = AdNetworkFailure.None,
        ["fail-load"] = AdNetworkFailure.FailToLoad,
        ["fail-play"] = AdNetworkFailure.FailToPlay,
        ["close-early"] = AdNetworkFailure.CloseEarly,
    };

    /// <summary>Set by the program's --ad-network option for this run.</summary>
    public static AdNetworkFailure? CommandLineFailure { get; set; }

    /// <summary>Set by the program's --ad-video option: which offer's video to play once the room is up.</summary>
    public static string? DebugVideo { get; set; }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public static float LoadLatencySeconds { get; set; } = 1f;

    public static double FillRate { get; set; } = 1.0;

    public static AdNetworkFailure Failure =>
        CommandLineFailure ?? (Names.TryGetValue(Preferences.Shared.GetString(FAILURE_PREFERENCE_KEY, "normal"), out var stored) ? stored : AdNetworkFailure.None);

    /// <summary>Keeps a failure for the next starts (the debug menu's switch).</summary>
    public static void SaveFailure(AdNetworkFailure failure)
    {
        Preferences.Shared.SetString(FAILURE_PREFERENCE_KEY, Names.First(n => n.Value == failure).Key);
        Preferences.Shared.Save();
    }
}
