/*
 * Follows a harvest from the touch to the money and the windows on a running farm. Each scene test
 * opens its own FarmWorld with chosen spots made ripe, touches them by screen gestures or by
 * direct calls on the spot's controller, then steps frames and reads the player state. A touch
 * registers the kind and starts the animation at once, while the coin pays only when it lands half
 * a second later, so the number of frames stepped decides what a check may expect. Windows that
 * follow a harvest open one after another.
 */
using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;
using Prickle.Game.Ui.Windows.NewNeedle;
using Lv = Prickle.Game.Master.NeedleGrowthLvDB.ROW;

namespace Prickle.Game.Tests.Farm;

/// <summary>Harvesting on the farm scene with the real tables: taps, swipes, the coins' flight, the windows it leads to.</summary>
public sealed class HarvestTests
{
    private const int PLAIN = 101;    // rarity 1: 5 silver at its first quality, 6 at the next (after 5 harvests)
    private const int GLOSSY = 103;   // rarity 2
    /// <summary>
    /// Harvesting this kind leads to a video offer instead of a flying coin.
    /// </summary>
    private const int VIDEO = 702;

    [Fact]
    public void A_swipe_across_two_ripe_stems_harvests_both_and_pays_each_when_its_coin_lands()
    {
        // Spots 3 and 4 stand side by side in the middle bed; spot 5 beside them is still growing, spot 0 behind is ripe.
        using var farm = new FarmWorld(user =>
        {
            FarmWorld.Ripe(user, 3, PLAIN);
            FarmWorld.Ripe(user, 4, PLAIN);
            FarmWorld.Ripe(user, 0, PLAIN);
        });
        var from = farm.StemOnScreen(3, 0.5f) - new Vector2(90f, 0f);
        var to = farm.StemOnScreen(4, 0.5f) + new Vector2(40f, 0f);
        // Nine points, i / 8 running from 0 to 1, make eight segments. No point has to lie on a
        // stem, because the segment between two points is what gets tested.
        var path = Enumerable.Range(0, 9).Select(i => Vector2.Lerp(from, to, i / 8f)).ToArray();

        farm.Swipe(path);
        farm.Step(3);

        // Either state proves the harvest: the needle is still flying off, or the spot has already
        // been emptied.
        Assert.True(farm.Spot(3).IsAnimation || FarmWorld.User.FarmNeedleDataList[3].Id == -1);
        Assert.True(farm.Spot(4).IsAnimation || FarmWorld.User.FarmNeedleDataList[4].Id == -1);
        // Spot 0 is just as ripe but off the path, so the swipe must not take every ripe needle.
        Assert.Equal(Lv.GROWTH_LV_MAX, FarmWorld.User.FarmNeedleDataList[0].GrowthLv);
        Assert.Equal(["se_harvest", "se_harvest"], farm.TakeSounds().Where(s => s == "se_harvest"));

        // 20 frames are about 0.67 s, past the 0.5 s flight, so both coins of 5 silver have
        // landed.
        farm.Step(20);
        Assert.Equal(10, FarmWorld.User.SilverCoin);
        Assert.Equal(0, FarmWorld.User.GoldCoin);
        Assert.False(farm.Spot(3).IsAnimation);
        // The emptied spot has been planted again and starts from level 0.
        Assert.Equal(Lv.GROWTH_LV_0, FarmWorld.User.FarmNeedleDataList[3].GrowthLv);
        Assert.Equal(2, FarmWorld.User.RegistedNeedleDic[PLAIN].TotalGetCount);
    }

    // A segment against a vertical stem from (0, 0) to (0, 100).
    [Theory]
    [InlineData(-10f, 50f, 10f, 50f, true)]     // straight across
    [InlineData(-10f, 50f, 0f, 50f, true)]      // ends exactly on the stem
    [InlineData(0f, 100f, 30f, 130f, true)]     // starts exactly on the stem's top
    [InlineData(-10f, 50f, -0.01f, 50f, false)] // stops just short
    [InlineData(-10f, 101f, 10f, 101f, false)]  // passes just above the top
    [InlineData(-10f, -20f, 10f, 20f, true)]    // slanting across near the foot
    [InlineData(5f, 0f, 5f, 100f, false)]       // beside it, parallel
    public void A_path_segment_counts_when_it_crosses_or_touches_the_stem(float x1, float y1, float x2, float y2, bool meets)
    {
        // The slanting case runs through (0, 0), the foot itself, so both ends of the stem belong
        // to it.
        Assert.Equal(meets, NeedleController.SegmentsMeet(new Vector2(x1, y1), new Vector2(x2, y2), Vector2.Zero, new Vector2(0f, 100f)));
        // The same segment backwards must give the same answer, or a swipe would depend on its
        // direction.
        Assert.Equal(meets, NeedleController.SegmentsMeet(new Vector2(x2, y2), new Vector2(x1, y1), Vector2.Zero, new Vector2(0f, 100f)));
    }

