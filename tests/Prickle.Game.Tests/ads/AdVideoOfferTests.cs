/*
 * Checks when the room and farm video offers are open, what they pay and how long they rest. Ready
 * gives a world with the tutorial complete and a video loaded; the tests then play or decline
 * through AdVideoOffers, or write the counts and dates straight into UserData.Instance. Time is
 * the game's clock, moved by hand, and a frame is stepped after each move before the manager's
 * IsActive flags are read. Several tests also read the save file back, to prove a change reached
 * the disk and not just memory.
 */
using Prickle.Game.Ads;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;

namespace Prickle.Game.Tests.Ads;

public sealed class AdVideoOfferTests
{
    /// <summary>
    /// Midnight, from which the tests count in hours: 28 is 04:00 on the next day, 27.99 just
    /// before it, and 52 is 04:00 on the day after that.
    /// </summary>
    private static readonly DateTime s_day = new(2026, 5, 6, 0, 0, 0);

    /// <summary>
    /// The caller owns the world and must dispose it, which also sets the tutorial flag back to
    /// false in the shared state.
    /// </summary>
    private static AdWorld Ready()
    {
        var ads = new AdWorld();
        UserData.Instance.TutorialComplite = true;
        ads.UntilLoaded();
        return ads;
    }

    [Fact]
    public void A_room_video_watched_to_the_end_pays_the_gold_counts_and_starts_the_cool_down_of_30_minutes()
    {
        using var ads = Ready();
        var user = UserData.Instance;
        var gold = user.GoldCoin;
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
        (bool Earned, int Gold)? result = null;

        AdVideoOffers.PlayRoomVideo((earned, paid) => result = (earned, paid));
        ads.Seconds(8.5);
        ads.TapClose();
        // Waiting for the next video matters: with none loaded the offer would be closed anyway,
        // and the assert below would not prove the cool-down.
        ads.UntilLoaded();
        ads.Game.Step();

        Assert.Equal((true, 10), result);
        Assert.Equal(gold + 10, user.GoldCoin);
        Assert.Equal(1, user.RoomAdVideoPlayCnt);
        Assert.False(ads.Ads.IsActiveRoomAdVideo);
        Assert.Equal(gold + 10, UserData.FromJson(File.ReadAllBytes(Path.Combine(ads.Game.DataDir, UserData.SAVE_FILE_NAME))).GoldCoin);
        ads.Game.Clock.Advance(TimeSpan.FromMinutes(30));
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
    }

    [Fact]
    public void A_room_video_closed_early_pays_nothing_counts_nothing_and_starts_no_cool_down()
    {
        using var ads = Ready();
        var user = UserData.Instance;
        var gold = user.GoldCoin;
        (bool Earned, int Gold)? result = null;

        AdVideoOffers.PlayRoomVideo((earned, paid) => result = (earned, paid));
        ads.Seconds(2);
        ads.TapClose();
        ads.UntilLoaded();
        ads.Game.Step();

        Assert.Equal((false, 0), result);
        Assert.Equal((gold, 0), (user.GoldCoin, user.RoomAdVideoPlayCnt));
        // The next video has loaded and the offer is open at once, so no cool-down was started.
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
    }

    [Fact]
    public void Declining_the_farm_video_pays_the_silver_and_rests_the_offer_for_10_minutes()
    {
        using var ads = Ready();
        var user = UserData.Instance;
        var silver = user.SilverCoin;
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveFarmAdVideo);

        // The return value is the silver paid. A refusal pays and rests the offer but does not use
        // up one of the day's videos, so the play count stays 0.
        Assert.Equal(30, AdVideoOffers.DeclineFarmVideo());
        ads.Game.Step();

