/*
 * Checks LocalAdNetwork by driving a World frame by frame and comparing the events it raises, in
 * order, with expected strings. Start builds the world, attaches the network, turns its events
 * into lines of one shared list and registers one video and one banner unit. Time moves only when
 * a test calls World.Step, directly or through Seconds, so delays and latencies are exact frame
 * counts. The nested Creatives captures the playback handle, which lets a test act as the viewer.
 */
using Prickle.Engine.Ads;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;

namespace Prickle.Engine.Tests.Ads;

public sealed class LocalAdNetworkTests
{
    private const string VIDEO = "video-unit";
    private const string BANNER = "banner-unit";
    private const float FRAME = 1f / 30f;

    private sealed class Creatives : IHouseAdCreatives
    {
        /// <summary>
        /// Null until the network asks for a video, so a test may use it only after a show and a
        /// stepped frame.
        /// </summary>
        public RewardedPlayback? Playback;

        public SceneNode CreateRewardedVideo(SceneNode parent, RewardedPlayback playback)
        {
            Playback = playback;
            var node = new SceneNode("Video");
            node.SetParent(parent, worldPositionStays: false);
            return node;
        }

        public SceneNode CreateBanner(SceneNode parent, float height)
        {
            var node = new SceneNode("Banner");
            node.SetParent(parent, worldPositionStays: false);
            return node;
        }
    }

    /// <summary>
    /// No frame is stepped here: the handlers are attached before time moves, so the list also
    /// catches the initialisation event. Error arguments are dropped because the tests compare only
    /// which event came and for which unit.
    /// </summary>
    private static (World World, LocalAdNetwork Network, List<string> Events, Creatives Creatives) Start(AdNetworkSettings settings)
    {
        var world = new World();
        // The current world is shared by the whole process, so each test replaces the one left by
        // the test before it.
        World.Current = world;
        var creatives = new Creatives();
        var network = (LocalAdNetwork)world.CreateNode("Network").AddComponent(new LocalAdNetwork { Settings = settings, Creatives = creatives });
        var events = new List<string>();
        network.SdkInitialized += () => events.Add("initialised");
        network.RewardedVideoLoaded += unit => events.Add("video loaded " + unit);
        network.RewardedVideoFailed += (unit, _) => events.Add("video failed " + unit);
        network.AdLoaded += (unit, height) => events.Add($"banner loaded {unit} {height}");
        network.AdFailed += (unit, _) => events.Add("banner failed " + unit);
        network.RewardedVideoShown += _ => events.Add("shown");
        network.RewardedVideoFailedToPlay += (_, _) => events.Add("failed to play");
        network.RewardedVideoReceivedReward += (_, label, amount) => events.Add($"reward {label} {amount}");
        network.RewardedVideoClosed += _ => events.Add("closed");
        // Only these two units get support; a request for another id takes the failure path.
        network.LoadRewardedVideoPluginsForAdUnits([VIDEO]);
        network.LoadBannerPluginsForAdUnits([BANNER]);
        return (world, network, events, creatives);
    }