    [Fact]
    public void A_swipe_whose_segment_ends_exactly_on_a_stem_harvests_it()
    {
        using var farm = new FarmWorld(user => FarmWorld.Ripe(user, 4, PLAIN));
        var spot = farm.Spot(4);
        var foot = spot.needleRawImage!.Transform.Position;
        // The stem is vertical, so keeping the foot's X puts the point exactly on its line, 60
        // units up. World points go straight to the controller, as a trip through screen pixels
        // could round the contact away.
        var on = new Vector3(foot.X, foot.Y + 60f, 0f);

        // From empty ground to a point exactly on the stem line, where the segment stops.
        spot.OnTouchPathLine(on - new Vector3(120f, 0f, 0f), on);

        Assert.True(spot.IsAnimation);
    }

    // Offsets from the tap rectangle's top-left corner (world units); true where a tap harvests.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.01f, -0.01f, true)]
    [InlineData(-0.01f, 0f, false)]
    [InlineData(0f, 0.01f, false)]
    public void A_tap_at_the_tap_rectangles_top_left_corner_harvests_and_just_outside_does_not(float dx, float dy, bool harvests)
    {
        using var farm = new FarmWorld(user => FarmWorld.Ripe(user, 6, PLAIN));
        var spot = farm.Spot(6);
        // World Y points up, so a step of -0.01 in Y goes into the rectangle and +0.01 leaves it.
        // The corner itself counts as inside.
        var corner = spot.leftTopAnchorTransform!.Position;

        spot.OnTouch(new Vector2(corner.X + dx, corner.Y + dy));

        Assert.Equal(harvests, spot.IsAnimation);
    }

    [Fact]
    public void A_real_tap_on_a_ripe_needle_harvests_it_and_one_on_a_growing_needle_does_nothing()
    {
        using var farm = new FarmWorld(user =>
        {
            FarmWorld.Ripe(user, 7, PLAIN);
            FarmWorld.Ripe(user, 8, PLAIN);
            // Level 2 and 150 s agree with each other: of the 300 s, 60 are level 0 and the rest
            // is three stages of 80 s, so level 2 runs from 140 to 220. A growth update therefore
            // leaves the level as set.
            user.FarmNeedleDataList[8].GrowthLv = Lv.GROWTH_LV_2;
            user.FarmNeedleDataList[8].TotalGrowthTime = 150;
        });

        farm.TapAt(farm.StemOnScreen(7, 0.6f));
        farm.TapAt(farm.StemOnScreen(8, 0.3f));

        Assert.True(farm.Spot(7).IsAnimation);
        Assert.False(farm.Spot(8).IsAnimation);
        Assert.Equal(PLAIN, FarmWorld.User.FarmNeedleDataList[8].Id);
    }

    [Fact]
    public void The_first_harvest_of_a_kind_pays_its_silver_when_the_coin_lands_then_opens_the_new_needle_window()
    {
        using var farm = new FarmWorld(user => FarmWorld.Ripe(user, 1, PLAIN));
        // The window for a new kind depends on this: the kind has no entry yet, or one not marked
        // as registered.
        Assert.False(FarmWorld.User.RegistedNeedleDic.TryGetValue(PLAIN, out var none) && none.IsRegisted);

        // The direct call lets no frame pass, so the frame counts below start with the flight.
        farm.Spot(1).OnTouch(ToVector2(farm.Spot(1).Transform.Position));
        var coin = farm.Game.World.FindObjectsOfType<NeedleResultController>().Single(c => c.Node.ActiveSelf);
        Assert.False(coin.IsGold);
        Assert.Equal(5, coin.Amount);
        // The kind is registered at the touch, well before the coin pays.
        Assert.True(FarmWorld.User.RegistedNeedleDic[PLAIN].IsRegisted);

        var window = NewNeedleGetWindowController.Instance!;
        farm.Step(10);
        // 0.33 s into a 0.5 s flight: nothing paid, no window.
        Assert.Equal(0, FarmWorld.User.SilverCoin);
        Assert.False(window.Node.ActiveSelf);

        // 18 frames in all make 0.6 s, just past the landing.
        farm.Step(8);
        Assert.Equal(5, FarmWorld.User.SilverCoin);
        Assert.Equal(0, FarmWorld.User.GoldCoin);
        Assert.True(window.Node.ActiveSelf);
        Assert.True(farm.Shell.IsActiveUiWindow(window.Node));
        Assert.Equal(PLAIN, window.NeedleId);
        Assert.Equal("Plain Needle", window.needleNameText!.Text);
        Assert.Equal([true, false, false], window.rarityStarObjects.Select(s => s.ActiveSelf));

        // The window's close button: back to the farm, the sound of closing.
        farm.TakeSounds();
        // The sounds were emptied just before, so the cancel sound below can only come from this
        // close.
        farm.Press(window.Node.Find("Panel/CloseOkButton")!.GetComponent<Engine.UI.Button>());
        Assert.False(window.Node.ActiveSelf);
        Assert.Equal(CommonUiManager.ViewMode.FARM, farm.Shell.CurrentViewMode);
        Assert.Contains("se_cancel", farm.TakeSounds());
    }

