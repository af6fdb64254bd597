using Prickle.Engine.Scenes;
using Prickle.Engine.Services;

namespace Prickle.Engine.Ads;

/// <summary>
/// An ad network of our own that behaves toward the game as a mediation SDK does: it starts after a short delay,
/// loads rewarded videos and a banner for the units it is given, shows the program's house ads, and raises every event
/// on the main thread in a later frame than the call that caused it. Fill rate, latency and deliberate failures are
/// settings. Nothing is sent anywhere.
/// </summary>
public sealed class LocalAdNetwork : Component
{
    /// <summary>The reward every finished video carries (the game decides what it pays).</summary>
    public const string REWARD_LABEL = "coins";

    private readonly List<(double Due, Action Raise)> m_pending = [];
    private readonly List<Action> m_dueScratch = [];
    private readonly HashSet<string> m_bannerUnits = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_rewardedUnits = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_readyVideos = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_loadingVideos = new(StringComparer.Ordinal);
    private string? m_bannerUnit;
    private bool m_bannerLoaded;
    private bool m_bannerWanted;
    private SceneNode? m_bannerView;
    private RewardedPlayback? m_playback;
    private SceneNode? m_videoView;
    private bool m_initializing;

    public AdNetworkSettings Settings { get; set; } = new();

    public IHouseAdCreatives? Creatives { get; set; }

    public event Action? SdkInitialized;
    public event Action<string, float>? AdLoaded;
    public event Action<string, string>? AdFailed;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    // House ads never go stale, so a loaded video never expires; the event is there for the manager to subscribe to.
    public event Action<string>? RewardedVideoExpired
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string, string, float>? RewardedVideoReceivedReward;
    public event Action<string>? RewardedVideoClosed;

    public bool IsInitialized { get; private set; }

    /// <summary>A rewarded video is on the screen.</summary>
    public bool IsShowingVideo => m_playback != null;

    public bool IsShowingBanner => m_bannerView is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The picture of the video being shown, if any.</summary>
    public SceneNode? VideoView => m_videoView;

    protected internal override void OnStart()
    {
        if (Settings.AutoInitialize)
            Initialize();
    }

