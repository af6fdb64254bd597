using Prickle.Engine.Ads;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Util;

namespace Prickle.Game.Ads;

/// <summary>
/// The game's one gateway to the ad network: starts it with the two ad units of the system settings, keeps each
/// unit's loading state, shows the footer banner when asked, shows a rewarded video for the room or the farm and says
/// whether it was earned, and every frame re-evaluates the two video offers. The network's events are queued and
/// handled in the frame update, only once the player's state and the major tables are loaded.
/// </summary>
public sealed partial class AdManager : SceneSingleton<AdManager>
{
    public const int BANNER_POSITION = 5;
    public const int BANNER_REQUEST_SIZE = 8;

    // Made at creation: a template copy would otherwise share the template's.
    public Dictionary<string, AdUnitState> m_adUnitToLoadedDic = null!;
    public Action<bool> onClosedAdRewardedVideo = static _ => { };
    public bool m_changeViewFooterBannerAd;

    private Queue<Action> m_eventQueue = null!;
    private LocalAdNetwork? m_network;
    private bool m_subscribed;

    /// <summary><see cref="Init"/> has run: the network has been created and is starting.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The network has started and both units have been requested.</summary>
    public bool IsInited { get; private set; }

    public bool IsActiveRoomAdVideo { get; private set; }

    public bool IsActiveFarmAdVideo { get; private set; }

    /// <summary>A banner has loaded at least once; the UI lifts its panels by the banner's height from then on.</summary>
    public bool IsLoadedFooterBannerAd { get; private set; }

    public bool IsViewFooterBannerAd { get; private set; }

    public bool IsPlayingAdVideo =>
        m_adUnitToLoadedDic.TryGetValue(rewardedVideoAdUnitId, out var state) && state == AdUnitState.PLAYING;

    /// <summary>
    /// A rewarded video is on the screen: playing, or played to the end and waiting to be closed (when
    /// <see cref="IsPlayingAdVideo"/> is already false). Nothing beneath it should answer the player meanwhile.
    /// </summary>
    public bool IsShowingAdVideo => StateOf(rewardedVideoAdUnitId) is AdUnitState.PLAYING or AdUnitState.REWARDED_VIDEO_RECEIVED;

    /// <summary>A rewarded video is ready to show.</summary>
    public bool IsRewardedVideoLoaded => StateOf(rewardedVideoAdUnitId) == AdUnitState.LOADED;

    public float FooterBanneWidth
    {
        get
        {
            var app = EngineServices.Application;
            return app.Dpi > 0 ? app.ScreenWidth / (app.Dpi / 96f) : app.ScreenWidth;
        }
    }

    public float FooterBannerHeight => 100f;

    /// <summary>The ad network, once <see cref="Init"/> has made it.</summary>
    public LocalAdNetwork? Network => m_network;

    private static string rewardedVideoAdUnitId => MstSystemSetting.Instance.GetStringVal(SystemSettingDB.ROW.AD_REWARDED_VIDEO_AD_UNIT_ID_ANDROID);

    private static string footerBannerAdUnitId => MstSystemSetting.Instance.GetStringVal(SystemSettingDB.ROW.AD_FOOTER_BANNER_AD_UNIT_ID_ANDROID);

    protected override void OnCreate()
    {
        m_adUnitToLoadedDic = new Dictionary<string, AdUnitState>(StringComparer.Ordinal);
        m_eventQueue = new Queue<Action>();
        if (existInstance())
            return;
        IsInited = false;
        IsViewFooterBannerAd = false;
        LinkRoom();
    }

    // The room reaches the advertising through its links; they always go to the manager alive at the time. Links
    // already filled in (a test's stand-ins) are kept.
    private static void LinkRoom()
    {
        RoomLinks.ShowBannerHook ??= isShow => Instance?.ShowBanner(isShow);
        RoomLinks.IsActiveRoomAdVideoHook ??= () => Instance?.IsActiveRoomAdVideo ?? false;
        RoomLinks.PlayRoomAdVideoHook ??= AdVideoOffers.PlayRoomVideo;
        RoomLinks.DeclineRoomAdVideoHook ??= AdVideoOffers.DeclineRoomVideo;
    }