    [Fact]
    public void A_harvest_that_raises_the_quality_shows_the_effect_and_pays_the_old_qualitys_price()
    {
        using var farm = new FarmWorld(user =>
        {
            FarmWorld.Ripe(user, 2, PLAIN);
            // Four harvests are counted, so the next is the fifth, which raises the quality. The
            // kind is already registered, which keeps the new-needle window shut.
            user.RegistedNeedleDic[PLAIN] = new RegistNeedleData(PLAIN) { IsRegisted = true, TotalGetCount = 4 };
        });

        farm.Spot(2).OnTouch(ToVector2(farm.Spot(2).Transform.Position));
        farm.Step();

        Assert.Equal(NeedleQualityDB.ROW.NORMAL, FarmWorld.User.RegistedNeedleDic[PLAIN].Quality);
        // The list is filled now, so the check after the flight looks at these same objects and
        // sees whether they were destroyed. The active test leaves out hidden ones.
        var effects = farm.Game.World.FindObjectsOfType<Engine.UI.CanvasGroup>()
            .Where(g => g.Node.Name.StartsWith("QualityUpEffect", StringComparison.Ordinal) && g.Node.ActiveSelf).ToList();
        Assert.Single(effects);
        farm.Step(40);
        // The quality was already raised when the coin landed, yet it pays 5 and not 6: the price
        // is that of the quality before the harvest.
        Assert.Equal(5, FarmWorld.User.SilverCoin);
        // The effect rose and went; a second harvest now pays the new quality's price.
        Assert.DoesNotContain(effects, e => !e.IsDestroyed);
        Assert.False(NewNeedleGetWindowController.Instance!.Node.ActiveSelf);
    }

    [Fact]
    public void A_gold_kind_pays_gold_into_the_gold_counter()
    {
        using var farm = new FarmWorld(user =>
        {
            user.FarmNeedleDataList[5].Id = GLOSSY;
            FarmWorld.Ripe(user, 5, GLOSSY);
            user.RegistedNeedleDic[GLOSSY] = new RegistNeedleData(GLOSSY) { IsRegisted = true };
        });
        // Both prices are read before the touch, because the harvest empties the spot and a new
        // needle would have its own price.
        var price = FarmWorld.User.FarmNeedleDataList[5].NowGoldPrice;
        var silverPrice = FarmWorld.User.FarmNeedleDataList[5].NowSilverPrice;

        farm.Spot(5).OnTouch(ToVector2(farm.Spot(5).Transform.Position));
        farm.Step(20);

        Assert.Equal(price, FarmWorld.User.GoldCoin);
        // The expectation follows the loaded price table: a kind with a gold price pays no silver,
        // one without pays its silver.
        Assert.Equal(price > 0 ? 0 : silverPrice, FarmWorld.User.SilverCoin);
    }

