using Prickle.Engine.Services;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.State;

/// <summary>
/// Everything the game remembers about the player. Other parts read and change the public fields directly; the
/// whole state is written to "save.json" at a few fixed moments. The fields' order is the order in the file.
/// </summary>
public partial class UserData : SingletonClass<UserData>
{
    public const string SAVE_VERSION = "0.4";
    public const string SAVE_FILE_NAME = "save.json";

    public string Ver = "";
    public SerializableDateTime LastSaveDate = new();
    public LanguageTypeDB.ROW LanguageType = LanguageTypeDB.ROW.NONE;
    public float MasterVolume = 1.0f;
    public float BgmVolume = 1.0f;
    public float SeVolume = 1.0f;
    public bool TermsComplite;
    public bool TutorialComplite;

    /// <summary>Written to the file but never read back: every load starts the tutorial at step 0.</summary>
    public int TutorialStep;

    /// <summary>Kept as it was loaded; nothing in the game reads or changes it.</summary>
    public int Time;

    public int GoldCoin;
    public int SilverCoin;
    public int CurrentHedgehogId;
    public int CurrentRoomId;

    /// <summary>Written to the file but never read back: it keeps the value of a new object.</summary>
    public int CurrentFarmId;

    public HaveItemDictionary HaveItemDic = new();
    public RoomItemDictionary RoomItemDic = new();
    public RegistedNeedleDictionary RegistedNeedleDic = new();
    public List<NeedleData> FarmNeedleDataList = [];
    public List<AlbumData> RegistedAlbumList = [];
    public int RoomAdVideoPlayCnt;
    public SerializableDateTime RoomAdVideoCheckNextResetDate = new();
    public SerializableDateTime RoomAdVideoStartCoolTime = new();
    public int FarmAdVideoPlayCnt;
    public SerializableDateTime FarmAdVideoCheckNextResetDate = new();
    public SerializableDateTime FarmAdVideoStartCoolTime = new();

    public UserData() => IsInitialized = true;

    public bool IsInitialized { get; }

    /// <summary>False until <see cref="Load"/> has finished, then true for good.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>How the last <see cref="Load"/> found the progress.</summary>
    public UserDataLoadResult LoadResult { get; private set; }

    /// <summary>Save files that could not be used and were kept under these names instead of being overwritten.</summary>
    public IReadOnlyList<string> KeptAsideFileNames => m_keptAsideFileNames;

    private readonly List<string> m_keptAsideFileNames = [];

    /// <summary>With <see cref="UserDataLoadResult.CouldNotRead"/>, the save file that could not be read; else empty.</summary>
    public string NotReadFileName { get; private set; } = "";

    /// <summary>Adds gold coins, never above MAX_GOLD_COIN; spending callers check the balance first.</summary>
    public void AddGoldCoin(int cnt) =>
        GoldCoin = AddCapped(GoldCoin, cnt, MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.MAX_GOLD_COIN));

    public void AddSilverCoin(int cnt) =>
        SilverCoin = AddCapped(SilverCoin, cnt, MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.MAX_SILVER_COIN));

    private static int AddCapped(int coins, int cnt, int max)
    {
        var sum = (long)coins + cnt;
        if (sum > max)
            sum = max;
        return (int)Math.Max(sum, int.MinValue);
    }

    public int GetHaveItemCnt(int itemId) => HaveItemDic.TryGetValue(itemId, out var count) ? count : 0;

    /// <summary>The placement at a location; a location never seen before gets an empty entry first.</summary>
    public RoomItemData GetRoomItemData(int roomLocationId)
    {
        if (!RoomItemDic.TryGetValue(roomLocationId, out var data))
        {
            data = new RoomItemData();
            RoomItemDic[roomLocationId] = data;
        }
        return data;
    }

    /// <summary>Percent of the normal growth time a newly planted needle takes: 100 minus the placed items' reductions, 0..100.</summary>
    public int GetItemReductionRate()
    {
        var rate = 100;
        foreach (var placed in RoomItemDic.Values)
        {
            if (placed.Id == -1)
                continue;
            var reduction = MstItem.GetData(placed.Id)?.ReductionRate ?? 0;
            if (reduction > 0)
                rate -= reduction;
        }
        return Math.Clamp(rate, 0, 100);
    }

    public bool IsExistRoomItemFood => RoomItemDic.Values.Any(placed => MstItem.GetData(placed.Id)?.IsFood == true);

    public bool IsExistRoomItemToy =>
        RoomItemDic.Values.Any(placed => MstItem.GetData(placed.Id) is { } item && (item.IsBigItem || item.IsSmallItem));

    private static DateTime Now => EngineServices.Clock.Now;
}