    /// <summary>Creates the ad network and lets it start; called once the system settings are loaded.</summary>
    public void Init()
    {
        if (IsInit)
            return;
        IsInit = true;
        var node = new SceneNode(nameof(LocalAdNetwork));
        node.SetParent(Node, worldPositionStays: false);
        m_network = (LocalAdNetwork)node.AddComponent(new LocalAdNetwork
        {
            Settings = new AdNetworkSettings
            {
                AutoInitialize = true,
                IosAppId = "",
                InitializationAdUnitId = rewardedVideoAdUnitId,
                LocationAware = true,
                AllowLegitimateInterest = true,
                LoggingEnabled = false,
                FillRate = AdNetworkOptions.FillRate,
                LoadLatencySeconds = AdNetworkOptions.LoadLatencySeconds,
                Failure = AdNetworkOptions.Failure,
                BannerHeight = FooterBannerHeight,
            },
            Creatives = new HouseAdCreatives(),
        });
        if (IsActiveAndEnabled)
            Subscribe();
        if (AdNetworkOptions.DebugVideo is { } offer)
            Node.AddNewSceneNode<AdVideoDebugLauncher>(nameof(AdVideoDebugLauncher)).offer = offer;
    }

    /// <summary>Whether the banner should be visible; the frame update shows it once it has loaded.</summary>
    public void ShowBanner(bool isShow) => m_changeViewFooterBannerAd = isShow;

    public void ShowRoomAdVideo(Action<bool>? onClosedAdRewardedVideo) => showRewardVideoProc(onClosedAdRewardedVideo);

    public void ShowFarmAdVideo(Action<bool>? onClosedAdRewardedVideo) => showRewardVideoProc(onClosedAdRewardedVideo);

