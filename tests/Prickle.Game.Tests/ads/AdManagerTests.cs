/*
 * Plays the ad manager frame by frame over the local ad network and checks when it starts, what it
 * requests, when the banner shows and whether a video pays. A test builds its own AdWorld, usually
 * steps it with UntilLoaded until both units are loaded, shows a video with a callback that adds
 * to a list, then steps on and compares the list. The list gives both the outcome and the number
 * of times the callback ran. The player's state behind it is the process-wide UserData.Instance.
 */
using Prickle.Engine.Ads;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;

namespace Prickle.Game.Tests.Ads;

public sealed class AdManagerTests
{
    // what is not loaded yet when the network's first events come: the major tables, or the player's state
    [Theory]
    [InlineData("tables")]
    [InlineData("state")]
    public void Events_that_come_before_the_tables_and_the_state_are_loaded_wait_and_run_in_order_on_the_first_frame_after(string missing)
    {
        using var ads = new AdWorld(loadTables: missing != "tables");
        if (missing == "state")
            UserData.Instance.ResetForTests();
        ads.Ads.Init();
        // A second is enough for the network to start, so the asserts below tell the two sides
        // apart: the network is initialized while the manager has neither started nor recorded a
        // unit.
        ads.Seconds(1);
        Assert.True(ads.Network.IsInitialized);
        Assert.False(ads.Ads.IsInited);
        Assert.False(ads.Ads.IsPlayingAdVideo);
        Assert.Empty(ads.Ads.m_adUnitToLoadedDic);

        if (missing == "tables")
            ads.LoadTables();
        else
            UserData.Instance.Load();
        // Loading does not run the held events by itself. The one step after it must start the
        // manager and send both requests, so the units are REQUESTING here and not yet LOADED.
        Assert.False(ads.Ads.IsInited);
        ads.Game.Step();

        Assert.True(ads.Ads.IsInited);
        Assert.Equal(AdUnitState.REQUESTING, ads.State(AdWorld.REWARDED_UNIT));
        Assert.Equal(AdUnitState.REQUESTING, ads.State(AdWorld.BANNER_UNIT));
        ads.UntilLoaded();
    }