        Assert.Equal(silver + 30, user.SilverCoin);
        Assert.Equal(0, user.FarmAdVideoPlayCnt);
        Assert.False(ads.Ads.IsActiveFarmAdVideo);
        // The two offers rest separately: declining the farm's leaves the room's open.
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
        ads.Game.Clock.Advance(TimeSpan.FromMinutes(10));
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveFarmAdVideo);
    }

    public static TheoryData<string, int> Declines => new() { { "room", 30 }, { "farm", 10 } };

    // A quit or a crash right after a refusal must not bring the offer straight back at the next start.
    [Theory]
    [MemberData(nameof(Declines))]
    public void A_refusal_writes_its_cool_down_to_the_save_at_once(string offer, int minutes)
    {
        using var ads = Ready();
        ads.Game.Step();
        var end = ads.Game.Clock.Now + TimeSpan.FromMinutes(minutes);

        if (offer == "room")
            AdVideoOffers.DeclineRoomVideo();
        else
            AdVideoOffers.DeclineFarmVideo();

        // No frame is stepped between the refusal and this read, so the save must have been
        // written inside the decline call.
        var saved = UserData.FromJson(File.ReadAllBytes(Path.Combine(ads.Game.DataDir, UserData.SAVE_FILE_NAME)));
        Assert.Equal(end, offer == "room" ? saved.RoomAdVideoStartCoolTime.Value : saved.FarmAdVideoStartCoolTime.Value, TimeSpan.FromSeconds(1));
    }

    // videos watched today, next reset (hours from 2026-05-06 00:00), cool-down end (hours), now (hours), active, count after
    [Theory]
    // Limit 3: the third video of the day closes the offer until 04:00, whatever the cool-down.
    [InlineData(2, 24, 0, 12, true, 2)]
    [InlineData(3, 24, 0, 12, false, 3)]
    [InlineData(3, 24, 0, 27.99, false, 3)]
    // A video at 03:59 counts for the old day; at 04:00 the count goes back to 0 and any cool-down ends.
    [InlineData(3, 24, 28.5, 27.9833, false, 3)]
    [InlineData(3, 24, 28.5, 28, true, 0)]
    // Cool-down 00:30 after a refusal at 12:00: available again at 12:30.
    [InlineData(0, 24, 12.5, 12.49, false, 0)]
    [InlineData(0, 24, 12.5, 12.5, true, 0)]
    // A new player's first day starts 04:00 after the state was made.
    [InlineData(3, 7.1358, 0, 11.13, false, 3)]
    [InlineData(3, 7.1358, 0, 11.14, true, 0)]
    public void The_room_offer_follows_the_daily_limit_the_reset_at_4_and_the_cool_down(
        int watched, double nextResetHours, double coolEndHours, double nowHours, bool active, int countAfter)
    {
        using var ads = Ready();
        var user = UserData.Instance;
        user.RoomAdVideoPlayCnt = watched;
        // The stored date is a midnight-like mark, and the reset falls four hours after it: 24
        // resets at 28, and 7.1358 at 11.1358, between the rows for 11.13 and 11.14.
        user.RoomAdVideoCheckNextResetDate.Value = s_day.AddHours(nextResetHours);
        user.RoomAdVideoStartCoolTime.Value = s_day.AddHours(coolEndHours);
        ads.Game.Clock.Now = s_day.AddHours(nowHours);

        // One frame applies the reset and then works out the offer. With 3 watched and the clock
        // at 28, the count goes to 0 and the offer opens although the cool-down would run to 28.5.
        ads.Game.Step();

        Assert.Equal(active, ads.Ads.IsActiveRoomAdVideo);
        Assert.Equal(countAfter, user.RoomAdVideoPlayCnt);
    }

    [Fact]
    public void A_clock_turned_forward_past_a_reset_and_back_again_grants_no_extra_day()
    {
        using var ads = Ready();
        var user = UserData.Instance;
        var clock = ads.Game.Clock;
        clock.Now = s_day.AddHours(12);
        ads.Game.Step();
        user.RoomAdVideoPlayCnt = 3;
        user.RoomAdVideoCheckNextResetDate.Value = s_day.AddDays(1);

        // Forward to tomorrow's 04:00: tomorrow's videos, taken early.
        clock.Now = s_day.AddHours(28);
        ads.Game.Step();
        Assert.Equal(0, user.RoomAdVideoPlayCnt);
        user.RoomAdVideoPlayCnt = 3;
        // This cool-down is started at 28 and would end at 28.5 on the clock that was turned
        // forward.
        ads.Ads.SetRoomAdVideoCoolTime();

        // Back to today: no video today, none at the real 04:00 of tomorrow either (that day is spent); the next
        // comes the day after.
        foreach (var hours in new[] { 12.5, 27.99, 28.0, 51.99 })
        {
            clock.Now = s_day.AddHours(hours);
            ads.Game.Step();
            // Two different rules keep the offer shut here. The count stays at 3 because the reset
            // taken early at 28 is not given again when the clock really gets there, and 51.99 is
            // still short of the next one.
            Assert.False(ads.Ads.IsActiveRoomAdVideo, $"an offer at {hours} h");
            Assert.Equal(3, user.RoomAdVideoPlayCnt);
        }
        // 52 is 04:00 two days after s_day, one day after the reset that was taken early.
        clock.Now = s_day.AddHours(52);
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
        Assert.Equal(0, user.RoomAdVideoPlayCnt);
    }

    [Fact]
    public void A_clock_put_back_during_a_cool_down_waits_the_cool_down_and_no_longer()
    {
        using var ads = Ready();
        var clock = ads.Game.Clock;
        clock.Now = s_day.AddHours(12);
        ads.Game.Step();
        ads.Ads.SetRoomAdVideoCoolTime();

        clock.Now = s_day.AddHours(6);
        // This frame lets the manager see the earlier clock. The cool-down set at 12:00 ran to
        // 12:30, which from 06:00 would mean six and a half hours; it must last 30 minutes
        // instead, closed at 06:29 and open at 06:30.
        ads.Game.Step();
        Assert.False(ads.Ads.IsActiveRoomAdVideo);
        clock.Advance(TimeSpan.FromMinutes(29));
        ads.Game.Step();
        Assert.False(ads.Ads.IsActiveRoomAdVideo);
        clock.Advance(TimeSpan.FromMinutes(1));
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
        Assert.Equal(0, UserData.Instance.RoomAdVideoPlayCnt);
    }

    [Fact]
    public void No_offer_is_available_before_the_tutorial_is_complete_or_while_no_video_is_loaded()
    {
        // Built without Ready, because the tutorial has to be incomplete for the first half.
        using var ads = new AdWorld();
        ads.UntilLoaded();
        ads.Game.Step();
        Assert.False(ads.Ads.IsActiveRoomAdVideo);
        Assert.False(ads.Ads.IsActiveFarmAdVideo);

        UserData.Instance.TutorialComplite = true;
        ads.Game.Step();
        Assert.True(ads.Ads.IsActiveRoomAdVideo);
        // Both offers draw on the one rewarded unit, so showing a room video closes the farm offer
        // as well.
        ads.Ads.ShowRoomAdVideo(null);
        ads.Game.Step();
        Assert.False(ads.Ads.IsActiveRoomAdVideo);
        Assert.False(ads.Ads.IsActiveFarmAdVideo);
    }

    [Fact]
    public void The_counts_and_the_cool_down_hold_across_a_restart()
    {
        // The folder is declared outside both worlds so that the save outlives the first one and
        // is what the second one loads.
        using var data = new TempFolder("prickle-ads-restart");
        using (var first = new AdWorld(dataDir: data.Path))
        {
            UserData.Instance.TutorialComplite = true;
            first.UntilLoaded();
            // No callback is given: the payment and the count do not depend on one.
            AdVideoOffers.PlayRoomVideo(null);
            first.Seconds(8.5);
            first.TapClose();
            first.Seconds(0.2);
            Assert.Equal(1, UserData.Instance.RoomAdVideoPlayCnt);
        }

        using var second = new AdWorld(dataDir: data.Path);
        second.Game.Clock.Advance(TimeSpan.FromSeconds(10));
        second.UntilLoaded();
        second.Game.Step();

        Assert.Equal(1, UserData.Instance.RoomAdVideoPlayCnt);
        // Disposing the first world set this flag to false in memory, so true here can only have
        // come from the save.
        Assert.True(UserData.Instance.TutorialComplite);
        Assert.False(second.Ads.IsActiveRoomAdVideo);
        second.Game.Clock.Advance(TimeSpan.FromMinutes(30));
        second.Game.Step();
        Assert.True(second.Ads.IsActiveRoomAdVideo);
    }
}