    protected override void OnEnable()
    {
        if (m_network != null)
            Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnUpdate()
    {
        if (!UserData.Instance.IsLoaded || CoreManager.Instance is not { IsLoadedMajorData: true })
            return;
        while (m_eventQueue.TryDequeue(out var action))
            action();
        if (!IsInited)
            return;
        if (m_changeViewFooterBannerAd)
        {
            if (!IsViewFooterBannerAd && StateOf(footerBannerAdUnitId) == AdUnitState.LOADED)
            {
                IsViewFooterBannerAd = true;
                m_network?.ShowBanner(footerBannerAdUnitId, true);
            }
        }
        else if (IsViewFooterBannerAd)
        {
            IsViewFooterBannerAd = false;
            m_network?.ShowBanner(footerBannerAdUnitId, false);
        }
        updateAdVideoDate();
    }

    private void showRewardVideoProc(Action<bool>? onClosed)
    {
        var rewarded = rewardedVideoAdUnitId;
        var state = StateOf(rewarded);
        // A second show while one plays would otherwise grant a reward without any video: it earns nothing.
        if (state is AdUnitState.PLAYING or AdUnitState.REWARDED_VIDEO_RECEIVED)
        {
            onClosed?.Invoke(false);
            return;
        }
        onClosedAdRewardedVideo = onClosed ?? (static _ => { });
        if (state == AdUnitState.LOADED && m_network != null)
        {
            m_network.ShowRewardedVideo(rewarded);
            m_adUnitToLoadedDic[rewarded] = AdUnitState.PLAYING;
            return;
        }
        // No video to show: the player is not made to pay for the network's failure.
        CallClosedHandler(true);
        requestRewardedVideo();
    }

    private void requestRewardedVideo()
    {
        var rewarded = rewardedVideoAdUnitId;
        m_adUnitToLoadedDic[rewarded] = AdUnitState.REQUESTING;
        m_network?.RequestRewardedVideo(rewarded, null, "rewarded, video, localadnetwork", null, 99999, 99999, null);
    }

    private void requestFooterBanner()
    {
        var banner = footerBannerAdUnitId;
        m_adUnitToLoadedDic[banner] = AdUnitState.REQUESTING;
        m_network?.CreateBanner(banner, BANNER_POSITION, BANNER_REQUEST_SIZE);
    }

    // The handler is dropped before it runs: whatever the network sends later, one video pays at most once. What an
    // earned video paid is written at once, so a crash afterwards cannot take coins the player watched for.
    private void CallClosedHandler(bool earned)
    {
        var handler = onClosedAdRewardedVideo;
        onClosedAdRewardedVideo = static _ => { };
        try
        {
            handler(earned);
        }
        finally
        {
            if (earned && UserData.Instance.IsLoaded)
                UserData.Instance.Save();
        }
    }

    private AdUnitState? StateOf(string unit) => m_adUnitToLoadedDic.TryGetValue(unit, out var state) ? state : null;

    private void Subscribe()
    {
        if (m_subscribed || m_network == null)
            return;
        m_subscribed = true;
        m_network.SdkInitialized += OnSdkInitialized;
        m_network.AdLoaded += OnAdLoaded;
        m_network.AdFailed += OnAdFailed;
        m_network.RewardedVideoLoaded += OnRewardedVideoLoaded;
        m_network.RewardedVideoFailed += OnRewardedVideoFailed;
        m_network.RewardedVideoReceivedReward += OnRewardedVideoReceivedReward;
        m_network.RewardedVideoClosed += OnRewardedVideoClosed;
    }

    private void Unsubscribe()
    {
        if (!m_subscribed || m_network == null)
            return;
        m_subscribed = false;
        m_network.SdkInitialized -= OnSdkInitialized;
        m_network.AdLoaded -= OnAdLoaded;
        m_network.AdFailed -= OnAdFailed;
        m_network.RewardedVideoLoaded -= OnRewardedVideoLoaded;
        m_network.RewardedVideoFailed -= OnRewardedVideoFailed;
        m_network.RewardedVideoReceivedReward -= OnRewardedVideoReceivedReward;
        m_network.RewardedVideoClosed -= OnRewardedVideoClosed;
    }

    private void OnSdkInitialized() => m_eventQueue.Enqueue(() =>
    {
        m_network?.LoadBannerPluginsForAdUnits([footerBannerAdUnitId]);
        m_network?.LoadRewardedVideoPluginsForAdUnits([rewardedVideoAdUnitId]);
        m_adUnitToLoadedDic[footerBannerAdUnitId] = AdUnitState.EMPTY;
        m_adUnitToLoadedDic[rewardedVideoAdUnitId] = AdUnitState.EMPTY;
        requestRewardedVideo();
        requestFooterBanner();
        IsInited = true;
    });

    private void OnAdLoaded(string unit, float height) => m_eventQueue.Enqueue(() =>
    {
        m_adUnitToLoadedDic[unit] = AdUnitState.LOADED;
        IsLoadedFooterBannerAd = true;
    });

    private void OnAdFailed(string unit, string message) => m_eventQueue.Enqueue(() => m_adUnitToLoadedDic[unit] = AdUnitState.EMPTY);

    // A video that finished loading while another plays must not end the playing one's state.
    private void OnRewardedVideoLoaded(string unit) => m_eventQueue.Enqueue(() =>
    {
        if (StateOf(unit) is not (AdUnitState.PLAYING or AdUnitState.REWARDED_VIDEO_RECEIVED))
            m_adUnitToLoadedDic[unit] = AdUnitState.LOADED;
    });

    private void OnRewardedVideoFailed(string unit, string message) => m_eventQueue.Enqueue(() =>
    {
        if (StateOf(unit) is not (AdUnitState.PLAYING or AdUnitState.REWARDED_VIDEO_RECEIVED))
            m_adUnitToLoadedDic[unit] = AdUnitState.EMPTY;
    });

    // Only the video on the screen can earn its reward; a late or repeated event changes nothing.
    private void OnRewardedVideoReceivedReward(string unit, string label, float amount) => m_eventQueue.Enqueue(() =>
    {
        if (StateOf(unit) == AdUnitState.PLAYING)
            m_adUnitToLoadedDic[unit] = AdUnitState.REWARDED_VIDEO_RECEIVED;
    });

    private void OnRewardedVideoClosed(string unit) => m_eventQueue.Enqueue(() =>
    {
        var state = StateOf(unit);
        if (state is not (AdUnitState.PLAYING or AdUnitState.REWARDED_VIDEO_RECEIVED))
            return;
        CallClosedHandler(state == AdUnitState.REWARDED_VIDEO_RECEIVED);
        requestRewardedVideo();
    });
}
