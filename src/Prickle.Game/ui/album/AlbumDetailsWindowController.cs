using Prickle.Engine.Scenes;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// A photo of the album shown large, over the album, with its delete button. Deleting asks first; a yes removes the
/// photo's file, frees the slot and saves at once, then the album opens again with its gap closed.
/// </summary>
public sealed class AlbumDetailsWindowController : BaseWindowController<AlbumDetailsWindowController>, IBackKeyWindow
{
    public IconController? iconCtrl;
    public SceneNode? noPhotoObject;

    public int m_albumIdx = -1;

    public int AlbumIdx => m_albumIdx;

    public void Open(int albumIdx)
    {
        base.Open();
        m_albumIdx = albumIdx;
        AlbumPhoto.Show(iconCtrl, noPhotoObject, AlbumWindowController.Slot(albumIdx)?.Sprite);
    }

    public void OnPushBackButton() => BackToAlbum();

    public void OnPushNoButton() => BackToAlbum();

    public void OnPushBackKey() => BackToAlbum();

    private void BackToAlbum()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        ReopenAlbum();
    }

    /// <summary>The delete button: the question, over this window.</summary>
    public void OnPushYesButton()
    {
        if (!IsOnTop)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        var idx = m_albumIdx;
        AlbumDeleteConfirmWindowController.Instance?.Open(idx, () => DeletePhoto(idx), () => base.Open());
    }

    private void DeletePhoto(int albumIdx)
    {
        if (AlbumWindowController.Slot(albumIdx) is { } slot)
        {
            // A file already gone (or one that will not go) is simply forgotten: the slot is freed either way.
            if (slot.IsRegisted && !slot.DeletePhotoFile() && FileManager.CheckFile(slot.Path))
                ErrorLog.Write($"the album photo {slot.Path} could not be deleted; it is forgotten");
            slot.ForgetPhoto();
            UserData.Instance.Save();
        }
        ReopenAlbum();
    }

    private void ReopenAlbum()
    {
        if (AlbumWindowController.Instance is { } album)
            album.Open(album.NowPageNum);
        Node.SetActive(false);
    }
}
