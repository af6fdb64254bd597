/*
 * Tests needle growth, the draw of the kind and the prices on plain NeedleData, with FarmFixture's
 * tables and fake clock and no scene. CalcGrowthLv is the centre: on an empty spot it draws and
 * plants a kind, on a growing one it adds the time since LastCheckTime and derives the level from
 * the total. Most tests plant a spot, move the clock and update again. The lottery is also called
 * directly with a scripted random, which records the range it was asked for.
 */
using Prickle.Engine.Services;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Master;
using Lv = Prickle.Game.Master.NeedleGrowthLvDB.ROW;

namespace Prickle.Game.Tests.Farm;

public sealed class NeedleGrowthTests
{
    // growth time after level 0, items placed, seconds grown, level
    [Theory]
    [InlineData(300, "", 59.9, Lv.GROWTH_LV_0)]
    [InlineData(300, "", 60, Lv.GROWTH_LV_1)]
    [InlineData(300, "", 159, Lv.GROWTH_LV_1)]
    [InlineData(300, "", 160, Lv.GROWTH_LV_2)]
    [InlineData(300, "", 260, Lv.GROWTH_LV_3)]
    [InlineData(300, "", 359.5, Lv.GROWTH_LV_3)]
    [InlineData(300, "", 360, Lv.GROWTH_LV_MAX)]
    [InlineData(300, "", 90000, Lv.GROWTH_LV_MAX)]
    // Items worth 120 points leave no growing time after level 0: ripe as soon as level 0 is over.
    [InlineData(300, "12,13", 59, Lv.GROWTH_LV_0)]
    [InlineData(300, "12,13", 60, Lv.GROWTH_LV_MAX)]
    // Two seconds after level 0 make no third a stage: the needle ripens when they have passed, not never.
    [InlineData(3, "12", 60, Lv.GROWTH_LV_1)]
    [InlineData(3, "12", 60.9, Lv.GROWTH_LV_1)]
    [InlineData(3, "12", 61, Lv.GROWTH_LV_MAX)]
    public void A_needle_grows_through_its_levels_with_real_time(int growthTime, string placed, double seconds, Lv expected)
    {
        // A single kind with weight leaves the draw no choice, so the growth time under test is
        // certain to be the one used. 300 s split into three stages of 100 after the 60 s of level
        // 0, giving steps at 60, 160, 260 and 360. With 3 s and item 12, 1.2 s remain and are cut
        // to 1, so the total is 61.
        using var farm = new FarmFixture(baseWeights: "{\"101\":1}", growthTime: growthTime);
        FarmFixture.Place(Ids(placed));
        var spot = farm.PlantedSpot();
        Assert.Equal(Lv.GROWTH_LV_0, spot.GrowthLv);

        farm.Clock.AdvanceSeconds(seconds);

        Assert.Equal(expected, spot.CalcGrowthLv(false));
        Assert.Equal(expected, spot.GrowthLv);
        // Each update moves the check time on; left behind, the same seconds would be added again
        // at the next update.
        Assert.Equal(farm.Clock.Now, spot.LastCheckTime.Value);
    }

