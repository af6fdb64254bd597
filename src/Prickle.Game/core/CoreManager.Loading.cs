using System.Collections;
using System.Diagnostics;
using Prickle.Engine.Content;
using Prickle.Engine.Services;
using Prickle.Game.Ads;
using Prickle.Game.Assets;
using Prickle.Game.Master;
using Prickle.Game.Sound;
using Prickle.Game.State;

namespace Prickle.Game.Core;

public sealed partial class CoreManager
{
    // A preload whose answers stop coming for this long (real seconds) has failed; the cache reports
    // failures itself, this only keeps a lost answer from holding the start-up forever.
    public const float PRELOAD_STALL_SECONDS = 30f;

    private readonly List<string> m_failedAssetNames = [];

    /// <summary>A table or a preloaded asset could not be obtained; the start-up stops and says so.</summary>
    public bool IsLoadingFailed => m_failedAssetNames.Count > 0;

    /// <summary>The tables and assets that could not be obtained, in the order they failed.</summary>
    public IReadOnlyList<string> FailedAssetNames => m_failedAssetNames;

    /// <summary>The three major tables, then the services that need them.</summary>
    public IEnumerator LoadMajorData()
    {
        while (!AssetBundleManager.Initialized)
            yield return null;
        if (IsLoadedMajorData || IsLoadingFailed)
            yield break;
        foreach (var table in majorDataLoadingProgresses)
            yield return table.Load();
        CheckTables(majorDataLoadingProgresses);
        if (IsLoadingFailed)
            yield break;
        var settings = MstSystemSetting.Instance;
        var width = settings.GetIntVal(SystemSettingDB.ROW.SCREEN_VIEW_SIZE_W);
        var height = settings.GetIntVal(SystemSettingDB.ROW.SCREEN_VIEW_SIZE_H);
        if (width > 0 && height > 0)
            ScreenViewSize = new System.Numerics.Vector2(width, height);
        AttributionSdk.Start(new AttributionConfig(
            settings.GetStringVal(SystemSettingDB.ROW.ATTRIBUTION_APP_TOKEN),
            AttributionEnvironment.Production,
            EventBufferingEnabled: true,
            SendInBackground: false,
            LogSuppressed: true));
        AdManager.Instance?.Init();
        // The sound table is a major one: registering its clips now lets the terms window's taps be heard too.
        RegisterSoundPaths();
        IsLoadedMajorData = true;
    }

    private static void RegisterSoundPaths()
    {
        if (SoundManager.Instance is not { } sound)
            return;
        foreach (var row in MstSound.Instance.Datas ?? [])
        {
            if (row.Type != -1)
                sound.SetSoundAssetPath(row.Id, row.Filename ?? "");
        }
    }

    /// <summary>The 14 common tables, the new-player reset while the tutorial is not done, and the preload.</summary>
    public IEnumerator LoadCommonData()
    {
        yield return LoadMajorData();
        if (IsLoadedCommonData || IsLoadingFailed)
            yield break;
        foreach (var table in commonDataLoadingProgresses)
            yield return table.Load();
        CheckTables(commonDataLoadingProgresses);
        if (IsLoadingFailed)
            yield break;
        var user = UserData.Instance;
        if (!user.TutorialComplite)
            ResetGameProgress();
        RegisterSoundPaths();
        yield return Preload();
    }