    /// <summary>
    /// Steps whole frames until the time is covered: 0.4 s gives 12 frames of 1/30 s. The small
    /// tolerance stops a sum that lands just under the target from adding a frame.
    /// </summary>
    private static void Seconds(World world, double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-6; t += FRAME)
            world.Step(FRAME);
    }

    [Fact]
    public void It_starts_after_its_delay_and_answers_loads_after_the_latency()
    {
        var (world, network, events, _) = Start(new AdNetworkSettings { InitializeDelaySeconds = 0.5f, LoadLatencySeconds = 2f });
        Seconds(world, 0.4);
        Assert.Empty(events);
        // 18 frames, 0.6 s in all, have now passed the 0.5 s delay, which 12 frames had not.
        Seconds(world, 0.2);
        Assert.Equal(["initialised"], events);

        network.RequestRewardedVideo(VIDEO);
        network.CreateBanner(BANNER, 5, 8);
        // 57 frames stay below the 2 s latency; the next 6 bring the wait to 2.1 s, and both
        // answers arrive in the order of the requests.
        Seconds(world, 1.9);
        Assert.Equal(["initialised"], events);
        Seconds(world, 0.2);
        Assert.Equal(["initialised", "video loaded video-unit", $"banner loaded {BANNER} 100"], events);
    }

    // fill rate, failure, what a load brings
    [Theory]
    [InlineData(1.0, AdNetworkFailure.None, "video loaded video-unit")]
    [InlineData(0.0, AdNetworkFailure.None, "video failed video-unit")]
    [InlineData(1.0, AdNetworkFailure.FailToLoad, "video failed video-unit")]
    public void A_load_fills_as_the_settings_say(double fillRate, AdNetworkFailure failure, string expected)
    {
        // A fixed seed repeats the same draws in each run, and the cases use only the two extreme
        // fill rates, 0 and 1.
        EngineServices.Random = new SeededRandom(3);
        var (world, network, events, _) = Start(new AdNetworkSettings { FillRate = fillRate, Failure = failure, InitializeDelaySeconds = 0f, LoadLatencySeconds = 0f });
        // Even with a zero delay, initialisation is given frames to happen in before the request
        // is made.
        world.Step(FRAME);
        world.Step(FRAME);

        network.RequestRewardedVideo(VIDEO);
        world.Step(FRAME);

        Assert.Equal(["initialised", expected], events);
    }

    [Fact]
    public void A_request_for_a_unit_whose_support_was_not_loaded_fails_in_a_later_frame()
    {
        var (world, network, events, _) = Start(new AdNetworkSettings { InitializeDelaySeconds = 0f, LoadLatencySeconds = 0f });
        world.Step(FRAME);
        world.Step(FRAME);

        network.RequestRewardedVideo("other");
        // Nothing may be raised inside the request call itself; the failure has to wait for the
        // next step.
        Assert.Equal(["initialised"], events);
        world.Step(FRAME);

        Assert.Equal(["initialised", "video failed other"], events);
    }

    // failure, what the viewer does, the events after the show
    [Theory]
    [InlineData(AdNetworkFailure.None, "complete,close", "shown,reward coins 1,closed")]
    [InlineData(AdNetworkFailure.None, "close,complete", "shown,closed")]
    [InlineData(AdNetworkFailure.None, "destroy", "shown,closed")]
    [InlineData(AdNetworkFailure.FailToPlay, "", "failed to play,closed")]
    [InlineData(AdNetworkFailure.CloseEarly, "", "shown,closed")]
    public void A_shown_video_reports_its_end_once(AdNetworkFailure failure, string viewer, string expected)
    {
        var (world, network, events, creatives) = Start(new AdNetworkSettings { Failure = failure, InitializeDelaySeconds = 0f, LoadLatencySeconds = 0f, CloseEarlySeconds = 0.5f });
        world.Step(FRAME);
        world.Step(FRAME);
        network.RequestRewardedVideo(VIDEO);
        world.Step(FRAME);
        // Drops the initialisation and load events so that the list holds only what the show
        // causes.
        events.Clear();

        network.ShowRewardedVideo(VIDEO);
        // The creative is built by the end of this frame, so Playback and VideoView are there for
        // the viewer's steps.
        world.Step(FRAME);
        // An empty script must give no steps. Without RemoveEmptyEntries it would give one empty
        // step, which would fall to the last branch and destroy the view.
        foreach (var step in viewer.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "complete")
                creatives.Playback!.Complete();
            else if (step == "close")
                creatives.Playback!.Close();
            else
                world.Destroy(network.VideoView);
        }
        // Long enough to pass the 0.5 s early close, and to expose a second close event or a late
        // reward. In the "close,complete" case the completion comes after the close and must add
        // nothing.
        Seconds(world, 1);

        Assert.Equal(expected.Split(','), events);
        Assert.False(network.IsShowingVideo);
        // The shown video is used up: showing again without a new load fails to play.
        network.ShowRewardedVideo(VIDEO);
        world.Step(FRAME);
        Assert.Equal("failed to play", events[^1]);
    }
}
