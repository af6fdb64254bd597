using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Tutorial;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Tests.Ui.Tutorial;

/// <summary>The whole first play through real taps: every step's screen, the end in the room, and a restart half-way.</summary>
public sealed class TutorialPlayTests
{
    private static UserData User => UserData.Instance;

    private static int Setting(SystemSettingDB.ROW row) => MstSystemSetting.Instance.GetIntVal(row);

    [Fact]
    public void A_new_player_who_taps_only_where_the_tutorial_points_goes_through_all_24_steps_and_ends_in_the_room()
    {
        using var world = new TutorialWorld();
        var silver = User.SilverCoin;
        Assert.Equal(Setting(SystemSettingDB.ROW.DEFAULT_SILVER_COIN), silver);

        var seen = new List<int>();
        while (!User.TutorialComplite)
        {
            var step = TutorialWorld.StepNow;
            seen.Add(step);
            AssertShows(world, step);
            TutorialPath.TakeStep(world);
            if (!User.TutorialComplite)
                Assert.True(TutorialWorld.StepNow > step, $"step {step} did not end");
        }
        // Step 19 is the change to the farm, which ends as soon as the farm starts.
        Assert.Equal([.. Enumerable.Range(0, 23).Where(s => s != 19)], seen);

        // Back in the room after the black fade, the tutorial gone for good and the shell's buttons free again.
        Assert.True(world.RunUntil(() => world.Game.SceneName == "Room" && RoomSceneManager.Instance is { IsSetUp: true }),
            "the room did not come back");
        Assert.False(world.Tutorial.Node.ActiveSelf);
        Assert.Equal(["Logo", "Title", "Room", "Farm", "Room"], ChangeSceneManager.Instance!.changeSceneNameLogList);
        world.TakeSounds();
        world.Press(world.Shell.openMenuButtonObject);
        Assert.Equal(CommonUiManager.ViewMode.MENU, world.Shell.CurrentViewMode);
        Assert.Equal(["se_ok"], world.TakeSounds());

        // What the player did is in the save the room wrote as it set up.
        var saved = Saved();
        Assert.True(saved.TutorialComplite);
        var ballSpot = Location(saved, TutorialPath.BALL);
        var dishSpot = Location(saved, TutorialPath.DISH);
        Assert.Equal((int)ItemTypeDB.ROW.ITEM_SMALL, MstRoomItemSetLocation.Instance.GetData(ballSpot)!.Type);
        Assert.Equal((int)ItemTypeDB.ROW.FOOD, MstRoomItemSetLocation.Instance.GetData(dishSpot)!.Type);
        Assert.Equal(1, saved.GetHaveItemCnt(TutorialPath.BALL));
        Assert.Equal(0, saved.GetHaveItemCnt(TutorialPath.DISH));
        var kind = Setting(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID);
        Assert.True(saved.RegistedNeedleDic[kind].IsRegisted);
        Assert.Equal(1, saved.RegistedNeedleDic.Values.Count(n => n.IsRegisted));
        // The ball cost 50 silver; the needle paid its price in the coin of its kind.
        var paid = MstNeedleSalePrice.Instance.GetData(MstNeedle.Instance.GetData(kind)!.Rarity, MstNeedle.Instance.GetData(kind)!.Quality)!;
        Assert.Equal(silver - 50 + paid.SilverPrice, saved.SilverCoin);
        Assert.Equal(Setting(SystemSettingDB.ROW.DEFAULT_GOLD_COIN) + paid.GoldPrice, saved.GoldCoin);
    }

    // The save file as a new start would read it (from the running game's data folder).
    private static UserData Saved()
    {
        var saved = new UserData();
        saved.Load();
        return saved;
    }

    private static int Location(UserData saved, int itemId) =>
        saved.RoomItemDic.Single(pair => pair.Value.Id == itemId).Key;

