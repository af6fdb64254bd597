/*
 * Sets up the data that growth, lottery and price tests run on, without a scene. The constructor
 * swaps the static clock, random source and player collections for its own and loads small master
 * tables; Dispose puts the swapped ones back, so a test holds the fixture in a using. A test first
 * places items, then calls PlantedSpot, because planting reads the items placed at that moment.
 */
using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Master;

namespace Prickle.Game.Tests.Farm;

/// <summary>
/// Small needle, item and price tables, 60 s of level 0, a fake clock and a scripted or seeded random source; the
/// parts of the player state the farm touches are put back afterwards.
/// </summary>
internal sealed class FarmFixture : IDisposable
{
    public const int LV0_TIME = 60;
    public const int TUTORIAL_NEEDLE = 503;

    /// <summary>
    /// Field initializers run before the constructor body, so these hold what was in place before
    /// the swap. Filled any later, they would make Dispose restore the fakes.
    /// </summary>
    private readonly IClock m_clock = EngineServices.Clock;
    private readonly IRandomSource m_random = EngineServices.Random;
    private readonly UserData.RoomItemDictionary m_roomItems = UserData.Instance.RoomItemDic;
    private readonly List<NeedleData> m_farm = UserData.Instance.FarmNeedleDataList;
    private readonly UserData.RegistedNeedleDictionary m_registered = UserData.Instance.RegistedNeedleDic;

    /// <summary>
    /// The weights map a needle id to its share in the draw. growthTime is the seconds after level
    /// 0 for 101, 103 and 702; the tutorial needle keeps 300.
    /// </summary>
    public FarmFixture(string baseWeights = "{\"101\":10,\"702\":10,\"103\":10}", int growthTime = 300)
    {
        Clock = new FakeClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Local));
        EngineServices.Clock = Clock;
        EngineServices.Random = new SeededRandom(7);
        MstFixture.Settings(
            (SystemSettingDB.ROW.NEEDLE_GROWTH_UP_LV0_TIME, LV0_TIME),
            (SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID, TUTORIAL_NEEDLE));
        // Rows 1 to 3 carry the pictures shared by all growing needles; the rows from 101 on are
        // kinds. The fifth column is the rarity by which the price is looked up.
        MstFixture.Load(MstNeedle.Instance,
            [1, 0, "", "illust_needle_lv1", 0, 0, -1, 0, -1, -1],
            [2, 0, "", "illust_needle_lv2", 0, 0, -1, 0, -1, -1],
            [3, 0, "", "illust_needle_lv3", 0, 0, -1, 0, -1, -1],
            [101, 0, "", "illust_needle_101", 0, 0, 0, growthTime, -1, -1],
            [103, 0, "", "illust_needle_103", 1, 0, 0, growthTime, -1, -1],
            [TUTORIAL_NEEDLE, 0, "", "illust_needle_503", 2, 0, 0, 300, -1, -1],
            [702, 0, "", "illust_needle_702", 0, 5, 1, growthTime, -1, -1]);
        LoadItems(baseWeights);
        // Columns are rarity, quality, gold, silver: needle 101 brings 5 silver at its first
        // quality and 7 at the next, needle 503 brings 2 gold.
        MstFixture.Load(MstNeedleSalePrice.Instance, [0, 0, 0, 5], [0, 1, 0, 7], [1, 0, 0, 12], [2, 0, 2, 0]);
        // New collections are assigned instead of clearing the old ones, which Dispose still has
        // to hand back intact.
        UserData.Instance.RoomItemDic = [];
        UserData.Instance.FarmNeedleDataList = [];
        UserData.Instance.RegistedNeedleDic = [];
    }

    public FakeClock Clock { get; }

    /// <summary>The base item's weights and four items to place: 10 (reduction 10), 11 (15), 12 (60), 13 (60).</summary>
    public static void LoadItems(string baseWeights, string item10Weights = "") =>
        MstFixture.Load(MstItem.Instance,
            MstFixture.Item(-1, -1),
            MstFixture.Item(0, -1, weights: baseWeights),
            MstFixture.Item(10, 0, reductionRate: 10, weights: item10Weights),
            MstFixture.Item(11, 1, reductionRate: 15),
            MstFixture.Item(12, 0, reductionRate: 60),
            MstFixture.Item(13, 0, reductionRate: 60));

    /// <summary>Places items at locations 0, 1, 2, ... in that order.</summary>
    public static void Place(params int[] itemIds)
    {
        // Locations past the end of the list keep what they had, and an empty list places nothing.
        for (var i = 0; i < itemIds.Length; i++)
            UserData.Instance.GetRoomItemData(i).SetItem(itemIds[i]);
    }

    /// <summary>A spot on the farm, planted by its first growth update.</summary>
    public NeedleData PlantedSpot(bool tutorial = false)
    {
        var spot = new NeedleData();
        UserData.Instance.FarmNeedleDataList.Add(spot);
        // The first update only plants, so growth starts at zero seconds. The tutorial flag gives
        // the ripe tutorial needle instead, and with nothing to draw the spot keeps id -1.
        spot.CalcGrowthLv(tutorial);
        return spot;
    }

    public void Dispose()
    {
        EngineServices.Clock = m_clock;
        EngineServices.Random = m_random;
        UserData.Instance.RoomItemDic = m_roomItems;
        UserData.Instance.FarmNeedleDataList = m_farm;
        UserData.Instance.RegistedNeedleDic = m_registered;
    }
}