    // items placed when planting, growth time, total growing time fixed at planting
    [Theory]
    [InlineData("", 300, 360)]
    [InlineData("10,11", 301, 60 + 225)]
    [InlineData("12,13", 300, 60)]
    [InlineData("12", 301, 60 + 120)]
    public void The_growing_time_is_fixed_at_planting_by_the_items_then_placed(string placed, int growthTime, double expectedMax)
    {
        // Reductions add up and the rest is cut to whole seconds: items 10 and 11 take 25 %, and
        // 301 * 0.75 = 225.75 becomes 225. Level 0 always keeps its 60 s.
        using var farm = new FarmFixture(baseWeights: "{\"101\":1}", growthTime: growthTime);
        FarmFixture.Place(Ids(placed));
        var spot = farm.PlantedSpot();

        // The items go away after planting; a total worked out anew at the update would come to
        // the full time.
        UserData.Instance.RoomItemDic.Clear();
        farm.Clock.AdvanceSeconds(10);
        spot.CalcGrowthLv(false);

        Assert.Equal(expectedMax, spot.MaxGrowthTime);
        Assert.Equal(10, spot.TotalGrowthTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("12")]
    public void A_tutorial_needle_is_ripe_right_after_planting(string placed)
    {
        using var farm = new FarmFixture();
        FarmFixture.Place(Ids(placed));

        // The flag bypasses the draw and the waiting time, so the placed item makes no difference.
        var spot = farm.PlantedSpot(tutorial: true);

        Assert.Equal(FarmFixture.TUTORIAL_NEEDLE, spot.Id);
        Assert.Equal(Lv.GROWTH_LV_MAX, spot.GrowthLv);
        Assert.Equal("illust_needle_503", spot.NowSpriteName);
    }

    // seconds grown before the clock goes back, seconds it goes back, level after
    [Theory]
    [InlineData(100, 50, Lv.GROWTH_LV_0)]
    [InlineData(100, 101, Lv.GROWTH_LV_MAX)]
    [InlineData(0, 86400, Lv.GROWTH_LV_MAX)]
    public void A_clock_put_back_past_the_start_of_the_growth_makes_the_needle_ripe(double grown, double back, Lv expected)
    {
        using var farm = new FarmFixture();
        var spot = farm.PlantedSpot();
        farm.Clock.AdvanceSeconds(grown);
        // This update stores 100 s for the first two cases. Going back 50 leaves 50 s, which is
        // level 0 again; going back 101 would leave -1, and a total below zero counts as ripe.
        spot.CalcGrowthLv(false);

        farm.Clock.AdvanceSeconds(-back);

        Assert.Equal(expected, spot.CalcGrowthLv(false));
        // The stored total stays in range even when the clock went back by a whole day.
        Assert.InRange(spot.TotalGrowthTime, 0, spot.MaxGrowthTime);
    }

    [Fact]
    public void Needles_grow_while_the_game_is_closed_from_the_saved_check_time()
    {
        using var farm = new FarmFixture();
        var growing = farm.PlantedSpot();
        farm.Clock.AdvanceSeconds(100);
        growing.CalcGrowthLv(false);
        var saved = UserData.Instance.ToJson();

        farm.Clock.AdvanceSeconds(200);
        // The loaded copy is a separate object with 100 s stored and the old check time; its
        // update adds the 200 s since, and 300 lies in level 3 (260 to 360).
        var loaded = UserData.FromJson(System.Text.Encoding.UTF8.GetBytes(saved)).FarmNeedleDataList[0];

        Assert.Equal(growing.Id, loaded.Id);
        Assert.Equal(Lv.GROWTH_LV_3, loaded.CalcGrowthLv(false));
        Assert.Equal(300, loaded.TotalGrowthTime, 0.001);
    }

    // base weights, an item's weights (placed when given), random answer, kind drawn, total the draw was made over
    [Theory]
    [InlineData("{\"101\":10,\"702\":10,\"103\":10}", "", 0, 101, 20)]
    [InlineData("{\"101\":10,\"702\":10,\"103\":10}", "", 9, 101, 20)]
    [InlineData("{\"101\":10,\"702\":10,\"103\":10}", "", 10, 103, 20)]
    [InlineData("{\"101\":10,\"702\":10,\"103\":10}", "", 19, 103, 20)]
    [InlineData("{\"101\":10,\"103\":10}", "{\"101\":-15}", 0, 103, 10)]
    [InlineData("{\"101\":10,\"103\":10}", "{\"103\":5,\"999\":50}", 24, 103, 25)]
    [InlineData("{\"101\":0,\"103\":10}", "{\"101\":4}", 3, 101, 14)]
    public void The_kind_is_drawn_from_the_base_weights_as_the_placed_items_shift_them(
        string baseWeights, string itemWeights, int r, int expected, int total)
    {
        using var farm = new FarmFixture(baseWeights);
        // The item table is loaded again so that item 10 carries this case's weights; they count
        // only once it is placed.
        FarmFixture.LoadItems(baseWeights, itemWeights);
        if (itemWeights.Length > 0)
            FarmFixture.Place(10);
        var random = new ScriptedRandom(r);

        // Kinds take consecutive ranges in the order of the base weights: 101 has 0 to 9 and 103
        // has 10 to 19, as 702 is left out while its offer is off. A sum below zero counts as 0
        // (10 - 15), and an item's weight for a kind not in the base, such as 999, is ignored.
        Assert.Equal(expected, NeedleLottery.Draw(UserData.Instance, isActiveFarmAdVideo: false, random));
        // The upper bound is exclusive, and a draw asks the random source just once.
        Assert.Equal((0, total), Assert.Single(random.Calls));
    }

    [Fact]
    public void The_video_needle_is_drawn_only_while_its_offer_is_active_and_no_spot_holds_one()
    {
        using var farm = new FarmFixture();
        // The same answer serves both draws. With 702 taking part, 15 falls in its range of 10 to
        // 19; without it, that range belongs to 103.
        var random = new ScriptedRandom(15);

        Assert.Equal(702, NeedleLottery.Draw(UserData.Instance, isActiveFarmAdVideo: true, random));
        Assert.Equal((0, 30), random.Calls[^1]);

        UserData.Instance.FarmNeedleDataList.Add(new NeedleData { Id = 702 });
        Assert.Equal(103, NeedleLottery.Draw(UserData.Instance, isActiveFarmAdVideo: true, random));
        Assert.Equal((0, 20), random.Calls[^1]);
    }

    // base weights, the placed item's weights, kind planted (-1: the spot stays empty)
    [Theory]
    [InlineData("{\"101\":5,\"103\":5}", "{\"101\":-5,\"103\":-9}", 101)]
    [InlineData("{\"101\":0,\"103\":5}", "{\"103\":-5}", 103)]
    [InlineData("{\"702\":5,\"103\":4}", "{\"103\":-4}", 103)]
    [InlineData("{\"702\":5,\"103\":0}", "", -1)]
    [InlineData("{\"101\":0,\"103\":0}", "", -1)]
    public void A_draw_whose_weights_are_all_zero_plants_the_first_positive_base_kind_or_waits(string baseWeights, string itemWeights, int expected)
    {
        using var farm = new FarmFixture(baseWeights);
        FarmFixture.LoadItems(baseWeights, itemWeights);
        FarmFixture.Place(10);

        // When the items push every weight to zero, the first kind with a positive base weight is
        // planted: 101 in the first case, 103 where 101 has 0. The video kind is passed over here
        // even with a positive weight, so the fourth case stays empty.
        var spot = farm.PlantedSpot();

        Assert.Equal(expected, spot.Id);
        Assert.Equal(Lv.GROWTH_LV_0, spot.GrowthLv);
        Assert.Equal("", spot.NowSpriteName);
        if (expected != -1)
            return;
        // Once something can grow again, the next update plants it.
        FarmFixture.LoadItems("{\"103\":1}");
        farm.Clock.AdvanceSeconds(30);
        spot.CalcGrowthLv(false);
        Assert.Equal(103, spot.Id);
        // The 30 s spent waiting do not count as growth.
        Assert.Equal(0, spot.TotalGrowthTime);
    }

    [Fact]
    public void The_update_of_all_spots_leaves_ripe_needles_alone_and_plants_the_emptied_ones()
    {
        using var farm = new FarmFixture(baseWeights: "{\"101\":1}");
        var ripe = farm.PlantedSpot(tutorial: true);
        var growing = farm.PlantedSpot();
        var harvested = farm.PlantedSpot();
        // Reset empties the spot as a harvest does, so the next update has to plant it again.
        harvested.Reset();
        var ripeCheck = ripe.LastCheckTime.Value;

        farm.Clock.AdvanceSeconds(61);
        NeedleGrowth.UpdateAll(UserData.Instance.FarmNeedleDataList);

        // An unchanged check time shows that the ripe needle was skipped, not merely found ripe
        // again.
        Assert.Equal(ripeCheck, ripe.LastCheckTime.Value);
        Assert.Equal(Lv.GROWTH_LV_1, growing.GrowthLv);
        Assert.Equal(101, harvested.Id);
        Assert.Equal(Lv.GROWTH_LV_0, harvested.GrowthLv);
    }

    // level, picture shown
    [Theory]
    [InlineData(Lv.NONE, "")]
    [InlineData(Lv.GROWTH_LV_0, "")]
    [InlineData(Lv.GROWTH_LV_1, "illust_needle_lv1")]
    [InlineData(Lv.GROWTH_LV_2, "illust_needle_lv2")]
    [InlineData(Lv.GROWTH_LV_3, "illust_needle_lv3")]
    [InlineData(Lv.GROWTH_LV_MAX, "illust_needle_103")]
    public void The_picture_follows_the_level(Lv level, string expected)
    {
        using var farm = new FarmFixture();
        // The kind's own picture appears only when ripe; until then the shared stage pictures do
        // not give away which kind is growing.
        Assert.Equal(expected, new NeedleData { Id = 103, GrowthLv = level }.NowSpriteName);
    }

    [Fact]
    public void The_price_follows_the_rarity_and_the_quality_the_kind_has_reached()
    {
        using var farm = new FarmFixture();
        var spot = new NeedleData { Id = 101, GrowthLv = Lv.GROWTH_LV_MAX };
        // No entry for the kind exists yet, and the price is then that of the first quality.
        Assert.Equal((0, 5), (spot.NowGoldPrice, spot.NowSilverPrice));

        UserData.Instance.RegistedNeedleDic[101] = new RegistNeedleData { Id = 101, Quality = NeedleQualityDB.ROW.NORMAL };
        Assert.Equal((0, 7), (spot.NowGoldPrice, spot.NowSilverPrice));

        // The level is not set here, so the price does not wait for the needle to be ripe.
        var rare = new NeedleData { Id = FarmFixture.TUTORIAL_NEEDLE };
        Assert.Equal((2, 0), (rare.NowGoldPrice, rare.NowSilverPrice));
        // An empty spot has no kind to look up and is worth nothing.
        Assert.Equal((0, 0), (new NeedleData().NowGoldPrice, new NeedleData().NowSilverPrice));
    }

    /// <summary>
    /// The empty string needs its own case: Split would return one empty piece, and int.Parse
    /// throws on that.
    /// </summary>
    private static int[] Ids(string list) => list.Length == 0 ? [] : [.. list.Split(',').Select(int.Parse)];
}
