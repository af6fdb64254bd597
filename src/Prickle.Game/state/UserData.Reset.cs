using Prickle.Game.Master;

namespace Prickle.Game.State;

public partial class UserData
{
    // The one place that knows every field of the state: taking a loaded state, starting a new player and
    // resetting the progress. A field added to the state is added to Take and to one of the other two.

    /// <summary>Takes every field of a state read from a file.</summary>
    private void Take(UserData loaded)
    {
        Ver = loaded.Ver;
        LastSaveDate = loaded.LastSaveDate;
        LanguageType = loaded.LanguageType;
        MasterVolume = loaded.MasterVolume;
        BgmVolume = loaded.BgmVolume;
        SeVolume = loaded.SeVolume;
        TermsComplite = loaded.TermsComplite;
        TutorialComplite = loaded.TutorialComplite;
        // Never read back: every start begins the tutorial at step 0, and the farm id stays this object's.
        TutorialStep = 0;
        Time = loaded.Time;
        GoldCoin = loaded.GoldCoin;
        SilverCoin = loaded.SilverCoin;
        CurrentHedgehogId = loaded.CurrentHedgehogId;
        CurrentRoomId = loaded.CurrentRoomId;
        HaveItemDic = loaded.HaveItemDic;
        RoomItemDic = loaded.RoomItemDic;
        RegistedNeedleDic = loaded.RegistedNeedleDic;
        FarmNeedleDataList = loaded.FarmNeedleDataList;
        RegistedAlbumList = loaded.RegistedAlbumList;
        RoomAdVideoPlayCnt = loaded.RoomAdVideoPlayCnt;
        RoomAdVideoCheckNextResetDate = loaded.RoomAdVideoCheckNextResetDate;
        RoomAdVideoStartCoolTime = loaded.RoomAdVideoStartCoolTime;
        FarmAdVideoPlayCnt = loaded.FarmAdVideoPlayCnt;
        FarmAdVideoCheckNextResetDate = loaded.FarmAdVideoCheckNextResetDate;
        FarmAdVideoStartCoolTime = loaded.FarmAdVideoStartCoolTime;
    }

    /// <summary>
    /// A new player's state, whatever this object held before: a new object's values, this version, no language
    /// chosen yet, and the ad clocks starting now.
    /// </summary>
    private void StartAsNewPlayer()
    {
        var now = Now;
        Take(new UserData
        {
            Ver = SAVE_VERSION,
            RoomAdVideoCheckNextResetDate = new SerializableDateTime(now),
            RoomAdVideoStartCoolTime = new SerializableDateTime(now),
            FarmAdVideoCheckNextResetDate = new SerializableDateTime(now),
            FarmAdVideoStartCoolTime = new SerializableDateTime(now),
        });
        CurrentFarmId = 0;
    }

    /// <summary>The state of a fresh process: a new object's values, not loaded.</summary>
    internal void ResetForTests()
    {
        Take(new UserData());
        CurrentFarmId = 0;
        IsLoaded = false;
        LoadResult = default;
        m_keptAsideFileNames.Clear();
        NotReadFileName = "";
        m_saveWithoutBackup = false;
        // A fresh process has nobody listening; an earlier game's core manager would otherwise keep its whole world.
        SaveFinished = null;
    }

    /// <summary>
    /// Puts the progress back to a new player's (album slots, farm spots, collection, ad counters, coins, items) and
    /// saves; the terms, the language, the volumes, the current room, hedgehog and farm and the play time stay.
    /// Needs the common tables.
    /// </summary>
    public void ResetGameProgress()
    {
        var settings = MstSystemSetting.Instance;
        RegistedAlbumList.Clear();
        var albumCount = settings.GetIntVal(SystemSettingDB.ROW.ALBUM_MAX_COUNT);
        for (var i = 0; i < albumCount; i++)
            RegistedAlbumList.Add(new AlbumData(i));
        FarmNeedleDataList.Clear();
        foreach (var _ in MstFarmNeedleLocation.Instance.GetDatas(CurrentFarmId))
            FarmNeedleDataList.Add(new NeedleData());
        RegistedNeedleDic.Clear();
        foreach (var id in Enum.GetValues<NeedleDB.ROW>())
            RegistedNeedleDic[(int)id] = new RegistNeedleData((int)id);
        var now = Now;
        RoomAdVideoPlayCnt = 0;
        RoomAdVideoCheckNextResetDate = new SerializableDateTime(now);
        RoomAdVideoStartCoolTime = new SerializableDateTime(now);
        FarmAdVideoPlayCnt = 0;
        FarmAdVideoCheckNextResetDate = new SerializableDateTime(now);
        FarmAdVideoStartCoolTime = new SerializableDateTime(now);
        GoldCoin = settings.GetIntVal(SystemSettingDB.ROW.DEFAULT_GOLD_COIN);
        SilverCoin = settings.GetIntVal(SystemSettingDB.ROW.DEFAULT_SILVER_COIN);
        RoomItemDic.Clear();
        HaveItemDic = new HaveItemDictionary { [(int)ItemDB.ROW.ITEM_OBJ_2501] = 1 };
        Save();
    }
}
