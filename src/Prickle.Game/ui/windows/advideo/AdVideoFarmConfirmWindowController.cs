using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.AdVideo;

/// <summary>
/// The video needle's offer: watch a video for gold coins, or decline for silver ones. The icon and the text are
/// those of its layout; the harvested kind is not shown.
/// </summary>
public sealed class AdVideoFarmConfirmWindowController : BaseWindowController<AdVideoFarmConfirmWindowController>, IBackKeyWindow
{
    public IconController? iconCtrl;
    public TextLabel? descriptionText;
    public Action onPushYesButtonCallback = static () => { };
    public Action onPushNoButtonCallback = static () => { };

    public void Open(int needleId, Action? onPushYesButton, Action? onPushNoButton)
    {
        base.Open();
        onPushYesButtonCallback = onPushYesButton ?? (static () => { });
        onPushNoButtonCallback = onPushNoButton ?? (static () => { });
    }

    public void OnPushYesButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        Node.SetActive(false);
        onPushYesButtonCallback();
    }

    public void OnPushNoButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Node.SetActive(false);
        onPushNoButtonCallback();
    }

    public void OnPushBackKey() => OnPushNoButton();
}
