/*
 * Checks the master tables built on Db: lookups by id or other keys, filters, sorting, map cells,
 * settings and the weighted draw of a needle. Each test fills a table from rows through MstFixture
 * and then asks the table or its records. The tables are shared instances and keep their rows
 * between tests, so a test loads what it needs before it reads. The random source and the language
 * are global as well and are put back by Dispose.
 */
using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Tests.Master;

public sealed class MstTablesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these fields hold the
    /// values from just before the case, and Dispose restores them after it.
    /// </summary>
    private readonly IRandomSource m_random = EngineServices.Random;
    private readonly LanguageTypeDB.ROW m_language = UserData.Instance.LanguageType;

    public void Dispose()
    {
        EngineServices.Random = m_random;
        UserData.Instance.LanguageType = m_language;
    }

    [Theory]
    [InlineData(LanguageTypeDB.ROW.JA_JP, 5, "はり")]
    [InlineData(LanguageTypeDB.ROW.EN_US, 5, "spine")]
    [InlineData(LanguageTypeDB.ROW.NONE, 5, "")]
    [InlineData((LanguageTypeDB.ROW)7, 5, "")]
    [InlineData(LanguageTypeDB.ROW.EN_US, 6, "")]
    public void GetText_answers_in_the_language_set_at_the_moment_of_the_call(LanguageTypeDB.ROW language, int id, string expected)
    {
        // The second row repeats id 5 to show that the first one wins. The language is set after
        // the load, so the text must be picked when GetText is called.
        MstFixture.Load(MstText.Instance, [5, "はり", "spine"], [5, "second", "second"]);
        UserData.Instance.LanguageType = language;

        Assert.Equal(expected, MstText.GetText(id));
    }

    [Fact]
    public void EnableDatas_sorts_by_order_keeping_file_order_for_ties_and_leaves_out_items_not_for_sale()
    {
        // The two rows of type -1 are left out. The others sort by order 5, 10, 20, 20, and 301
        // stays ahead of 101 because it comes first in the table; an unstable sort could swap
        // them.
        MstFixture.Load(MstItem.Instance,
            MstFixture.Item(-1, -1), MstFixture.Item(0, -1),
            MstFixture.Item(301, 1, order: 20), MstFixture.Item(201, 0, order: 10), MstFixture.Item(101, 1, order: 20), MstFixture.Item(102, 2, order: 5));

        Assert.Equal([102, 201, 301, 101], MstItem.EnableDatas.Select(d => d.Id));
    }

    [Fact]
    public void Lookups_return_the_first_record_of_an_id_and_the_filters_treat_placeholder_rows_as_the_spec_says()
    {
        // Rows with id -1 are placeholders, and the two location tables differ on them: the farm
        // lookup returns such a row when its second column matches, while the room set lookup
        // leaves it out.
        MstFixture.Load(MstItem.Instance, MstFixture.Item(5, 0, order: 1), MstFixture.Item(5, 0, order: 2));
        MstFixture.Load(MstFarmNeedleLocation.Instance, [0, 0, 1, 1], [-1, 0, 2, 2], [0, 1, 3, 3]);
        MstFixture.Load(MstRoomItemSetLocation.Instance, [0, 0, 1, 10, 10, -1, -1], [-1, 0, 1, 0, 0, -1, -1], [1, 0, 2, 20, 20, -1, -1]);

        Assert.Equal(1, MstItem.GetData(5)!.Order);
        Assert.Null(MstItem.GetData(6));
        Assert.Equal([0, -1], MstFarmNeedleLocation.Instance.GetDatas(0).Select(d => d.Id));
        Assert.Equal([0, 1], MstRoomItemSetLocation.Instance.GetDatas(0).Select(d => d.Id));
        Assert.Empty(MstRoomItemSetLocation.Instance.GetDatas(3));
    }

    [Fact]
    public void Sale_prices_are_found_by_rarity_and_quality_without_an_id_column()
    {
        // The row for (0, 0) is stored last, so a lookup by position would give 12 instead of 5.
        MstFixture.Load(MstNeedleSalePrice.Instance, [1, 0, 0, 12], [0, 1, 0, 6], [0, 0, 0, 5]);

        Assert.Equal(5, MstNeedleSalePrice.Instance.GetData(0, 0)!.SilverPrice);
        Assert.Null(MstNeedleSalePrice.Instance.GetData(2, 0));
    }

    [Theory]
    [InlineData("""{"101":7}""", 101, 7)]
    [InlineData("""{"0101":7}""", 101, -1)]
    [InlineData("""{"-1":4}""", -1, 4)]
    [InlineData("", 101, -1)]
    public void Map_lookups_use_the_plain_decimal_text_of_the_id(string cell, int id, int expected)
    {
        // The same cell is tried on two tables, with 101 replaced by 2 for the second. Keys match
        // as text, so "0101", and "02" after the replacement, are not found and give -1, as does
        // an empty cell.
        MstFixture.Load(MstItem.Instance, MstFixture.Item(1, 0, weights: cell));
        MstFixture.Load(MstNeedleRarity.Instance, [0, cell.Replace("101", "2", StringComparison.Ordinal)]);

        Assert.Equal(expected, MstItem.GetData(1)!.GetNeedleWait(id));
        Assert.Equal(expected, MstNeedleRarity.Instance.GetData(0)!.GetQualityLvUpCount(id == 101 ? 2 : id));
    }

    [Fact]
    public void The_reset_times_are_parsed_once_and_kept_for_the_run()
    {
        // Uses its own instance because the parsed times are kept for its lifetime; on the shared
        // one they would carry over into other tests.
        var fresh = new MstSystemSetting();
        fresh.LoadFromBytes(SettingsBytes((SystemSettingDB.ROW.ROOM_AD_VIDEO_RESET_TIME, "04:00:00"), (SystemSettingDB.ROW.FARM_AD_VIDEO_RESET_TIME, "1")));
        var room = fresh.RoomAdVideoResetTime;
        var farm = fresh.FarmAdVideoResetTime;

        // Both times were read before this reload, so the room time must stay at 4 hours although
        // the table now says 5. A bare "1" counts as one day, and text that cannot be parsed gives
        // zero.
        fresh.LoadFromBytes(SettingsBytes((SystemSettingDB.ROW.ROOM_AD_VIDEO_RESET_TIME, "05:00:00")));

        Assert.Equal(TimeSpan.FromHours(4), room);
        Assert.Equal(TimeSpan.FromDays(1), farm);
        Assert.Equal(room, fresh.RoomAdVideoResetTime);
        Assert.Equal(TimeSpan.Zero, MstSystemSetting.ParseTimeSpan("soon"));
    }

    [Fact]
    public void Settings_read_by_row_position_and_answer_nothing_while_the_table_is_missing()
    {
        MstFixture.Settings((SystemSettingDB.ROW.ALBUM_MAX_COUNT, 12), (SystemSettingDB.ROW.PRIVACY_POLICY_URL_EN, "pages/privacy_en.html"));
        Assert.Equal(12, MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.ALBUM_MAX_COUNT));
        Assert.Equal("pages/privacy_en.html", MstSystemSetting.Instance.GetStringVal(SystemSettingDB.ROW.PRIVACY_POLICY_URL_EN));

        // Without a table, a number reads as 0 and a text as "", so callers get a default and not
        // an exception.
        MstSystemSetting.Instance.Unload();

        Assert.Equal(0, MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.ALBUM_MAX_COUNT));
        Assert.Equal("", MstSystemSetting.Instance.GetStringVal(SystemSettingDB.ROW.PRIVACY_POLICY_URL_EN));
    }

    [Theory]
    [InlineData(0, 101)]
    [InlineData(1, 101)]
    [InlineData(2, 101)]
    [InlineData(3, 102)]
    public void The_base_draw_walks_the_weights_in_their_order(int draw, int expected)
    {
        // The weights 3 and 1 add up to 4, so the draw is taken from 0 to 3: 0, 1 and 2 fall to
        // 101, and 3 falls to 102. The weights are those of the item with id 0.
        MstFixture.Load(MstItem.Instance, MstFixture.Item(0, -1, weights: """{"101":3,"102":1}"""));
        var random = new ScriptedRandom(draw);
        EngineServices.Random = random;

        Assert.Equal(expected, new MstNeedle.MstNeedleData().GetLotteryWait());
        Assert.Equal((0, 4), Assert.Single(random.Calls));
    }

    [Theory]
    [InlineData("""{"101":0,"102":0}""", -1)]
    [InlineData(null, 0)]
    public void The_base_draw_without_weights_or_without_a_base_item_gives_no_kind(string? weights, int expected)
    {
        // Null stands for a table without item 0, which gives 0. Weights that add up to 0 give -1
        // instead, so the two cases can be told apart.
        MstFixture.Load(MstItem.Instance, weights == null ? MstFixture.Item(5, 0) : MstFixture.Item(0, -1, weights: weights));
        EngineServices.Random = new ScriptedRandom(0);

        Assert.Equal(expected, new MstNeedle.MstNeedleData().GetLotteryWait());
    }

    private static byte[] SettingsBytes(params (SystemSettingDB.ROW Row, string Value)[] values)
    {
        // Settings are found by row position, so each enum value needs its row even when the test
        // sets just a few. Column 0 holds the number and column 1 the text.
        var rows = Enum.GetValues<SystemSettingDB.ROW>().Select(_ => new object?[] { 0, "" }).ToArray();
        foreach (var (row, value) in values)
            rows[(int)row][1] = value;
        return MstFixture.Bytes([(int)DB_FIELD.INT, (int)DB_FIELD.STRING], rows);
    }
}
