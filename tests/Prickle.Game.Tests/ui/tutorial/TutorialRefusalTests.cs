using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Tests.Ui.Tutorial;

/// <summary>
/// Every tap off the tutorial's path is refused: at each step, the controls of the table below are tapped first and
/// must change nothing (the step, the window on top, the view mode, the scene, the coins, the stock, the room), with
/// only the refusal sound; then the step's own way is taken, so the walk goes through all the steps.
/// </summary>
public sealed class TutorialRefusalTests
{
    private static readonly string[] s_cancel = ["se_cancel"];

    /// <summary>A tap off the path and the effects it may play.</summary>
    private sealed record OffPath(string Name, Action<TutorialWorld> Tap, string[]? Sounds = null);

    // The visible top bar button of a slot, whichever of its pair is shown.
    private static SceneNode? Slot(CommonUiManager shell, params SceneNode?[] pair) => pair.FirstOrDefault(n => n is { ActiveInHierarchy: true });

    private static readonly OffPath s_menuSlot = new("the top bar's menu slot",
        w => w.Press(Slot(w.Shell, w.Shell.openMenuButtonObject, w.Shell.closeMenuButtonObject)));

    private static readonly OffPath s_moveSlot = new("the top bar's farm or room button",
        w => w.Press(Slot(w.Shell, w.Shell.farmButtonObject, w.Shell.roomButtonObject)));

    private static readonly OffPath s_camera = new("the camera button", w => w.Press(w.Shell.cameraButtonObject));

    private static readonly OffPath s_backKey = new("the back key", w => w.PressBackKey());

    private static readonly OffPath s_aboveTheMiddle = new("the screen above the middle", w => w.TapAt(new Vector2(375f, 420f)));

    private static readonly OffPath s_text = new("the text", w => w.Tap(w.TextWindow.descriptionText!));

    private static readonly OffPath s_menuCollection = new("the menu's collection button", w => w.Press(w.Shell.menuWindowObject, "NeedleButton"));

    private static readonly OffPath s_menuClose = new("the menu's close button", w => w.Press(w.Shell.menuWindowObject, "CloseButton"));

    // The first tap only selects (an accepted tap); the second, which would buy or use it, is refused (in the owned
    // items after the tap's own sound).
    private static OffPath OtherCard(string name, int itemId, Func<int, Component> card, string[] sounds) =>
        new(name, w =>
        {
            w.Tap(card(itemId).GetComponent<Button>()!);
            w.Tap(card(itemId).GetComponent<Button>()!);
        }, sounds);

    private static readonly string[] s_shopCard = ["se_ok", "se_cancel"];
    private static readonly string[] s_itemCard = ["se_ok", "se_ok", "se_cancel"];

    private static OffPath Marker(string name, ItemTypeDB.ROW type, string[]? sounds = null) =>
        new(name, w => w.TapAt(TutorialWorld.MarkerOnScreen(RoomSceneManager.ItemCtrlList.First(c => c.m_locationData!.Type == (int)type))), sounds);