    // What the player sees as a step begins: its text, or the overlay that leaves its control open, or its window.
    private static void AssertShows(TutorialWorld world, int step)
    {
        var text = world.TextWindow;
        var textShown = TutorialPath.TextSteps.Contains(step);
        Assert.Equal(textShown, text.Node.ActiveInHierarchy);
        if (textShown)
        {
            Assert.True(world.Shell.IsActiveUiWindow(text.Node));
            Assert.Equal(MstTutorial.Instance.GetData(step)!.Text, text.descriptionText!.Text);
            Assert.NotEmpty(text.descriptionText.Text);
        }
        var overlay = TutorialManager.OverlayOf(step);
        for (var i = 0; i < TutorialManager.OVERLAY_COUNT; i++)
            Assert.Equal(i == overlay, world.Tutorial.touchBlockObjects[i]!.ActiveSelf);
        Assert.Equal(overlay is >= 0 and not TutorialManager.PLACEMENT_OVERLAY, world.Tutorial.halfBlackBoardImageObject!.ActiveSelf);
        Assert.Equal(TutorialManager.ClosesTopBar(step), world.Tutorial.topBarBlockObject!.ActiveSelf);
        switch (step)
        {
            case 5:
                Assert.True(world.Shell.IsActiveUiWindow(ShopItemWindowController.Instance!.Node));
                Assert.True(TutorialPath.ShopPanel(TutorialPath.BALL).tutorialCursolTextObject!.ActiveSelf);
                break;
            case 10:
            case 15:
                Assert.True(world.Shell.IsActiveUiWindow(ItemWindowController.Instance!.Node));
                var wanted = step == 10 ? TutorialPath.BALL : TutorialPath.DISH;
                Assert.All(TutorialWorld.Shown<ItemIconPanelController>(ItemWindowController.Instance),
                    p => Assert.Equal(p.ItemId == wanted, p.tutorialCursolTextObject!.ActiveSelf));
                break;
            case 12:
            case 16:
                // A paw over every spot of the kind the item goes on, and over no other.
                var type = step == 12 ? ItemTypeDB.ROW.ITEM_SMALL : ItemTypeDB.ROW.FOOD;
                var spots = RoomSceneManager.ItemCtrlList.Where(c => c.m_locationData!.Type == (int)type).ToList();
                Assert.NotEmpty(spots);
                Assert.Equal(spots, world.Tutorial.m_tutorialItemCtrlList);
                Assert.Equal(spots.Count, world.Tutorial.m_tutorialCursolObjectList.Count(c => c.Node.ActiveInHierarchy));
                Assert.All(spots, s => Assert.True(s.IsSetEnable));
                Assert.Equal(CommonUiManager.ViewMode.ITEM_SETTING, world.Shell.CurrentViewMode);
                break;
            case 18:
                // Spot 0 holds the tutorial's kind, ripe; the others are just planted.
                var needles = User.FarmNeedleDataList;
                Assert.Equal(Setting(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID), needles[0].Id);
                Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_MAX, needles[0].GrowthLv);
                Assert.All(needles.Skip(1), n => Assert.True(n.GrowthLv < NeedleGrowthLvDB.ROW.GROWTH_LV_MAX));
                break;
            case 21:
                var farm = FarmSceneManager.Instance!;
                Assert.All(farm.m_needleCtrlList, c => Assert.Equal(c.m_needleLocationId == 0, c.tutorialCursolObject!.ActiveSelf));
                Assert.Equal(CommonUiManager.ViewMode.FARM, world.Shell.CurrentViewMode);
                break;
        }
    }

    [Theory]
    [InlineData(12)] // the ball bought, waiting in the placement
    [InlineData(21)] // on the farm, the ball and the dish placed, the tutorial needle ripe
    public void Quitting_in_the_middle_and_starting_again_begins_at_step_0_with_the_new_player_state(int quitAt)
    {
        using var data = new Core.TempFolder("prickle-tutorial-again");
        using (var first = new TutorialWorld(data.Path))
        {
            TutorialPath.WalkTo(first, quitAt);
            // The program ends: its last pause saves.
            first.Game.World.Quit();
            Assert.Equal(1, Saved().GetHaveItemCnt(TutorialPath.BALL));
        }

        using var again = new TutorialWorld(data.Path);
        Assert.Equal(0, TutorialWorld.StepNow);
        Assert.True(again.TextWindow.Node.ActiveInHierarchy);
        Assert.Equal(MstTutorial.Instance.GetData(0)!.Text, again.TextWindow.descriptionText!.Text);
        Assert.False(User.TutorialComplite);
        Assert.Equal(Setting(SystemSettingDB.ROW.DEFAULT_GOLD_COIN), User.GoldCoin);
        Assert.Equal(Setting(SystemSettingDB.ROW.DEFAULT_SILVER_COIN), User.SilverCoin);
        Assert.Equal([(TutorialPath.DISH, 1)], User.HaveItemDic.Select(p => (p.Key, p.Value)));
        Assert.DoesNotContain(User.RoomItemDic, p => p.Value.Id != -1);
        Assert.DoesNotContain(User.RegistedNeedleDic.Values, n => n.IsRegisted);
        Assert.DoesNotContain(User.FarmNeedleDataList, n => n.GrowthLv == NeedleGrowthLvDB.ROW.GROWTH_LV_MAX);
        Assert.All(User.RegistedAlbumList, a => Assert.False(a.IsRegisted));
    }

    [Fact]
    public void The_paws_over_the_spots_stay_on_them_while_the_player_drags_the_room_aside()
    {
        using var world = new TutorialWorld();
        TutorialPath.WalkTo(world, 12);
        var camera = RoomSceneManager.Instance!.mainCamera!;
        var ui = world.Shell.commonUiCamera!;
        var paw = world.Tutorial.m_tutorialCursolObjectList[1];
        var spot = world.Tutorial.m_tutorialItemCtrlList[1];

        // The placement's overlay leaves the room to the finger: a drag pans it.
        world.Drag(new System.Numerics.Vector2(520f, 700f), new System.Numerics.Vector2(300f, 700f));
        Assert.True(camera.Transform.Position.X > 1f, $"the room did not pan ({camera.Transform.Position.X})");
        var at = ui.WorldToScreenPoint(paw.Transform.Position);
        var expected = camera.WorldToScreenPoint(spot.Transform.Position);
        Assert.Equal(expected.X, at.X, 0.5f);
        Assert.Equal(expected.Y, at.Y, 0.5f);
        Assert.Equal(12, TutorialWorld.StepNow);
    }

    [Fact]
    public void The_shells_own_farm_button_at_the_farm_step_opens_the_farm_once_and_the_tutorial_goes_on_there()
    {
        using var world = new TutorialWorld();
        TutorialPath.WalkTo(world, 18);
        // The button the overlay stands over, pressed past it (the shell accepts it at this step).
        world.Shell.OnPushFarmButton();
        Assert.True(world.RunUntil(() => FarmSceneManager.Instance is { IsSetUp: true } && !ChangeSceneManager.Instance!.IsChangingScene));
        world.Step(30);
        Assert.Equal(20, TutorialWorld.StepNow);
        Assert.True(world.TextWindow.Node.ActiveInHierarchy);
        Assert.Equal(["Logo", "Title", "Room", "Farm"], ChangeSceneManager.Instance!.changeSceneNameLogList);
        Assert.Equal(MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID), User.FarmNeedleDataList[0].Id);
    }

    [Fact]
    public void A_tutorial_skipped_half_way_leaves_nothing_up_and_no_step_guard_behind()
    {
        using var world = new TutorialWorld();
        TutorialPath.WalkTo(world, 7);
        Assert.True(world.Tutorial.IsGuiding);
        // What the developer panel's skip does.
        User.TutorialComplite = true;
        world.Step(2);
        Assert.False(world.Tutorial.Node.ActiveSelf);
        Assert.False(world.Tutorial.IsGuiding);
        Assert.Equal((int)TutorialDB.ROW.TUTORIAL_END, User.TutorialStep);

        // The shop sells again (its check at step 7 looks at the step alone).
        world.TakeSounds();
        var apple = TutorialPath.ShopPanel((int)ItemDB.ROW.ITEM_OBJ_2201);
        world.Tap(apple.GetComponent<Prickle.Engine.UI.Button>()!);
        world.Tap(apple.GetComponent<Prickle.Engine.UI.Button>()!);
        Assert.Equal(["se_ok", "se_ok"], world.TakeSounds());
        Assert.True(world.Shell.IsActiveUiWindow(Prickle.Game.Ui.Windows.Confirm.ConfirmWindowController.Instance!.Node));
    }
}
