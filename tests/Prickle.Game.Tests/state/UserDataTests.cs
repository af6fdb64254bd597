/*
 * Pins down how UserData starts, loads, saves and resets, and the rules of the room and collection
 * records it holds. The test class is constructed anew for each test case: the context first sets
 * up the folder and clock, then the constructor fills the static master tables that the rules
 * read. The save tests run through real files in that folder and check both the object and the
 * JSON text; the rule tests work in memory and move the fake clock where time matters. The
 * expected numbers come from the rows loaded in the constructor, so changing a row there changes
 * what many cases below should give.
 */
using System.Text.Json;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Master;

namespace Prickle.Game.Tests.State;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// As a field initializer this runs before the constructor body, so the folder and clock are in
    /// place before any table is loaded.
    /// </summary>
    private readonly SaveTestContext m_context = new();

    public UserDataTests()
    {
        // The two coin limits differ so that a mix-up of gold and silver shows in the capping
        // test.
        MstFixture.Settings((SystemSettingDB.ROW.MAX_GOLD_COIN, 1000), (SystemSettingDB.ROW.MAX_SILVER_COIN, 500), (SystemSettingDB.ROW.MAX_NEEDLE_GET_COUNT, 999));
        // The second argument decides the room queries below: rows with 2 count as food, rows with
        // 0 or 1 as toys, and rows with -1 as neither.
        MstFixture.Load(MstItem.Instance,
            MstFixture.Item(-1, -1), MstFixture.Item(0, -1),
            MstFixture.Item(101, 1, reductionRate: 30), MstFixture.Item(401, 0, reductionRate: 80),
            MstFixture.Item(402, 0, reductionRate: 10), MstFixture.Item(403, 0, reductionRate: 15), MstFixture.Item(404, 0, reductionRate: -20),
            MstFixture.Item(2501, 2, appearTime: 600));
        MstFixture.Load(MstNeedle.Instance,
            MstFixture.Needle(-1, 0, 0, -1), MstFixture.Needle(101, 0, 0, 0), MstFixture.Needle(701, 2, 5, 6), MstFixture.Needle(305, 1, 2, 2));
        // Each row pairs a rarity with a JSON map from quality number to the total harvests needed
        // for it. Rarity 1 ends at quality 2, which gives the tests a kind with no further
        // threshold.
        MstFixture.Load(MstNeedleRarity.Instance, [0, """{"1":5,"2":15,"3":40,"4":100}"""], [1, """{"1":3,"2":10}"""], [2, """{"1":2,"2":5,"3":12,"4":30}"""]);
    }

    public void Dispose() => m_context.Dispose();

    /// <summary>
    /// Compared as a whole sequence with the members of the file, so a field added to, removed from
    /// or moved within the saved state has to be changed here too.
    /// </summary>
    private static readonly string[] s_fileOrder =
    [
        "Ver", "LastSaveDate", "LanguageType", "MasterVolume", "BgmVolume", "SeVolume", "TermsComplite", "TutorialComplite",
        "TutorialStep", "Time", "GoldCoin", "SilverCoin", "CurrentHedgehogId", "CurrentRoomId", "CurrentFarmId", "HaveItemDic",
        "RoomItemDic", "RegistedNeedleDic", "FarmNeedleDataList", "RegistedAlbumList", "RoomAdVideoPlayCnt",
        "RoomAdVideoCheckNextResetDate", "RoomAdVideoStartCoolTime", "FarmAdVideoPlayCnt", "FarmAdVideoCheckNextResetDate",
        "FarmAdVideoStartCoolTime",
    ];

    [Fact]
    public void A_first_start_writes_a_new_players_state_with_the_members_in_file_order()
    {
        // The folder is empty, with neither save nor backup, which is what makes Load take the new
        // player path. The test never calls Save: the file read below was written by Load itself.
        var state = new UserData();

        state.Load();

        Assert.True(state.IsLoaded);
        Assert.Equal(UserDataLoadResult.NewPlayer, state.LoadResult);
        var text = System.Text.Encoding.UTF8.GetString(m_context.Bytes(UserData.SAVE_FILE_NAME)!);
        Assert.Contains("\n  \"Ver\": \"0.4\",\n", text, StringComparison.Ordinal);  // indented, one member per line
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal(s_fileOrder, root.EnumerateObject().Select(m => m.Name));
        Assert.Equal(-1, root.GetProperty("LanguageType").GetInt32());
        Assert.Equal(0, root.GetProperty("GoldCoin").GetInt32());
        // A dictionary is stored as an object with parallel keys and values arrays, so an empty
        // one still has a keys array of length zero.
        Assert.Equal(0, root.GetProperty("HaveItemDic").GetProperty("keys").GetArrayLength());
        Assert.Equal(0, root.GetProperty("FarmNeedleDataList").GetArrayLength());
        // A new player's dates begin at the current time rather than at DateTime.MinValue.
        var start = SerializableDateTime.ToText(m_context.Clock.Now);
        foreach (var date in new[] { "RoomAdVideoCheckNextResetDate", "RoomAdVideoStartCoolTime", "FarmAdVideoCheckNextResetDate", "FarmAdVideoStartCoolTime", "LastSaveDate" })
            Assert.Equal(start, root.GetProperty(date).GetProperty("dateTimeText").GetString());
    }

    [Fact]
    public void A_full_state_reads_back_field_for_field_and_records_keep_their_field_order()
    {
        var saved = SaveTestContext.FullState(m_context.Clock.Now);
        Assert.True(saved.Save());

        // The farm id is not read from the file, so the object must already hold the one the saved
        // state has.
        var loaded = new UserData { CurrentFarmId = 0 };
        loaded.Load();

        Assert.Equal(UserDataLoadResult.Loaded, loaded.LoadResult);
        SaveTestContext.AssertSameState(saved, loaded);
        using var json = JsonDocument.Parse(m_context.Bytes(UserData.SAVE_FILE_NAME));
        var root = json.RootElement;
        // The first entry in values belongs to key 10, the first one FullState added; its fields
        // have to come out in exactly this order.
        Assert.Equal(["Id", "TotalTime", "LastCheckTime"], root.GetProperty("RoomItemDic").GetProperty("values")[0].EnumerateObject().Select(m => m.Name));
        Assert.Equal(["Id", "IsRegisted", "TotalGetCount", "Quality"], root.GetProperty("RegistedNeedleDic").GetProperty("values")[0].EnumerateObject().Select(m => m.Name));
        Assert.Equal(["Id", "Have", "GrowthLv", "LastCheckTime", "MaxGrowthTime", "TotalGrowthTime"], root.GetProperty("FarmNeedleDataList")[0].EnumerateObject().Select(m => m.Name));
        Assert.Equal(["Id", "Path", "Width", "Height"], root.GetProperty("RegistedAlbumList")[0].EnumerateObject().Select(m => m.Name));
        // Keys keep the order in which they were added; sorting would put 101 first.
        Assert.Equal([2501, 101], root.GetProperty("HaveItemDic").GetProperty("keys").EnumerateArray().Select(k => k.GetInt32()));
    }

    [Fact]
    public void Loading_sets_the_tutorial_step_to_zero_and_keeps_the_farm_id_of_the_object()
    {
        // Both values are non-zero in the file, so the zeros below cannot have come from it. The
        // step is set to 0 by the load, while the farm id is simply what the new object had.
        var saved = SaveTestContext.FullState(m_context.Clock.Now);
        saved.TutorialStep = 5;
        saved.CurrentFarmId = 2;
        saved.Save();

        var loaded = new UserData();
        loaded.Load();

        Assert.Equal(0, loaded.TutorialStep);
        Assert.Equal(0, loaded.CurrentFarmId);
    }

    // Every field of the state, with the value a used state holds: a reset or a new start must decide about each.
    private static UserData UsedState(DateTime now)
    {
        // Adds the two fields that FullState leaves at their defaults, so that a reset or new
        // start which forgets one of them is caught.
        var state = SaveTestContext.FullState(now);
        state.TutorialStep = 7;
        state.CurrentFarmId = 1;
        return state;
    }

    /// <summary>
    /// A public field of UserData missing from this list counts as progress and must match the
    /// expected reset state, so a new field forces a choice between the two groups.
    /// </summary>
    private static readonly string[] s_keptByReset =
    [
        "Ver", "LastSaveDate", "LanguageType", "MasterVolume", "BgmVolume", "SeVolume", "TermsComplite", "TutorialComplite",
        "TutorialStep", "Time", "CurrentHedgehogId", "CurrentRoomId", "CurrentFarmId",
    ];

    [Fact]
    public void Resetting_the_progress_puts_back_every_progress_field_and_keeps_every_other_field()
    {
        MstFixture.Settings((SystemSettingDB.ROW.ALBUM_MAX_COUNT, 3), (SystemSettingDB.ROW.DEFAULT_GOLD_COIN, 10),
            (SystemSettingDB.ROW.DEFAULT_SILVER_COIN, 100));
        // Three of these five rows have 1 in the second column, the farm id that UsedState sets,
        // and three empty needles are expected below.
        MstFixture.Load(MstFarmNeedleLocation.Instance, [0, 0, 1, 1], [1, 0, 2, 2], [0, 1, 3, 3], [1, 1, 4, 4], [2, 1, 5, 5]);
        var now = m_context.Clock.Now;
        var state = UsedState(now);
        // A second object from the same time serves as the reference, because the reset changes
        // state in place.
        var before = UsedState(now);

        state.ResetGameProgress();

        var fields = typeof(UserData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        // LastSaveDate is left out of this comparison because the reset saves, which stamps it
        // with the current time; it is checked on its own at the end.
        foreach (var field in fields.Where(f => s_keptByReset.Contains(f.Name) && f.Name != "LastSaveDate"))
            SaveTestContext.AssertSameState(field.GetValue(before), field.GetValue(state), field.Name);
        var fresh = new SerializableDateTime(now);
        // Shows what a reset gives: the default coins from the settings, a single item 2501 in
        // place of the three held before, item 101 gone, and as many empty album places as
        // ALBUM_MAX_COUNT.
        var expected = new UserData
        {
            GoldCoin = 10,
            SilverCoin = 100,
            HaveItemDic = { [2501] = 1 },
            FarmNeedleDataList = [new NeedleData(), new NeedleData(), new NeedleData()],
            RegistedAlbumList = [new AlbumData(0), new AlbumData(1), new AlbumData(2)],
            RoomAdVideoCheckNextResetDate = fresh,
            RoomAdVideoStartCoolTime = fresh,
            FarmAdVideoCheckNextResetDate = fresh,
            FarmAdVideoStartCoolTime = fresh,
        };
        // The reset makes an entry for each id of the enum, not just for the few kinds in the
        // loaded table, and the 17 harvests of kind 101 are gone.
        foreach (var id in Enum.GetValues<NeedleDB.ROW>())
            expected.RegistedNeedleDic[(int)id] = new RegistNeedleData((int)id);
        var reset = fields.Where(f => !s_keptByReset.Contains(f.Name)).ToArray();
        foreach (var field in reset)
            SaveTestContext.AssertSameState(field.GetValue(expected), field.GetValue(state), field.Name);
        // The reset is one of the save points.
        Assert.Equal(SerializableDateTime.ToText(now), SerializableDateTime.ToText(state.LastSaveDate.Value));
        Assert.NotNull(m_context.Bytes(UserData.SAVE_FILE_NAME));
    }

    [Fact]
    public void Starting_as_a_new_player_on_a_used_object_keeps_nothing_of_it()
    {
        var now = m_context.Clock.Now;
        // The used state exists only in memory, so Load finds no file and has to clear the object
        // itself.
        var state = UsedState(now);

        state.Load();

        Assert.Equal(UserDataLoadResult.NewPlayer, state.LoadResult);
        var fresh = new SerializableDateTime(now);
        // Fields not named here must equal those of a new UserData. That includes the farm id,
        // which loading an existing file would have left alone. LastSaveDate is the current time
        // because the new start is saved at once.
        var expected = new UserData
        {
            Ver = UserData.SAVE_VERSION,
            LastSaveDate = fresh,
            RoomAdVideoCheckNextResetDate = fresh,
            RoomAdVideoStartCoolTime = fresh,
            FarmAdVideoCheckNextResetDate = fresh,
            FarmAdVideoStartCoolTime = fresh,
        };
        SaveTestContext.AssertSameState(expected, state);
    }

    /// <summary>
    /// The version is matched as text: 0.40 equals 0.4 as a number but still counts as another
    /// version, and so does an empty one.
    /// </summary>
    [Theory]
    [InlineData("0.3")]
    [InlineData("")]
    [InlineData("0.40")]
    public void A_file_of_another_version_is_kept_under_a_new_name_and_the_player_starts_anew(string version)
    {
        var old = SaveTestContext.FullState(m_context.Clock.Now);
        old.Ver = version;
        var oldBytes = JsonSerializer.SerializeToUtf8Bytes(old, SaveJson.Options);
        m_context.Write(UserData.SAVE_FILE_NAME, oldBytes);

        var state = new UserData();
        state.Load();

        Assert.Equal(UserDataLoadResult.StartedAnewOtherVersion, state.LoadResult);
        // Gold of 0 instead of the old file's 1234 shows that nothing was carried over.
        Assert.Equal((UserData.SAVE_VERSION, 0), (state.Ver, state.GoldCoin));
        // Exactly one file is set aside, byte for byte as it was, so the old progress is not lost
        // when the new save takes its name.
        Assert.Equal(oldBytes, m_context.Bytes(Assert.Single(state.KeptAsideFileNames)));
        Assert.Contains("\"Ver\": \"0.4\"", System.Text.Encoding.UTF8.GetString(m_context.Bytes(UserData.SAVE_FILE_NAME)!), StringComparison.Ordinal);
    }

    /// <summary>
    /// 950 + 100 makes 1050 and is cut to 1000. The last two cases leave the int range: 1000 +
    /// int.MaxValue must not wrap to a negative amount, and -5 + int.MinValue must stay at
    /// int.MinValue instead of wrapping to a positive one.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 150)]
    [InlineData(950, 100, 1000)]
    [InlineData(50, -30, 20)]
    [InlineData(1000, int.MaxValue, 1000)]
    [InlineData(-5, int.MinValue, int.MinValue)]
    public void Gold_coins_are_capped_at_the_maximum_and_have_no_lower_bound(int coins, int add, int expected)
    {
        var state = new UserData { GoldCoin = coins, SilverCoin = coins };

        state.AddGoldCoin(add);
        state.AddSilverCoin(add);

        Assert.Equal(expected, state.GoldCoin);
        // Silver starts from the same amount but stops at 500, so a sum of 150 stays 150 while one
        // of 1050 becomes 500.
        Assert.Equal(Math.Min(expected, 500), state.SilverCoin);
    }

    [Fact]
    public void Items_never_bought_count_zero_and_a_new_location_gets_an_empty_entry()
    {
        var state = new UserData();

        Assert.Equal(0, state.GetHaveItemCnt(101));
        // The lookup stores the entry it creates, so a second call gives the same object. The
        // tests below rely on this when they place items by setting Id on the result.
        var entry = state.GetRoomItemData(7);
        Assert.Equal(-1, entry.Id);
        Assert.Same(entry, state.GetRoomItemData(7));
    }

    /// <summary>
    /// 101 and 401 reduce by 30 + 80 = 110, and the rate stops at 0 instead of going to -10. 402
    /// and 403 give 100 - 25 = 75. In the last case the -20 of 404 is ignored rather than added
    /// back, and the empty place counts nothing, leaving 90.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 100)]
    [InlineData(new[] { 101, 401 }, 0)]
    [InlineData(new[] { 402, 403 }, 75)]
    [InlineData(new[] { 402, 404, -1 }, 90)]
    public void The_growth_rate_is_100_minus_the_positive_reductions_of_the_placed_items(int[] placed, int expected)
    {
        var state = new UserData();
        for (var i = 0; i < placed.Length; i++)
            state.GetRoomItemData(i).Id = placed[i];

        Assert.Equal(expected, state.GetItemReductionRate());
    }

    /// <summary>
    /// The mixed cases need the search to go past the first place: 401 comes before the food 2501,
    /// yet both answers are true. Id 0 has a row that is neither food nor toy, and 999 has no row
    /// at all; both must give false without an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 }, false, false)]
    [InlineData(new[] { 2501 }, true, false)]
    [InlineData(new[] { 101, -1 }, false, true)]
    [InlineData(new[] { 401, 2501 }, true, true)]
    [InlineData(new[] { 0, 999 }, false, false)]
    public void The_room_queries_look_up_every_placed_item(int[] placed, bool food, bool toy)
    {
        var state = new UserData();
        for (var i = 0; i < placed.Length; i++)
            state.GetRoomItemData(i).Id = placed[i];

        Assert.Equal((food, toy), (state.IsExistRoomItemFood, state.IsExistRoomItemToy));
    }

    [Fact]
    public void CalcTotalTime_of_an_empty_place_changes_nothing_and_food_time_stops_at_its_appear_time()
    {
        var empty = new RoomItemData();
        var before = empty.LastCheckTime.Value;
        // With no item placed the call returns 0 and leaves the check time alone, so time spent
        // empty is not recorded.
        Assert.Equal(0, empty.CalcTotalTime());
        Assert.Equal(before, empty.LastCheckTime.Value);

        var food = new RoomItemData();
        food.SetItem(2501);
        m_context.Clock.Advance(TimeSpan.FromSeconds(630));
        // 630 seconds have passed but the item's appearTime is 600, so the total stops there. The
        // check time still moves to the present, not to the moment the limit was reached.
        Assert.Equal(600, food.CalcTotalTime());
        Assert.Equal(m_context.Clock.Now, food.LastCheckTime.Value);

        food.Reset();
        Assert.Equal((-1, 0.0, DateTime.MinValue), (food.Id, food.TotalTime, food.LastCheckTime.Value));
    }

    [Fact]
    public void A_partial_count_is_kept_in_fractions_until_it_makes_a_second()
    {
        var food = new RoomItemData();
        food.SetItem(2501);
        // 0.6 seconds gives 0, so the result is cut, not rounded. The second call reaches 1.2 and
        // gives 1, which works only if the first 0.6 stayed in the stored total.
        m_context.Clock.AdvanceSeconds(0.6);
        Assert.Equal(0, food.CalcTotalTime());
        m_context.Clock.AdvanceSeconds(0.6);
        Assert.Equal(1, food.CalcTotalTime());
    }

    // rarity 0 thresholds: NORMAL 5, HIGH 15, BEST 40, ULTIMATE 100 (cumulative)
    [Theory]
    [InlineData(NeedleQualityDB.ROW.LOW, 4, 1, true, NeedleQualityDB.ROW.NORMAL, 5)]
    [InlineData(NeedleQualityDB.ROW.LOW, 0, 1, false, NeedleQualityDB.ROW.LOW, 1)]
    [InlineData(NeedleQualityDB.ROW.LOW, 0, 50, true, NeedleQualityDB.ROW.NORMAL, 50)]   // one step per call
    [InlineData(NeedleQualityDB.ROW.BEST, 99, 1, true, NeedleQualityDB.ROW.ULTIMATE, 100)]
    [InlineData(NeedleQualityDB.ROW.NORMAL, 998, 5, true, NeedleQualityDB.ROW.HIGH, 999)]  // capped at MAX_NEEDLE_GET_COUNT
    [InlineData(NeedleQualityDB.ROW.LOW, 3, -10, false, NeedleQualityDB.ROW.LOW, 0)]
    [InlineData(NeedleQualityDB.ROW.ULTIMATE, 120, 1, false, NeedleQualityDB.ROW.ULTIMATE, 0)]
    [InlineData((NeedleQualityDB.ROW)9, 3, 1, false, NeedleQualityDB.ROW.ULTIMATE, 0)]
    public void Harvests_raise_the_quality_at_the_rarity_thresholds(
        NeedleQualityDB.ROW quality, int count, int add, bool raised, NeedleQualityDB.ROW expectedQuality, int expectedCount)
    {
        // The constructor takes the quality from the needle's row; the initializer then overwrites
        // it with the case's own. Kind 101 has rarity 0, so 4 + 1 = 5 just reaches NORMAL, and 50
        // passes three thresholds but rises only one step. 998 + 5 is cut to 999, and 3 - 10 stops
        // at 0.
        var entry = new RegistNeedleData(101) { Quality = quality, TotalGetCount = count };

        Assert.Equal(raised, entry.AddTotalGetCount(add));
        // Any call registers the kind, even one that raises nothing or takes harvests away.
        Assert.True(entry.IsRegisted);
        // At ULTIMATE there is nothing left to count towards, so the count goes to 0. A quality
        // outside the enum, such as 9, ends up the same way.
        Assert.Equal((expectedQuality, expectedCount), (entry.Quality, entry.TotalGetCount));
    }

    [Fact]
    public void A_special_kind_always_stays_special_with_no_count()
    {
        var entry = new RegistNeedleData(701);
        Assert.Equal(NeedleQualityDB.ROW.SPECIAL, entry.Quality);  // from the needle's row

        // Harvesting a special kind neither raises it nor adds to its count.
        Assert.False(entry.AddTotalGetCount(3));
        Assert.Equal((NeedleQualityDB.ROW.SPECIAL, 0), (entry.Quality, entry.TotalGetCount));
    }

    /// <summary>
    /// From LOW the next threshold is 5, so 5 - 2 = 3; from NORMAL it is 15, so 15 - 7 = 8. With 20
    /// harvests the difference would be -5 and is given as 0. A missing threshold or an unknown
    /// kind also gives 0 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(101, NeedleQualityDB.ROW.LOW, 2, 3)]
    [InlineData(101, NeedleQualityDB.ROW.NORMAL, 7, 8)]
    [InlineData(101, NeedleQualityDB.ROW.NORMAL, 20, 0)]
    [InlineData(305, NeedleQualityDB.ROW.HIGH, 0, 0)]    // rarity 1 names no BEST count
    [InlineData(999, NeedleQualityDB.ROW.LOW, 0, 0)]     // a kind the table does not know
    public void The_next_quality_needs_the_threshold_minus_the_harvests_so_far(int id, NeedleQualityDB.ROW quality, int count, int expected) =>
        Assert.Equal(expected, new RegistNeedleData(id) { Quality = quality, TotalGetCount = count }.GetNextGrowthNeedCount());

    [Fact]
    public void Reset_clears_a_collection_entry()
    {
        // Quality is not set here, so the HIGH checked next comes from the row of 305. That makes
        // the LOW after Reset meaningful: the entry goes back to being no kind at all, with id -1,
        // not to its row's starting quality.
        var entry = new RegistNeedleData(305) { IsRegisted = true, TotalGetCount = 9 };
        Assert.Equal(NeedleQualityDB.ROW.HIGH, entry.Quality);

        entry.Reset();

        Assert.Equal((false, -1, 0, NeedleQualityDB.ROW.LOW), (entry.IsRegisted, entry.Id, entry.TotalGetCount, entry.Quality));
    }
}
