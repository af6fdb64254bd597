using Prickle.Engine.Imaging;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Room;
using Prickle.Game.Tests.Ui.Album;
using Prickle.Game.Room;
using Prickle.Game.Ui.Album;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Shop;
using Xunit.Abstractions;

namespace Prickle.Game.Tests.State;

/// <summary>
/// Half an hour of game time played by a script as fast as the machine goes: the room, the shop, a small photo kept
/// in the album and a large one into a pictures folder of the test's own, the album with a photo shown large and
/// deleted, the farm and a rewarded video, round after round, with the managed heap measured after every minute of
/// game time. After the first minute, when everything has been seen once, the heap does not grow.
/// </summary>
public sealed class LongRunTests(ITestOutputHelper output)
{
    private const int MINUTES = 30;

    // Room for the caches and pools settling; a leak of one thing a round would pass it within a few rounds.
    private const long ALLOWED_GROWTH_BYTES = 2 * 1024 * 1024;

    // Photos already in the album at the start: each round keeps one and deletes one, so the album always shows a few.
    private const int PHOTOS_AT_START = 2;

    [ScaleFact]
    public void Thirty_minutes_of_play_do_not_grow_the_heap_after_the_first_minute()
    {
        using var devices = new PhotoDevices(() => CommonUiManager.Instance?.inactiveUiObject?.ActiveInHierarchy ?? false);
        using var room = new RoomWorld(setUp: user =>
        {
            user.GoldCoin = user.SilverCoin = 100_000;
            for (var i = 0; i < PHOTOS_AT_START; i++)
            {
                var name = $"album_ss_{1000 + i}.png";
                FileManager.Save(name, PngEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4));
                while (user.RegistedAlbumList.Count <= i)
                    user.RegistedAlbumList.Add(new AlbumData(user.RegistedAlbumList.Count));
                user.RegistedAlbumList[i].Path = name;
            }
        });
        var game = room.Game;
        var samples = new List<long>();
        var round = 0;
        var start = game.Time;
        while (game.Time - start < MINUTES * 60)
        {
            PlayRound(room, round++, devices.PhotoFolder);
            while (game.Time - start >= (samples.Count + 1) * 60)
                samples.Add(Heap());
        }
        output.WriteLine($"{round} rounds, {game.Time - start:F0} s of game time; {string.Join(", ", m_visits.Select(v => $"{v.Key} {v.Value}"))}; "
            + $"heap after each minute (KB): {string.Join(' ', samples.Select(s => s / 1024))}");
        // Everything but the video works every round; the video cools down and runs out for the day.
        Assert.All(m_visits, visit => Assert.True(visit.Value >= (visit.Key == "video" ? round / 3 : round), $"{visit.Key} seen in only {visit.Value} of {round} rounds"));
        Assert.Equal(PHOTOS_AT_START, UserData.Instance.RegistedAlbumList.Count(a => a.IsRegisted));
        Assert.Equal(PHOTOS_AT_START, Directory.GetFiles(game.DataDir, "album_ss_*").Length);
        Assert.False(devices.Capture.UiShownWhileRead);
        Assert.True(samples.Count >= MINUTES);
        var afterFirst = samples[0];
        var highest = samples.Skip(1).Max();
        Assert.True(highest - afterFirst < ALLOWED_GROWTH_BYTES,
            $"the heap grew from {afterFirst / 1024} KB after the first minute to {highest / 1024} KB");
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private readonly Dictionary<string, int> m_visits = new()
    {
        ["shop"] = 0, ["small photo"] = 0, ["large photo"] = 0, ["album"] = 0, ["photo deleted"] = 0, ["farm"] = 0, ["video"] = 0,
    };

    private void Visited(string what, bool seen)
    {
        if (seen)
            m_visits[what]++;
    }

