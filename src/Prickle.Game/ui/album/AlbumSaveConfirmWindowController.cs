using Prickle.Engine.Content;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>The keep-photo question after a small capture: the photo, and yes (keep it in the album) or no.</summary>
public sealed class AlbumSaveConfirmWindowController : BaseWindowController<AlbumSaveConfirmWindowController>, IBackKeyWindow
{
    public Image? photoImage;
    public Action onPushYesButtonCallback = static () => { };
    public Action onPushNoButtonCallback = static () => { };

    // Shown where it is, over the room without the black board, so the photo is seen beside what it shows.
    public void Open(SpriteAsset iconSprite, Action? onPushYesButton, Action? onPushNoButton)
    {
        if (photoImage != null)
        {
            photoImage.Sprite = iconSprite;
            photoImage.Color = Engine.Drawing.Color.White;
        }
        Node.SetActive(true);
        onPushYesButtonCallback = onPushYesButton ?? (static () => { });
        onPushNoButtonCallback = onPushNoButton ?? (static () => { });
    }

    public void OnPushYesButton()
    {
        if (!Node.ActiveSelf)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        Node.SetActive(false);
        onPushYesButtonCallback();
    }

    public void OnPushNoButton()
    {
        if (!Node.ActiveSelf)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Node.SetActive(false);
        onPushNoButtonCallback();
    }

    public void OnPushBackKey() => OnPushNoButton();
}