    public void Initialize()
    {
        if (IsInitialized || m_initializing)
            return;
        m_initializing = true;
        Schedule(Settings.InitializeDelaySeconds, () =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    public void LoadBannerPluginsForAdUnits(string[] adUnitIds) => m_bannerUnits.UnionWith(adUnitIds);

    public void LoadRewardedVideoPluginsForAdUnits(string[] adUnitIds) => m_rewardedUnits.UnionWith(adUnitIds);

    /// <summary>Asks for a video; a later rewarded-video-loaded or rewarded-video-failed event answers.</summary>
    public void RequestRewardedVideo(string adUnitId, object? mediationSettings = null, string? keywords = null,
        string? userDataKeywords = null, double latitude = 99999, double longitude = 99999, string? customerId = null)
    {
        if (!IsInitialized || !m_rewardedUnits.Contains(adUnitId))
        {
            Schedule(0f, () => RewardedVideoFailed?.Invoke(adUnitId, IsInitialized ? "rewarded video support is not loaded for this unit" : "the network has not started"));
            return;
        }
        if (m_readyVideos.Contains(adUnitId) || !m_loadingVideos.Add(adUnitId))
        {
            // One video per unit: a second request is answered like the first, without a second load.
            if (m_readyVideos.Contains(adUnitId))
                Schedule(0f, () => RewardedVideoLoaded?.Invoke(adUnitId));
            return;
        }
        Schedule(Settings.LoadLatencySeconds, () =>
        {
            m_loadingVideos.Remove(adUnitId);
            if (!Fills())
            {
                RewardedVideoFailed?.Invoke(adUnitId, Settings.Failure == AdNetworkFailure.FailToLoad ? "loading is switched off" : "no fill");
                return;
            }
            m_readyVideos.Add(adUnitId);
            RewardedVideoLoaded?.Invoke(adUnitId);
        });
    }

    /// <summary>Asks for a banner; a later ad-loaded or ad-failed event answers.</summary>
    public void CreateBanner(string adUnitId, int position, int maxSize)
    {
        if (!IsInitialized || !m_bannerUnits.Contains(adUnitId))
        {
            Schedule(0f, () => AdFailed?.Invoke(adUnitId, IsInitialized ? "banner support is not loaded for this unit" : "the network has not started"));
            return;
        }
        m_bannerUnit = adUnitId;
        Schedule(Settings.LoadLatencySeconds, () =>
        {
            if (!Fills())
            {
                AdFailed?.Invoke(adUnitId, Settings.Failure == AdNetworkFailure.FailToLoad ? "loading is switched off" : "no fill");
                return;
            }
            m_bannerLoaded = true;
            if (m_bannerWanted)
                SetBannerVisible(true);
            AdLoaded?.Invoke(adUnitId, Settings.BannerHeight);
        });
    }

    public void ShowBanner(string adUnitId, bool show)
    {
        if (adUnitId != m_bannerUnit)
            return;
        m_bannerWanted = show;
        if (m_bannerLoaded)
            SetBannerVisible(show);
    }

    /// <summary>Shows a loaded video; the shown, reward and closed events follow, or failed-to-play.</summary>
    public void ShowRewardedVideo(string adUnitId, string? customData = null)
    {
        if (m_playback != null)
        {
            Schedule(0f, () => RewardedVideoFailedToPlay?.Invoke(adUnitId, "a video is already playing"));
            return;
        }
        if (!m_readyVideos.Remove(adUnitId))
        {
            Schedule(0f, () => RewardedVideoFailedToPlay?.Invoke(adUnitId, "no video is loaded"));
            return;
        }
        if (Settings.Failure == AdNetworkFailure.FailToPlay || Creatives == null)
        {
            // The video's screen opens and closes at once, as a failed player does, so the game is not left waiting.
            Schedule(0f, () =>
            {
                RewardedVideoFailedToPlay?.Invoke(adUnitId, "playing is switched off");
                RewardedVideoClosed?.Invoke(adUnitId);
            });
            return;
        }
        var playback = new RewardedPlayback(this, adUnitId);
        m_playback = playback;
        m_videoView = Creatives.CreateRewardedVideo(Node, playback);
        Schedule(0f, () => RewardedVideoShown?.Invoke(adUnitId));
        if (Settings.Failure == AdNetworkFailure.CloseEarly)
            Schedule(Settings.CloseEarlySeconds, playback.Close);
    }

    /// <summary>The viewer tapped the house ad's link (it leads back into this very game).</summary>
    public void ReportClick()
    {
        if (m_playback is { } playback)
            Schedule(0f, () => RewardedVideoClicked?.Invoke(playback.AdUnitId));
    }

    internal void OnPlaybackCompleted(RewardedPlayback playback)
    {
        if (playback != m_playback)
            return;
        Schedule(0f, () => RewardedVideoReceivedReward?.Invoke(playback.AdUnitId, REWARD_LABEL, 1f));
    }

    internal void OnPlaybackClosed(RewardedPlayback playback)
    {
        if (playback != m_playback)
            return;
        m_playback = null;
        var view = m_videoView;
        m_videoView = null;
        if (view is { IsDestroyed: false })
            World.Destroy(view);
        Schedule(0f, () => RewardedVideoClosed?.Invoke(playback.AdUnitId));
    }

    protected internal override void OnUpdate()
    {
        // A video whose picture was destroyed from outside (its scene went away) ends as closed, without a reward.
        if (m_playback is { IsClosed: false } playing && (m_videoView == null || m_videoView.IsDestroyed))
            playing.Close();
        if (m_pending.Count == 0)
            return;
        var now = Time.UnscaledTime;
        m_dueScratch.Clear();
        for (var i = 0; i < m_pending.Count; i++)
        {
            if (m_pending[i].Due <= now)
            {
                m_dueScratch.Add(m_pending[i].Raise);
                m_pending.RemoveAt(i--);
            }
        }
        // Events raised here are handed in order; anything they schedule waits for a later frame.
        foreach (var raise in m_dueScratch.ToArray())
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                World.ErrorSink(e, this);
            }
        }
    }

    protected internal override void OnDestroy()
    {
        m_pending.Clear();
        m_playback = null;
    }

    // Due at least one frame later, so no event is ever raised inside the call that caused it.
    private void Schedule(float seconds, Action raise) =>
        m_pending.Add((Time.UnscaledTime + Math.Max(0f, seconds) + 1e-9, raise));

    private bool Fills() => Settings.Failure != AdNetworkFailure.FailToLoad
                            && (Settings.FillRate >= 1.0 || EngineServices.Random.Value() < Settings.FillRate);

    private void SetBannerVisible(bool visible)
    {
        if (visible && m_bannerView is not { IsDestroyed: false } && Creatives != null)
            m_bannerView = Creatives.CreateBanner(Node, Settings.BannerHeight);
        if (m_bannerView is { IsDestroyed: false } view)
            view.SetActive(visible);
    }
}
