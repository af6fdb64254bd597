using Prickle.Game.Ads;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;

namespace Prickle.Game.Farm;

// The video needle's offer: watch a video for gold, or decline for silver.
public sealed partial class FarmSceneManager
{
    private static void OpenFarmAdVideoOffer(int needleId) =>
        AdVideoFarmConfirmWindowController.Instance?.Open(needleId, OnPushFarmAdVideoYes, OnPushFarmAdVideoNo);

    private static void OnPushFarmAdVideoYes()
    {
        if (AdManager.Instance is { } ads)
            ads.ShowFarmAdVideo(OnClosedFarmAdVideo);
        else
            OnClosedFarmAdVideo(true);
    }

    private static void OnPushFarmAdVideoNo()
    {
        AdManager.Instance?.SetFarmAdVideoCoolTime();
        var silver = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.FARM_AD_VIDEO_REWARD_SILVER_COIN);
        UserData.Instance.AddSilverCoin(silver);
        AdVideoGetRewardWindowController.Instance?.Open(false, silver, BackToFarm);
    }

    private static void OnClosedFarmAdVideo(bool isRewarded)
    {
        if (!isRewarded)
        {
            AdVideoCancelPlayWindowController.Instance?.Open(BackToFarm);
            return;
        }
        var ads = AdManager.Instance;
        ads?.AddFarmAdVideoPlayCount();
        ads?.SetFarmAdVideoCoolTime();
        var gold = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.FARM_AD_VIDEO_REWARD_GOLD_COIN);
        UserData.Instance.AddGoldCoin(gold);
        AdVideoGetRewardWindowController.Instance?.Open(true, gold, BackToFarm);
    }

    private static void BackToFarm() => CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.FARM);
}
