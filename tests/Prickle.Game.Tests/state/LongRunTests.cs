using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Room;
using Prickle.Game.Room;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Shop;
using Xunit.Abstractions;

namespace Prickle.Game.Tests.State;

/// <summary>
/// Half an hour of game time played by a script as fast as the machine goes: the room, the shop, the album, the farm
/// and a rewarded video, round after round, with the managed heap measured after every minute of game time. After
/// the first minute, when everything has been seen once, the heap does not grow.
/// </summary>
public sealed class LongRunTests(ITestOutputHelper output)
{
    private const int MINUTES = 30;

    // Room for the caches and pools settling; a leak of one thing a round would pass it within a few rounds.
    private const long ALLOWED_GROWTH_BYTES = 2 * 1024 * 1024;

    [ScaleFact]
    public void Thirty_minutes_of_play_do_not_grow_the_heap_after_the_first_minute()
    {
        using var room = new RoomWorld(setUp: user => user.GoldCoin = user.SilverCoin = 100_000);
        var game = room.Game;
        var samples = new List<long>();
        var round = 0;
        var start = game.Time;
        while (game.Time - start < MINUTES * 60)
        {
            PlayRound(room, round++);
            while (game.Time - start >= (samples.Count + 1) * 60)
                samples.Add(Heap());
        }
        output.WriteLine($"{round} rounds, {game.Time - start:F0} s of game time; shop {m_visits["shop"]}, album {m_visits["album"]}, "
            + $"farm {m_visits["farm"]}, videos {m_visits["video"]}; heap after each minute (KB): {string.Join(' ', samples.Select(s => s / 1024))}");
        // The album's button is pressed every round too; its window is counted once it opens one.
        Assert.All(m_visits.Where(v => v.Key != "album"), visit => Assert.True(visit.Value >= round / 3, $"{visit.Key} seen in only {visit.Value} of {round} rounds"));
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

    private readonly Dictionary<string, int> m_visits = new() { ["shop"] = 0, ["album"] = 0, ["farm"] = 0, ["video"] = 0 };

    private void Visited(string what, bool seen)
    {
        if (seen)
            m_visits[what]++;
    }

    private void PlayRound(RoomWorld room, int round)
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

        // The album, and back.
        Press(game, shell.openMenuButtonObject);
        Press(game, shell.menuWindowObject?.Find("Panel/AlbumButton"));
        game.Step(60);
        Visited("album", shell.CurrentViewMode == CommonUiManager.ViewMode.ALBUM);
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
