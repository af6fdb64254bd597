using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;

using static Prickle.Desktop.Tests.HostDriving;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The room's video offer in the real window, answered with real clicks: the banner comes once the room has faded in,
/// the sign stands at the video location, its window asks, and the house ad plays. Watched to the end it pays the
/// room's gold, which the saved state holds; closed early it pays nothing; declined it rests for the cool-down.
/// With PRICKLE_ROOM_OFFER_SHOT set to a file name, the frame with the offer's window is written there.
/// </summary>
[Collection("Window")]
public sealed class RoomAdVideoWindowTests(WindowFixture window) : IDisposable
{
    private const int SIGN_LOCATION = 13;
    private const int START_GOLD = 50;
    private const int ROOM_GOLD = 10;

    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "prickle-room-offer-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => window.EndGame(m_dir);

    // "watch" to the end, "close" after two seconds, or "decline"; the gold and the count then saved
    [DesktopTheory(NeedsXdotool = true)]
    [InlineData("watch", START_GOLD + ROOM_GOLD, 1)]
    [InlineData("close", START_GOLD, 0)]
    [InlineData("decline", START_GOLD, 0)]
    public void The_room_sign_offers_a_video_that_pays_only_when_watched_to_the_end(string answer, int gold, int counted)
    {
        var host = OpenRoom(out var bannerBeforeFadeIn);
        Assert.False(bannerBeforeFadeIn, "the banner showed before the room had faded in");
        Until(host, () => AdManager.Instance is { IsViewFooterBannerAd: true }, "the banner never came");
        for (var i = 0; i < 5; i++)
            host.RunFrame();
        Assert.True(IsBannerCream(Shot(), 1334 - 50), "the banner is not drawn at the foot of the room");
        var sign = RoomSceneManager.ItemCtrlList.Single(c => c.m_locationData!.Id == SIGN_LOCATION).adVideoSpriteRenderer!;
        Until(host, () => sign.Node.ActiveSelf && sign.Sprite != null, "the video sign never came");
        var confirm = RoomAdVideoPlayConfirmWindowController.Instance!;

        var at = RoomSceneManager.Instance!.mainCamera!.WorldToScreenPoint(sign.Transform.Position);
        Click(host, new Vector2(at.X, at.Y));
        Until(host, () => confirm.Node.ActiveSelf, "the sign's window did not open");
        Settle(host);
        if (Environment.GetEnvironmentVariable("PRICKLE_ROOM_OFFER_SHOT") is { } shot && answer == "watch")
            File.WriteAllBytes(shot, window.Backend.CaptureFramePng()!);
        Assert.Equal("10 gold coins", confirm.goldCoinText!.Text);

        var user = UserData.Instance;
        if (answer == "decline")
        {
            Click(host, Centre(confirm.Node.Find("Panel/NoButton")!));
            Until(host, () => !confirm.Node.ActiveSelf, "No did not close the window");
            Assert.True(user.RoomAdVideoStartCoolTime.Value > DateTime.Now.AddMinutes(29), "declining started no cool-down");
        }
        else
        {
            Click(host, Centre(confirm.Node.Find("Panel/YesButton")!));
            Until(host, () => AdManager.Instance!.Network!.VideoView != null, "Yes did not start the video");
            var video = AdManager.Instance!.Network!.VideoView!.GetComponent<HouseAdVideo>()!;
            if (answer == "watch")
                Until(host, () => video.playback.IsCompleted, "the video did not play to its end");
            else
                Until(host, () => video.Elapsed > 2f, "the video did not play");
            Click(host, Centre(video.Node.Find("HouseAdVideoCanvas/CloseButton")!));
            var next = answer == "watch" ? AdVideoGetRewardWindowController.Instance!.Node : AdVideoCancelPlayWindowController.Instance!.Node;
            Until(host, () => next.ActiveSelf, "no window followed the video");
            Settle(host);
            Click(host, Centre(next.Find("Panel/CloseButton")!));
            Until(host, () => !next.ActiveSelf, "the window after the video did not close");
        }
        Assert.Equal(CommonUiManager.ViewMode.ROOM, CommonUiManager.Instance!.CurrentViewMode);
        Assert.False(sign.Node.ActiveSelf && answer != "close", "the sign stayed after the offer was used");

        // What the player has now is what a restart finds: an earned video was saved at once; the rest is saved as
        // the game goes to the background.
        var saved = Saved();
        if (answer != "watch")
            Assert.Equal(START_GOLD, saved.GetProperty("GoldCoin").GetInt32());
        Assert.True(user.Save());
        saved = Saved();
        Assert.Equal((gold, counted), (user.GoldCoin, user.RoomAdVideoPlayCnt));
        Assert.Equal(gold, saved.GetProperty("GoldCoin").GetInt32());
        Assert.Equal(counted, saved.GetProperty("RoomAdVideoPlayCnt").GetInt32());
    }

    private JsonElement Saved()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, UserData.SAVE_FILE_NAME)));
        return save.RootElement.Clone();
    }

    private GameHost OpenRoom(out bool bannerBeforeFadeIn)
    {
        var host = window.StartGame(m_dir, 3, user => user.GoldCoin = START_GOLD);
        var early = false;
        Until(host, () =>
        {
            early |= AdManager.Instance is { IsViewFooterBannerAd: true } && RoomSceneManager.Instance is not { IsSetUp: true };
            return RoomSceneManager.Instance is { IsSetUp: true };
        }, "the room did not open");
        bannerBeforeFadeIn = early;
        return host;
    }

    // The banner's plate is a light cream across the whole width.
    private static bool IsBannerCream((byte[] Rgba, int Width, int Height) shot, int designY)
    {
        var scale = shot.Width / 750f;
        var y = (int)(designY * scale);
        foreach (var designX in new[] { 200, 375, 500 })
        {
            var i = (y * shot.Width + (int)(designX * scale)) * 4;
            if (shot.Rgba[i] < 220 || shot.Rgba[i + 1] < 200 || shot.Rgba[i + 2] < 160)
                return false;
        }
        return true;
    }

    // A window opens with a short motion: a few frames for it to come to rest.
    private static void Settle(GameHost host)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(0.6))
            host.RunFrame();
    }

    private void Click(GameHost host, Vector2 design)
    {
        var p = window.Backend.DesignToDesktop(design);
        RunWhile(host, Start("xdotool", ["mousemove", I(p.X), I(p.Y), "sleep", "0.2", "click", "1"]));
        for (var i = 0; i < 3; i++)
            host.RunFrame();
    }

    private static Vector2 Centre(SceneNode node)
    {
        var rect = node.GetComponent<RectTransform>()!;
        var canvas = node.GetComponentInParent<UiCanvas>()!;
        return UiGeometry.ScreenQuad(rect, canvas.WorldToScreen).Bounds.Center;
    }

    private (byte[] Rgba, int Width, int Height) Shot() => Desktop.DecodePng(window.Backend.CaptureFramePng()!);

}