    private void PlayRound(RoomWorld room, int round, string photoFolder)
    {
        var game = room.Game;
        var shell = CommonUiManager.Instance!;
        game.Step(300);

        // The shop, a few pages through it, and back.
        Press(game, shell.openMenuButtonObject);
        Press(game, shell.menuWindowObject?.Find("Panel/ShopButton"));
        Visited("shop", ShopItemWindowController.Instance is { Node.ActiveInHierarchy: true });
        for (var page = 0; page < 3; page++)
            Press(game, ShopItemWindowController.Instance?.Node.Find("Panel/PageRow/NextPageButton"));
        Back(game, 3);

        // A small photo kept in the album, then a large one into the pictures folder, and back to the room.
        Press(game, shell.cameraButtonObject);
        Press(game, shell.smallShootFrameObject?.Find("ShutterButton"));
        if (WaitFor(game, AlbumSaveConfirmWindowController.Instance?.Node))
            Press(game, AlbumSaveConfirmWindowController.Instance!.Node.Find("Panel/YesButton"));
        Visited("small photo", CloseResult(game, ShootResultWindow.WINDOW_TYPE.SMALL));
        Press(game, shell.largeShootButtonObject);
        Press(game, shell.largeShootFrameObject?.Find("ShutterButton"));
        var large = CloseResult(game, ShootResultWindow.WINDOW_TYPE.LARGE);
        // The player's pictures are theirs to keep; the test's folder lets each go once it is there.
        var taken = Directory.Exists(photoFolder) ? Directory.GetFiles(photoFolder) : [];
        Visited("large photo", large && taken.Length == 1);
        foreach (var file in taken)
            File.Delete(file);
        Press(game, shell.cancelShootButtonObject);

        // The album: its first photo shown large and deleted, and back.
        Press(game, shell.openMenuButtonObject);
        Press(game, shell.menuWindowObject?.Find("Panel/AlbumButton"));
        game.Step(20);
        Visited("album", AlbumWindowController.Instance is { Node.ActiveInHierarchy: true });
        var photos = UserData.Instance.RegistedAlbumList.Count(a => a.IsRegisted);
        var first = AlbumWindowController.Instance?.Node.GetComponentsInChildren<AlbumPanelController>()
            .FirstOrDefault(p => p.AlbumIdx == 0 && p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f);
        Press(game, first?.Node);
        Press(game, first?.Node);
        Press(game, AlbumDetailsWindowController.Instance?.Node.Find("Panel/DeleteButton"));
        Press(game, AlbumDeleteConfirmWindowController.Instance?.Node.Find("Panel/YesButton"));
        Visited("photo deleted", UserData.Instance.RegistedAlbumList.Count(a => a.IsRegisted) == photos - 1);
        Back(game, 3);

        // The farm for a while, its needles growing, and back to the room.
        Press(game, shell.farmButtonObject);
        Assert.True(game.RunUntil(() => !ChangeSceneManager.Instance!.IsChangingScene && game.SceneName == nameof(ChangeSceneManager.SceneType.Farm), 600),
            $"round {round}: the farm did not open");
        Visited("farm", true);
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        game.Step(300);
        Press(game, shell.roomButtonObject);
        Assert.True(game.RunUntil(() => !ChangeSceneManager.Instance!.IsChangingScene && RoomSceneManager.Instance is { IsSetUp: true }, 600),
            $"round {round}: the room did not open again");

        // A rewarded video watched to its end whenever the offer is up (it cools down, and runs out for the day).
        if (AdManager.Instance is { IsActiveRoomAdVideo: true })
        {
            AdVideoOffers.PlayRoomVideo((earned, _) => Visited("video", earned));
            game.Step(300);
            var close = AdManager.Instance.Network?.VideoView?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == "CloseButton");
            if (close != null)
                game.Click(close);
            game.Step(60);
        }
        // Six hours of the clock a round: the cool-downs end and the days turn.
        game.Clock.Advance(TimeSpan.FromHours(6));
    }

    // Steps until the window is up (a photo is encoded and written beside the frames); false when it never opens.
    private static bool WaitFor(GameWorld game, SceneNode? window) => window != null && game.RunUntil(() => window.ActiveInHierarchy, 600);

    /// <summary>Closes the photo result window once it is up; whether it said the photo was taken as asked.</summary>
    private static bool CloseResult(GameWorld game, ShootResultWindow.WINDOW_TYPE expected)
    {
        if (ShootResultWindow.Instance is not { } result || !WaitFor(game, result.Node))
            return false;
        var asked = result.WindowType == expected;
        Press(game, result.Node.Find("Panel/CloseButton"));
        return asked;
    }

    private static void Press(GameWorld game, SceneNode? node)
    {
        if (node is not { ActiveInHierarchy: true })
            return;
        var button = node.GetComponent<Button>() ?? node.Find("Button")?.GetComponent<Button>();
        if (button == null)
            return;
        game.Click(button);
        game.Step(20);
    }

    private static void Back(GameWorld game, int times)
    {
        for (var i = 0; i < times; i++)
        {
            game.World.Input.BackPressed = true;
            game.Step();
            game.World.Input.ClearEdges();
            game.Step(15);
        }
    }
}
