using Prickle.Game.Ads;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;

namespace Prickle.Game.Farm;

// The video needle's offer: watch a video for gold, or decline for silver. The offer itself counts, cools down and
// pays; the farm says what came of it.
public sealed partial class FarmSceneManager
{
    private static void OpenFarmAdVideoOffer(int needleId) =>
        AdVideoFarmConfirmWindowController.Instance?.Open(needleId, OnPushFarmAdVideoYes, OnPushFarmAdVideoNo);

    private static void OnPushFarmAdVideoYes() => AdVideoOffers.PlayFarmVideo(OnClosedFarmAdVideo);

    private static void OnPushFarmAdVideoNo() =>
        AdVideoGetRewardWindowController.Instance?.Open(false, AdVideoOffers.DeclineFarmVideo(), BackToFarm);

    private static void OnClosedFarmAdVideo(bool isRewarded, int gold)
    {
        if (isRewarded)
            AdVideoGetRewardWindowController.Instance?.Open(true, gold, BackToFarm);
        else
            AdVideoCancelPlayWindowController.Instance?.Open(BackToFarm);
    }

    private static void BackToFarm() => CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.FARM);
}
