using System.Numerics;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Tests.Room;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;

namespace Prickle.Game.Tests.Ads;

/// <summary>
/// The room's video offer in the whole game: the sign at the video location, its confirmation window, the house ad
/// and the window that follows, with the real ad manager over the local network and taps through the real input.
/// </summary>
public sealed class RoomVideoSignTests
{
    private const int SIGN_LOCATION = 13;
    private const int ROOM_GOLD = 10;
    private static readonly TimeSpan s_coolDown = TimeSpan.FromMinutes(30);

    // what the player does: "watch" to the end, "close" after two seconds, or "decline" the offer
    [Theory]
    [InlineData("watch", ROOM_GOLD, 1, true)]
    [InlineData("close", 0, 0, false)]
    [InlineData("decline", 0, 0, true)]
    public void The_sign_offers_the_video_and_pays_the_gold_only_when_it_is_watched_to_the_end(
        string answer, int paid, int counted, bool coolsDown)
    {
        using var room = new RoomWorld(user => user.GoldCoin = 50);
        var sign = SignOf(room);
        var confirm = RoomAdVideoPlayConfirmWindowController.Instance!;
        var reward = AdVideoGetRewardWindowController.Instance!;
        var cancelled = AdVideoCancelPlayWindowController.Instance!;

        TapSign(room, sign);
        Assert.True(confirm.Node.ActiveSelf);
        Assert.Equal($"{ROOM_GOLD} gold coins", confirm.goldCoinText!.Text);

        if (answer == "decline")
        {
            room.Game.Click(Button(confirm, "NoButton"));
        }
        else
        {
            room.Game.Click(Button(confirm, "YesButton"));
            var video = AdManager.Instance!.Network!.VideoView!.GetComponent<HouseAdVideo>()!;
            Assert.False(sign.Node.ActiveSelf);
            if (answer == "watch")
                Assert.True(room.Game.RunUntil(() => video.playback.IsCompleted, 60 * 12));
            else
                room.Step(120);
            room.Game.Click(video.Node.GetComponentsInChildren<Button>().Single(b => b.Name == "CloseButton"));
            room.Step(3);
        }

        var user = UserData.Instance;
        Assert.False(confirm.Node.ActiveSelf);
        Assert.Equal(answer == "watch", reward.Node.ActiveSelf);
        Assert.Equal(answer == "close", cancelled.Node.ActiveSelf);
        Assert.Equal(50 + paid, user.GoldCoin);
        Assert.Equal(counted, user.RoomAdVideoPlayCnt);
        Assert.Equal(coolsDown, user.RoomAdVideoStartCoolTime.Value > room.Clock.Now);
        if (answer == "watch")
        {
            Assert.True(reward.IsGetGold);
            Assert.Equal($"You got {ROOM_GOLD} coins!", reward.coinText!.Text);
            Assert.Equal(50 + ROOM_GOLD, UserData.FromJson(File.ReadAllBytes(Path.Combine(room.Game.DataDir, UserData.SAVE_FILE_NAME))).GoldCoin);
            room.Game.Click(Button(reward, "CloseButton"));
        }
        else if (answer == "close")
        {
            room.Game.Click(Button(cancelled, "CloseButton"));
        }
        Assert.Equal(CommonUiManager.ViewMode.ROOM, CommonUiManager.Instance!.CurrentViewMode);

        // A video not watched to the end leaves the offer as it was: the sign is back once the next video has
        // loaded. After a video or a refusal it rests for the cool-down.
        room.Step(90);
        Assert.Equal(!coolsDown, sign.Node.ActiveSelf);
        room.Clock.Advance(s_coolDown);
        room.Step();
        Assert.True(sign.Node.ActiveSelf);
    }

    // seconds watched before Esc: within the ad, or after its end (the reward granted, the close still to come)
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(12.0, true)]
    public void Esc_while_a_video_is_up_closes_the_video_and_leaves_the_window_beneath_open(double seconds, bool earned)
    {
        using var room = new RoomWorld();
        SignOf(room);
        var shell = CommonUiManager.Instance!;
        shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        var results = new List<bool>();
        AdManager.Instance!.ShowRoomAdVideo(results.Add);
        room.Step((int)(seconds * 60));
        Assert.True(AdManager.Instance.IsShowingAdVideo);

        room.Game.World.Input.BackPressed = true;
        room.Step();
        room.Game.World.Input.ClearEdges();
        room.Step(3);

        Assert.Equal([earned], results);
        Assert.Null(AdManager.Instance.Network!.VideoView);
        Assert.True(shell.menuWindowObject!.ActiveSelf);
        Assert.Equal(CommonUiManager.ViewMode.MENU, shell.CurrentViewMode);
    }

    // The program's --ad-video room goes the player's way: the sign first, then its question, then the video.
    [Fact]
    public void The_ad_video_option_taps_the_sign_once_it_stands_and_the_question_comes_before_the_video()
    {
        AdNetworkOptions.DebugVideo = "room";
        try
        {
            using var room = new RoomWorld();
            var sign = room.Location(SIGN_LOCATION).adVideoSpriteRenderer!;
            var confirm = RoomAdVideoPlayConfirmWindowController.Instance!;
            Assert.True(room.Game.RunUntil(() => confirm.Node.ActiveSelf, 600), "the question never came");
            Assert.True(sign.Node.ActiveSelf);
            Assert.False(AdManager.Instance!.IsShowingAdVideo);

            room.Game.Click(Button(confirm, "YesButton"));
            Assert.True(AdManager.Instance.IsShowingAdVideo);
            Assert.False(sign.Node.ActiveSelf);
        }
        finally
        {
            AdNetworkOptions.DebugVideo = null;
        }
    }

    // The sign comes once the network has started and loaded a video.
    private static Engine.Drawing.SpriteRenderer SignOf(RoomWorld room)
    {
        var sign = room.Location(SIGN_LOCATION).adVideoSpriteRenderer!;
        Assert.True(room.Game.RunUntil(() => sign.Node.ActiveSelf, 600), "the video sign never came");
        Assert.Equal(RoomSceneManager.AD_VIDEO_SPRITE, sign.Sprite?.Name);
        return sign;
    }

    private static void TapSign(RoomWorld room, Engine.Drawing.SpriteRenderer sign)
    {
        var at = room.Room.mainCamera!.WorldToScreenPoint(sign.Transform.Position);
        room.TapAt(new Vector2(at.X, at.Y));
    }

    private static Button Button(Engine.Scenes.Component window, string name) =>
        window.Node.Find("Panel/" + name)!.GetComponent<Button>()!;
}
