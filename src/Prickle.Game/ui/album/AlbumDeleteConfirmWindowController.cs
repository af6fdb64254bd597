using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>The question before a photo is deleted: the photo, and yes (delete it for good) or no.</summary>
public sealed class AlbumDeleteConfirmWindowController : BaseWindowController<AlbumDeleteConfirmWindowController>, IBackKeyWindow
{
    public IconController? iconCtrl;
    public SceneNode? noPhotoObject;
    public Action onPushYesButtonCallback = static () => { };
    public Action onPushNoButtonCallback = static () => { };

    public void Open(int albumIdx, Action? onPushYesButton, Action? onPushNoButton)
    {
        base.Open();
        AlbumPhoto.Show(iconCtrl, noPhotoObject, AlbumWindowController.Slot(albumIdx)?.Sprite);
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