    private IEnumerator Preload()
    {
        int now_cnt = 0, max_cnt = 0;
        var cache = AssetCasheManager.Instance;
        void Loaded(object _) => now_cnt++;
        void Failed(string name)
        {
            m_failedAssetNames.Add(name);
            now_cnt++;
        }
        void Request<T>(string? name) where T : class
        {
            var assetName = name ?? "";
            cache.LoadAsset<T>(assetName, Loaded, null, _ => Failed(assetName));
        }

        var items = MstItem.EnableDatas;
        foreach (var item in items)
            Request<SpriteAsset>(item.IconFileName);
        max_cnt += items.Length;

        var needles = MstNeedle.Instance.Datas ?? [];
        var icons = Array.FindAll(needles, n => !string.IsNullOrEmpty(n.IconFileName));
        foreach (var needle in icons)
            Request<SpriteAsset>(needle.IconFileName);
        max_cnt += icons.Length;
        var illusts = Array.FindAll(needles, n => !string.IsNullOrEmpty(n.IllustFileName));
        foreach (var needle in illusts)
            Request<SpriteAsset>(needle.IllustFileName);
        max_cnt += illusts.Length;

        // An animated model is its rig: the sprites and states as JSON, which the animation player builds from.
        var hedgehogs = MstHedgehog.Instance.EnableNeedleDatas;
        foreach (var hedgehog in hedgehogs)
            Request<JsonAsset>(hedgehog.AnimFileName);
        max_cnt += hedgehogs.Length;

        var sounds = Array.FindAll(MstSound.Instance.Datas ?? [], s => s.Id != -1);
        foreach (var sound in sounds)
            Request<AudioClipAsset>(sound.Filename);
        max_cnt += sounds.Length;

        var user = UserData.Instance;
        var room = MstRoom.GetData(user.CurrentRoomId);
        if (room == null)
        {
            user.CurrentRoomId = 0;
            room = MstRoom.GetData(0);
        }
        if (room != null)
        {
            Request<SpriteAsset>(room.BgFilename);
            Request<SpriteAsset>(room.BgColliderFilename);
            max_cnt += 2;
        }
        else
        {
            m_failedAssetNames.Add(MstRoom.Instance.LoadingAssetPath + " (room 0)");
            yield break;
        }

        // Real time, not frame time: a burst of quick frames must not count as a long wait for the disk.
        var lastCount = now_cnt;
        var lastAnswer = Stopwatch.GetTimestamp();
        while (now_cnt < max_cnt)
        {
            yield return null;
            if (now_cnt != lastCount)
            {
                lastCount = now_cnt;
                lastAnswer = Stopwatch.GetTimestamp();
            }
            if (Stopwatch.GetElapsedTime(lastAnswer).TotalSeconds >= PRELOAD_STALL_SECONDS)
            {
                m_failedAssetNames.Add($"{max_cnt - now_cnt} preloaded assets (no answer)");
                yield break;
            }
        }
        if (!IsLoadingFailed)
            IsLoadedCommonData = true;
    }

    // A table routine that could not get its asset ends with the table empty; every table of the game has rows.
    private void CheckTables(List<IDataLoadingProgress> tables)
    {
        foreach (var table in tables)
        {
            if (!HasRows(table))
                m_failedAssetNames.Add(NameOf(table));
        }
    }

    private static bool HasRows(IDataLoadingProgress table) =>
        table.GetType().GetProperty("Datas")?.GetValue(table) is Array { Length: > 0 };

    private static string NameOf(IDataLoadingProgress table) =>
        table.GetType().GetProperty("LoadingAssetPath")?.GetValue(table) as string ?? table.GetType().Name;

    /// <summary>Puts the player back to a new player's progress; settings, language and terms stay.</summary>
    public static void ResetGameProgress()
    {
        var user = UserData.Instance;
        var settings = MstSystemSetting.Instance;
        user.RegistedAlbumList.Clear();
        var albumCount = settings.GetIntVal(SystemSettingDB.ROW.ALBUM_MAX_COUNT);
        for (var i = 0; i < albumCount; i++)
            user.RegistedAlbumList.Add(new AlbumData(i));
        user.FarmNeedleDataList.Clear();
        foreach (var _ in MstFarmNeedleLocation.Instance.GetDatas(user.CurrentFarmId))
            user.FarmNeedleDataList.Add(new NeedleData());
        user.RegistedNeedleDic.Clear();
        foreach (var id in Enum.GetValues<NeedleDB.ROW>())
            user.RegistedNeedleDic[(int)id] = new RegistNeedleData((int)id);
        var now = EngineServices.Clock.Now;
        user.RoomAdVideoPlayCnt = 0;
        user.RoomAdVideoCheckNextResetDate = new SerializableDateTime(now);
        user.RoomAdVideoStartCoolTime = new SerializableDateTime(now);
        user.FarmAdVideoPlayCnt = 0;
        user.FarmAdVideoCheckNextResetDate = new SerializableDateTime(now);
        user.FarmAdVideoStartCoolTime = new SerializableDateTime(now);
        user.GoldCoin = settings.GetIntVal(SystemSettingDB.ROW.DEFAULT_GOLD_COIN);
        user.SilverCoin = settings.GetIntVal(SystemSettingDB.ROW.DEFAULT_SILVER_COIN);
        user.RoomItemDic.Clear();
        user.HaveItemDic = new UserData.HaveItemDictionary { [(int)ItemDB.ROW.ITEM_OBJ_2501] = 1 };
        user.Save();
    }
}
