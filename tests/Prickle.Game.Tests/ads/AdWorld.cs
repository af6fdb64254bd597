using Prickle.Engine.Ads;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;

namespace Prickle.Game.Tests.Ads;

/// <summary>The core manager on the null backend with the real tables and the ad manager over the local ad network.</summary>
internal sealed class AdWorld : IDisposable
{
    public const string REWARDED_UNIT = "prk-house-rewarded-0001";
    public const string BANNER_UNIT = "prk-house-banner-0001";

    private readonly AdNetworkFailure? m_oldFailure = AdNetworkOptions.CommandLineFailure;

    public AdWorld(AdNetworkFailure failure = AdNetworkFailure.None, bool loadTables = true, string? dataDir = null)
    {
        AdNetworkOptions.CommandLineFailure = failure;
        Game = new GameWorld(dataDir);
        Core = Game.CreateCore();
        Ads = AdManager.Instance!;
        if (loadTables)
            LoadTables();
    }

    public GameWorld Game { get; }

    public CoreManager Core { get; }

    public AdManager Ads { get; }

    public LocalAdNetwork Network => Ads.Network!;

    public HouseAdVideo? Video => Network.VideoView?.GetComponent<HouseAdVideo>();

    public AdUnitState? State(string unit) => Ads.m_adUnitToLoadedDic.TryGetValue(unit, out var s) ? s : null;

    public void LoadTables() => Assert.True(Game.RunRoutine(Core.LoadMajorData()));

    /// <summary>Frames covering this many seconds of real time.</summary>
    public void Seconds(double seconds) => Game.Step((int)Math.Ceiling(seconds / GameWorld.Frame));

    /// <summary>Started, both units requested, and the video and banner loaded (the network answers after a second).</summary>
    public void UntilLoaded()
    {
        Assert.True(Game.RunUntil(() => Ads.IsInited && State(REWARDED_UNIT) == AdUnitState.LOADED && State(BANNER_UNIT) == AdUnitState.LOADED, 200));
    }

    public void TapClose() => Game.Click(Video!.Node.GetComponentsInChildren<Button>().Single(b => b.Name == "CloseButton"));

    public void Dispose()
    {
        AdNetworkOptions.CommandLineFailure = m_oldFailure;
        UserData.Instance.TutorialComplite = false;
        Game.Dispose();
    }
}
