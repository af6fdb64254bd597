/*
 * Puts its opener in a RoomLinks hook unless one is already set, and looks up Instance only when
 * the hook is called. The back key takes the same path as the close button.
 */
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;

namespace Prickle.Game.Ui.Windows.AdVideo;

/// <summary>Tells the player that a video not watched to the end paid nothing.</summary>
public sealed class AdVideoCancelPlayWindowController : BaseWindowController<AdVideoCancelPlayWindowController>, IBackKeyWindow
{
    public Action onPushCloseButtonCallback = static () => { };

    protected override void OnCreateWindow() =>
        RoomLinks.OpenAdVideoCancelPlayWindowHook ??= close => Instance?.Open(close);

    public void Open(Action? onPushCloseButton)
    {
        base.Open();
        onPushCloseButtonCallback = onPushCloseButton ?? (static () => { });
    }

    public void OnPushCloseButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        // Hidden before the callback runs, so the caller can open another window from it.
        Node.SetActive(false);
        onPushCloseButtonCallback();
    }

    public void OnPushBackKey() => OnPushCloseButton();
}