    [Fact]
    public void The_video_needle_offers_its_video_before_the_new_needle_window_and_declining_pays_silver()
    {
        using var farm = new FarmWorld(user => FarmWorld.Ripe(user, 0, VIDEO));
        var offer = AdVideoFarmConfirmWindowController.Instance!;
        var reward = AdVideoGetRewardWindowController.Instance!;
        var greeting = NewNeedleGetWindowController.Instance!;

        farm.Spot(0).OnTouch(ToVector2(farm.Spot(0).Transform.Position));
        // These frames would be enough for a coin to land, so finding none is not a matter of
        // looking too early.
        farm.Step(20);

        // No coin flies for the video needle; its offer comes first, the new-needle window waits behind it.
        Assert.DoesNotContain(farm.Game.World.FindObjectsOfType<NeedleResultController>(), c => c.Node.ActiveSelf);
        Assert.True(offer.Node.ActiveSelf);
        Assert.False(greeting.Node.ActiveSelf);
        // The kind is kept in this list until its window may open.
        Assert.Equal(new[] { VIDEO }, farm.Farm.m_newNeedleIdList);

        farm.Press(offer.Node.Find("Panel/NoButton")!.GetComponent<Engine.UI.Button>());
        farm.Step();
        // The amount is read from the loaded settings, so a change of the table does not break the
        // test.
        var silver = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.FARM_AD_VIDEO_REWARD_SILVER_COIN);
        Assert.Equal(silver, FarmWorld.User.SilverCoin);
        Assert.True(reward.Node.ActiveSelf);
        Assert.False(reward.IsGetGold);
        Assert.False(greeting.Node.ActiveSelf);
        // Declining starts the cool time too, measured on the fake clock.
        Assert.True(FarmWorld.User.FarmAdVideoStartCoolTime.Value > farm.Clock.Now);

        // The order is offer, reward, new needle: only closing the reward lets the waiting window
        // open.
        farm.Press(reward.Node.Find("Panel/CloseButton")!.GetComponent<Engine.UI.Button>());
        farm.Step();
        Assert.True(greeting.Node.ActiveSelf);
        Assert.Equal(VIDEO, greeting.NeedleId);
    }

    [Fact]
    public void While_the_tutorial_runs_the_pointer_shows_on_spot_0_only_and_closing_the_new_needle_window_advances_it()
    {
        using var farm = new FarmWorld(user =>
        {
            user.TutorialComplite = false;
            FarmWorld.Ripe(user, 0, PLAIN);
            FarmWorld.Ripe(user, 1, PLAIN);
        });
        // Opening the farm during the tutorial has already counted one step.
        Assert.Equal(1, farm.TutorialSteps);
        Assert.True(farm.Spot(0).tutorialCursolObject!.ActiveSelf);
        // Spot 1 is ripe as well, so ripeness alone does not bring the pointer.
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(farm.Spot(i).tutorialCursolObject!.ActiveSelf));

        farm.TapAt(farm.StemOnScreen(0, 0.5f));
        Assert.False(farm.Spot(0).tutorialCursolObject!.ActiveSelf);
        farm.Step(20);
        var window = NewNeedleGetWindowController.Instance!;
        Assert.True(window.Node.ActiveSelf);
        farm.Press(window.Node.Find("Panel/CloseButton")!.GetComponent<Engine.UI.Button>());
        Assert.Equal(2, farm.TutorialSteps);
    }

    [Fact]
    public void Needles_planted_before_quitting_have_grown_by_the_time_the_game_was_closed()
    {
        // Declared first and so disposed last: the folder has to outlive both worlds that use it.
        using var dir = new Core.TempFolder("prickle-farm-closed");
        DateTime planted;
        // The first world is closed before the second opens, since both work on the same static
        // services and player state.
        using (var first = new FarmWorld(dataDir: dir.Path))
        {
            // The shell planted every spot in the farm's first frames; the farm's start saved them.
            Assert.All(FarmWorld.User.FarmNeedleDataList, n => Assert.Equal(Lv.GROWTH_LV_0, n.GrowthLv));
            planted = first.Clock.Now;
            Assert.True(FarmWorld.User.Save());
        }

        // Two hours later (longer than any kind of the first row takes), the game starts again.
        using var second = new FarmWorld(dataDir: dir.Path, clock: planted.AddHours(2));
        second.Step(2);
        var spots = FarmWorld.User.FarmNeedleDataList;
        Assert.Equal(10, spots.Count);
        Assert.All(spots, n => Assert.True(n.Id != -1));
        // The kinds were drawn from the real tables, so some may need longer than these 7200 s;
        // only the quicker ones must be ripe.
        var quick = spots.Where(n => n.MaxGrowthTime <= 2 * 3600).ToList();
        // Assert.All passes on an empty list, so this keeps the two checks below from proving
        // nothing.
        Assert.NotEmpty(quick);
        Assert.All(quick, n => Assert.Equal(Lv.GROWTH_LV_MAX, n.GrowthLv));
        // The controllers on screen must show the same level as the data, not just the data
        // itself.
        Assert.All(quick, n => Assert.Equal(Lv.GROWTH_LV_MAX, second.Spot(spots.IndexOf(n)).m_needleGrowthLv));
    }

    /// <summary>
    /// Drops Z, as OnTouch takes a flat point in world units.
    /// </summary>
    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