    /// <summary>The steps and the taps each must refuse.</summary>
    private static readonly Dictionary<int, OffPath[]> s_refusals = new()
    {
        [0] = [s_menuSlot, s_moveSlot, s_camera, s_aboveTheMiddle, s_text, s_backKey],
        [1] = [s_menuSlot, s_aboveTheMiddle, s_backKey],
        [2] = [s_camera, s_moveSlot, new("the room", w => w.TapAt(new Vector2(375f, 800f))), s_backKey],
        [3] = [s_menuCollection, s_menuClose, s_menuSlot, s_backKey],
        [4] = [s_menuSlot, s_aboveTheMiddle, s_text, s_backKey],
        [5] =
        [
            OtherCard("another item of the shop", (int)ItemDB.ROW.ITEM_OBJ_2501, id => TutorialPath.ShopPanel(id), s_shopCard),
            new("the shop's back button", w => w.Press(w.Shell.shopWindowObject, "BackButton")),
            s_menuSlot, s_moveSlot, s_camera, s_backKey,
        ],
        [6] = [s_menuSlot, s_text, s_backKey],
        [7] =
        [
            // Even the ball, which the last step sold, cannot be bought here.
            new("the ball's card", w => w.Tap(TutorialPath.ShopPanel(TutorialPath.BALL).GetComponent<Button>()!)),
            new("the shop's next page", w => w.Press(w.Shell.shopWindowObject, "PageRow/NextPageButton")),
            s_menuSlot, s_backKey,
        ],
        [8] = [s_menuCollection, s_menuClose, new("the menu's shop button", w => w.Press(w.Shell.menuWindowObject, "ShopButton")), s_backKey],
        [9] = [s_menuSlot, s_aboveTheMiddle, s_backKey],
        [10] =
        [
            OtherCard("the dish, which is not this step's", TutorialPath.DISH, id => TutorialPath.ItemPanel(id), s_itemCard),
            new("the owned items' back button", w => w.Press(w.Shell.itemWindowObject, "BackButton")),
            s_menuSlot, s_moveSlot, s_backKey,
        ],
        [11] = [s_menuSlot, s_aboveTheMiddle, s_backKey],
        [12] = [s_menuSlot, s_moveSlot, Marker("a big item's spot (no marker: a small item never goes there)", ItemTypeDB.ROW.ITEM_BIG, []), Marker("a food spot", ItemTypeDB.ROW.FOOD), s_backKey],
        [13] = [s_menuSlot, s_camera, s_aboveTheMiddle, s_backKey],
        [14] = [s_menuSlot, s_text, s_backKey],
        [15] =
        [
            OtherCard("the ball, which is not this step's", TutorialPath.BALL, id => TutorialPath.ItemPanel(id), s_itemCard),
            new("the owned items' back button", w => w.Press(w.Shell.itemWindowObject, "BackButton")),
            s_menuSlot, s_camera, s_backKey,
        ],
        [16] = [s_menuSlot, Marker("a small item's spot", ItemTypeDB.ROW.ITEM_SMALL), s_backKey],
        [17] = [s_menuSlot, s_moveSlot, s_camera, s_backKey],
        [18] = [s_menuSlot, s_camera, new("the room", w => w.TapAt(new Vector2(375f, 800f))), s_backKey],
        [20] = [s_menuSlot, s_moveSlot, s_aboveTheMiddle, s_backKey],
        [21] = [s_menuSlot, s_moveSlot],
        [22] = [s_menuSlot, s_moveSlot, s_aboveTheMiddle, s_text, s_backKey],
    };

    [Fact]
    public void At_every_step_the_taps_off_the_path_are_refused_and_change_nothing()
    {
        using var world = new TutorialWorld();
        var tried = new List<int>();
        while (!UserData.Instance.TutorialComplite)
        {
            var step = TutorialWorld.StepNow;
            foreach (var offPath in s_refusals.GetValueOrDefault(step, []))
            {
                var before = State(world);
                world.TakeSounds();
                offPath.Tap(world);
                Assert.True(before == State(world), $"step {step}, {offPath.Name}: {before} became {State(world)}");
                Assert.Equal(offPath.Sounds ?? s_cancel, world.TakeSounds());
            }
            tried.Add(step);
            TutorialPath.TakeStep(world);
        }
        // Every step of the table was reached (all but the change to the farm, which passes on its own).
        Assert.Equal(s_refusals.Keys.Order(), tried.Where(s_refusals.ContainsKey));
    }

    // Everything a tap off the path could change.
    private static string State(TutorialWorld world)
    {
        var user = UserData.Instance;
        var shell = world.Shell;
        return string.Join(" | ",
            $"step {user.TutorialStep}",
            $"top {shell.TopWindow?.Name ?? "none"}",
            $"mode {shell.CurrentViewMode}",
            $"scene {world.Game.SceneName} {ChangeSceneManager.Instance!.IsChangingScene}",
            $"coins {user.GoldCoin}/{user.SilverCoin}",
            $"stock {string.Join(",", user.HaveItemDic.Select(p => $"{p.Key}x{p.Value}"))}",
            $"room {string.Join(",", user.RoomItemDic.Where(p => p.Value.Id != -1).Select(p => $"{p.Key}:{p.Value.Id}"))}",
            $"harvested {user.RegistedNeedleDic.Values.Count(n => n.IsRegisted)}",
            $"farm {FarmSceneManager.Instance?.m_needleCtrlList.Count(c => c.IsAnimation) ?? 0}");
    }
}
