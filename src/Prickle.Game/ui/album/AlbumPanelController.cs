using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// One album slot on a page: its photo as a print, or the no-photo marker, and the selection frame. Filled by the
/// page view every frame; the photo is read from its file once, the first time the slot is shown.
/// </summary>
public sealed class AlbumPanelController : Component
{
    public SceneNode? noPhotoObject;
    public IconController? iconCtrl;
    public SceneNode? selectFrameObject;

    public int AlbumIdx = -1;

    public bool IsSelect => AlbumIdx != -1 && AlbumWindowController.Instance is { } album && album.SelectAlbumId == AlbumIdx;

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is { } button)
        {
            // A copied panel carries the template's listener; each copy answers for itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnPushIconPanelButton);
        }
    }

    protected override void OnEnable() => AlbumWindowController.Instance?.RegistPanel(this);

    protected override void OnDisable() => AlbumWindowController.Instance?.UnregistPanel(this);

    public void Init(int albumIdx)
    {
        AlbumIdx = albumIdx;
        AlbumPhoto.Show(iconCtrl, noPhotoObject, AlbumWindowController.Slot(albumIdx)?.Sprite);
        if (selectFrameObject != null && selectFrameObject.ActiveSelf != IsSelect)
            selectFrameObject.SetActive(IsSelect);
    }

    public void OnPushIconPanelButton()
    {
        if (AlbumWindowController.Instance is { TakesTaps: true } album)
            album.OnPushPanel(AlbumIdx);
    }
}
