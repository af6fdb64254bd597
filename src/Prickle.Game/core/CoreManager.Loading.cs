using System.Collections;
using System.Diagnostics;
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

    /// <summary>
    /// Reads the common tables' assets ahead, without loading the tables, so a missing or damaged one is known before
    /// the player is asked to accept the terms. The tables' own loading comes later and finds the assets cached.
    /// </summary>
    public IEnumerator CheckCommonData()
    {
        if (IsLoadedCommonData || IsLoadingFailed)
            yield break;
        var waiting = commonDataLoadingProgresses.Count;
        foreach (var table in commonDataLoadingProgresses)
        {
            var name = NameOf(table);
            MstAssetSource.Request(name, bytes =>
            {
                if (!new Db((byte[]?)null, 0).Load(bytes, 0))
                    m_failedAssetNames.Add(name);
                waiting--;
            }, _ => { }, error =>
            {
                ErrorLog.Write($"master table {name} could not be read ahead: {error}");
                m_failedAssetNames.Add(name);
                waiting--;
            });
        }
        while (waiting > 0)
            yield return null;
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
        var requests = new PreloadRequests(AssetCasheManager.Instance, () => now_cnt++, name =>
        {
            m_failedAssetNames.Add(name);
            now_cnt++;
        });
        foreach (var group in PreloadList.Groups)
        {
            group(requests, UserData.Instance);
            max_cnt = requests.Count;
        }
        if (IsLoadingFailed)
            yield break;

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
    public static void ResetGameProgress() => UserData.Instance.ResetGameProgress();
}
