using Prickle.Engine.Scenes;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>The question before a photo is deleted: the photo, and yes (delete it for good) or no.</summary>
public sealed class AlbumDeleteConfirmWindowController : YesNoWindowController<AlbumDeleteConfirmWindowController>
{
    public IconController? iconCtrl;
    public SceneNode? noPhotoObject;

    public void Open(int albumIdx, Action? onPushYesButton, Action? onPushNoButton)
    {
        base.Open();
        AlbumPhoto.Show(iconCtrl, noPhotoObject, AlbumWindowController.Slot(albumIdx)?.Sprite);
        SetAnswers(onPushYesButton, onPushNoButton);
    }
}
