using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Windows.AdVideo;

/// <summary>
/// The video needle's offer: watch a video for gold coins, or decline for silver ones. The icon and the text are
/// those of its layout; the harvested kind is not shown.
/// </summary>
public sealed class AdVideoFarmConfirmWindowController : YesNoWindowController<AdVideoFarmConfirmWindowController>
{
    public IconController? iconCtrl;
    public TextLabel? descriptionText;

    public void Open(int needleId, Action? onPushYesButton, Action? onPushNoButton)
    {
        base.Open();
        SetAnswers(onPushYesButton, onPushNoButton);
    }
}
