/*
 * Follows one touch on a ripe needle through the offer window, the video and the window that
 * closes it, then checks coins, count and cool-down. Both rows press the same buttons and differ
 * just in whether the video has completed before its close button is pressed.
 */
using System.Numerics;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Tests.Farm;
using Prickle.Game.Ui.Windows.AdVideo;
using Prickle.Game.Ui.Windows.NewNeedle;

namespace Prickle.Game.Tests.Ads;

/// <summary>The farm's video needle answered with its video: the real ad manager over the local network, real presses.</summary>
public sealed class FarmVideoNeedleTests
{
    private const int VIDEO_NEEDLE = 702;
    private const int FARM_GOLD = 5;

    // the video "watch"ed to the end or "close"d after two seconds
    [Theory]
    [InlineData("watch", FARM_GOLD, 1)]
    [InlineData("close", 0, 0)]
    public void The_video_needle_pays_the_farm_gold_for_a_video_watched_to_the_end_and_nothing_for_one_closed_early(
        string answer, int paid, int counted)
    {
        using var farm = new FarmWorld(user => FarmWorld.Ripe(user, 0, VIDEO_NEEDLE));
        var ads = AdManager.Instance!;
        // The offer opens only after the network has started and loaded a video, so touching the
        // needle sooner would not bring up the offer window.
        Assert.True(farm.Game.RunUntil(() => ads.IsActiveFarmAdVideo, 300), "the farm offer never opened");
        var offer = AdVideoFarmConfirmWindowController.Instance!;
        var reward = AdVideoGetRewardWindowController.Instance!;
        var cancelled = AdVideoCancelPlayWindowController.Instance!;
        var spot = farm.Spot(0).Transform.Position;
        farm.Spot(0).OnTouch(new Vector2(spot.X, spot.Y));
        farm.Step(20);
        Assert.True(offer.Node.ActiveSelf);

        farm.Press(offer.Node.Find("Panel/YesButton")!.GetComponent<Button>());
        var video = ads.Network!.VideoView!.GetComponent<HouseAdVideo>()!;
        if (answer == "watch")
            Assert.True(farm.Game.RunUntil(() => video.playback.IsCompleted, 400));
        else
            farm.Step(60);
        farm.Press(video.Node.GetComponentsInChildren<Button>().Single(b => b.Name == "CloseButton"));
        // A few frames let the close travel from the video through the manager to the window that
        // follows.
        farm.Step(3);

        Assert.Equal(answer == "watch", reward.Node.ActiveSelf);
        Assert.Equal(answer == "close", cancelled.Node.ActiveSelf);
        Assert.Equal(paid, FarmWorld.User.GoldCoin);
        // Closing early is not a refusal: declining the farm offer pays silver, and this path must
        // not.
        Assert.Equal(0, FarmWorld.User.SilverCoin);
        Assert.Equal(counted, FarmWorld.User.FarmAdVideoPlayCnt);
        // Only a completed video starts the cool-down; after an early close the stored end is not
        // in the future.
        Assert.Equal(answer == "watch", FarmWorld.User.FarmAdVideoStartCoolTime.Value > farm.Clock.Now);
        if (answer == "watch")
            Assert.True(reward.IsGetGold);

        // The new needle's greeting waits behind the offer's windows and comes once they are closed.
        var greeting = NewNeedleGetWindowController.Instance!;
        // One window has to be closed before the next may show, so the greeting is checked both
        // before and after the press.
        Assert.False(greeting.Node.ActiveSelf);
        farm.Press((answer == "watch" ? reward.Node : cancelled.Node).Find("Panel/CloseButton")!.GetComponent<Button>());
        farm.Step();
        Assert.True(greeting.Node.ActiveSelf);
    }
}