    [Fact]
    public void The_network_answers_in_a_later_frame_never_inside_the_call()
    {
        using var ads = new AdWorld();
        ads.UntilLoaded();
        var shown = 0;
        ads.Network.RewardedVideoShown += _ => shown++;

        ads.Ads.ShowRoomAdVideo(null);

        // The manager marks the video as playing inside the call, while the network's event waits
        // for the next step. Code that runs between the two sees IsPlayingAdVideo true before
        // RewardedVideoShown has fired.
        Assert.Equal(0, shown);
        Assert.True(ads.Ads.IsPlayingAdVideo);
        ads.Game.Step();
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_banner_shows_only_once_it_has_loaded_and_hides_the_frame_after_it_is_no_longer_wanted()
    {
        using var ads = new AdWorld();
        // The wish is given before the manager has started and is not repeated, so the banner seen
        // further down also proves that the wish was kept through start and load.
        ads.Ads.ShowBanner(true);
        Assert.True(ads.Game.RunUntil(() => ads.Ads.IsInited, 100));
        // Five frames fall well short of the second the network takes to answer, so the banner is
        // still loading.
        ads.Game.Step(5);
        Assert.False(ads.Ads.IsViewFooterBannerAd);
        Assert.False(ads.Network.IsShowingBanner);
        Assert.False(ads.Ads.IsLoadedFooterBannerAd);

        ads.UntilLoaded();
        ads.Game.Step();
        Assert.True(ads.Ads.IsLoadedFooterBannerAd);
        Assert.True(ads.Ads.IsViewFooterBannerAd);
        Assert.True(ads.Network.IsShowingBanner);

        ads.Ads.ShowBanner(false);
        ads.Game.Step();
        Assert.False(ads.Ads.IsViewFooterBannerAd);
        Assert.False(ads.Network.IsShowingBanner);
        // Hiding leaves the banner loaded; only its view goes.
        Assert.True(ads.Ads.IsLoadedFooterBannerAd);
    }

    [Fact]
    public void The_banner_line_changes_language_the_frame_after_the_player_switches()
    {
        using var ads = new AdWorld();
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.JA_JP;
        ads.UntilLoaded();
        ads.Ads.ShowBanner(true);
        ads.Seconds(1);
        var banner = ads.Core.Node.GetComponentsInChildren<HouseAdBanner>().Single();
        // Single needs exactly one label with the current text. The same label object is read
        // again after the switch, so the test sees its text change in place.
        var line = banner.Node.GetComponentsInChildren<TextLabel>().Single(l => l.Text == MstText.GetText(banner.Line));
        var japanese = line.Text;

        UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;
        ads.Game.Step(2);
        // Without this check, a line worded alike in both languages would pass the next assert
        // with no update at all.
        Assert.NotEqual(japanese, line.Text);
        Assert.Equal(MstText.GetText(banner.Line), line.Text);
    }

    [Fact]
    public void Two_shows_without_a_loaded_video_each_grant_at_once_and_ask_for_a_new_one()
    {
        using var ads = new AdWorld(AdNetworkFailure.FailToLoad);
        Assert.True(ads.Game.RunUntil(() => ads.Ads.IsInited, 100));
        // The failed answer comes after about a second, and 1.5 seconds takes the unit past it to
        // EMPTY.
        ads.Seconds(1.5);
        Assert.Equal(AdUnitState.EMPTY, ads.State(AdWorld.REWARDED_UNIT));
        var results = new List<bool>();

        ads.Ads.ShowRoomAdVideo(results.Add);
        Assert.Equal(AdUnitState.REQUESTING, ads.State(AdWorld.REWARDED_UNIT));
        // The first show found the unit EMPTY and this one finds it REQUESTING. Both cases must
        // grant at once, and neither opens a video view.
        ads.Ads.ShowFarmAdVideo(results.Add);

        Assert.Equal([true, true], results);
        Assert.Equal(AdUnitState.REQUESTING, ads.State(AdWorld.REWARDED_UNIT));
        Assert.Null(ads.Network.VideoView);
        // The new request has time to be answered here, and that answer must not call either
        // callback a second time.
        ads.Seconds(3);
        Assert.Equal([true, true], results);
        Assert.False(ads.Ads.IsActiveRoomAdVideo);
    }

    // seconds watched, how the video ends, whether the reward was earned
    [Theory]
    [InlineData(2.0, "close button", false)]
    [InlineData(2.0, "back key", false)]
    [InlineData(2.0, "scene gone", false)]
    [InlineData(8.5, "close button", true)]
    [InlineData(8.5, "back key", true)]
    [InlineData(8.5, "scene gone", true)]
    public void A_video_pays_once_when_watched_to_the_end_and_never_when_closed_before(double watched, string end, bool earned)
    {
        using var ads = new AdWorld();
        ads.UntilLoaded();
        var results = new List<bool>();
        ads.Ads.ShowRoomAdVideo(results.Add);
        Assert.NotNull(ads.Video);

        ads.Seconds(watched);
        // The list is empty in the 8.5 second rows too: the end of the video earns the reward, but
        // the callback runs only once the video is gone.
        Assert.Empty(results);
        switch (end)
        {
            case "close button":
                ads.TapClose();
                break;
            case "back key":
                ads.Game.World.Input.BackPressed = true;
                ads.Game.Step();
                // The key press counts for one frame; left set, it would be read as a new press in
                // the following steps.
                ads.Game.World.Input.ClearEdges();
                break;
            default:
                ads.Game.World.Destroy(ads.Network.VideoView);
                break;
        }
        ads.Seconds(0.5);

        Assert.Equal([earned], results);
        Assert.Null(ads.Network.VideoView);
        Assert.False(ads.Ads.IsPlayingAdVideo);
        // The next video is asked for at once, and can be shown once it has loaded.
        ads.UntilLoaded();
        ads.Ads.ShowFarmAdVideo(results.Add);
        Assert.NotNull(ads.Video);
        // Still one entry: starting the second video neither repeats the first result nor reports
        // one of its own yet.
        Assert.Single(results);
    }

    // what happens to the playing video within one frame, whether the reward was earned
    [Theory]
    [InlineData("complete,close", true)]
    [InlineData("close,complete", false)]
    [InlineData("complete,complete,close,close", true)]
    [InlineData("complete,destroy", true)]
    public void The_reward_is_granted_at_most_once_whatever_order_the_events_come_in(string steps, bool earned)
    {
        using var ads = new AdWorld();
        ads.UntilLoaded();
        var results = new List<bool>();
        ads.Ads.ShowRoomAdVideo(results.Add);
        // The playback is fetched before the loop and no frame is stepped inside it, so the listed
        // events all land in one frame. In "close,complete" the close comes first and settles the
        // outcome as unpaid.
        var playback = ads.Video!.playback;

        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "complete":
                    playback.Complete();
                    break;
                case "close":
                    playback.Close();
                    break;
                default:
                    ads.Game.World.Destroy(ads.Network.VideoView);
                    break;
            }
        }
        ads.Seconds(0.5);

        Assert.Equal([earned], results);
    }

    [Fact]
    public void A_second_show_while_a_video_plays_earns_nothing_and_leaves_the_first_alone()
    {
        using var ads = new AdWorld();
        ads.UntilLoaded();
        var first = new List<bool>();
        var second = new List<bool>();
        ads.Ads.ShowRoomAdVideo(first.Add);

        // The refused show answers its own callback with false and does not replace the first one,
        // which still gets its true after 8.5 seconds and the tap.
        ads.Ads.ShowFarmAdVideo(second.Add);
        ads.Seconds(8.5);
        ads.TapClose();
        ads.Seconds(0.2);

        Assert.Equal([false], second);
        Assert.Equal([true], first);
    }

    [Theory]
    [InlineData(AdNetworkFailure.FailToPlay)]
    [InlineData(AdNetworkFailure.CloseEarly)]
    public void A_network_that_fails_to_play_or_closes_early_pays_nothing_and_can_show_the_next(AdNetworkFailure failure)
    {
        using var ads = new AdWorld(failure);
        ads.UntilLoaded();
        var results = new List<bool>();

        ads.Ads.ShowRoomAdVideo(results.Add);
        // Nobody taps here: the network ends the video by itself, and the callback must still be
        // answered, with false.
        ads.Seconds(3);

        Assert.Equal([false], results);
        Assert.Null(ads.Network.VideoView);
        // UntilLoaded asserts that the rewarded unit reaches LOADED again, so this closing call is
        // itself the check that a next video can be shown.
        ads.UntilLoaded();
    }
}
