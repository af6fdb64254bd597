using Prickle.Engine.Content;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>The keep-photo question after a small capture: the photo, and yes (keep it in the album) or no.</summary>
public sealed class AlbumSaveConfirmWindowController : YesNoWindowController<AlbumSaveConfirmWindowController>
{
    public IconController? iconCtrl;
    public Engine.Scenes.SceneNode? noPhotoObject;

    // Shown where it is, over the room without the black board, so the photo is seen beside what it shows. It takes
    // every press while it is up: the photo controls around it must not leave the question unanswered.
    public void Open(SpriteAsset iconSprite, Action? onPushYesButton, Action? onPushNoButton)
    {
        AlbumPhoto.Show(iconCtrl, noPhotoObject, iconSprite);
        Node.SetActive(true);
        SetAnswers(onPushYesButton, onPushNoButton);
    }

    // Not put on top of the shell (it stands over the room), so any press while it is up is an answer.
    protected override bool IsAnswering => Node.ActiveSelf;

    // The question stands where it is rather than on top, so the shell's back key does not reach it: it listens itself.
    protected override void OnUpdate()
    {
        // Taken, so the camera it goes back to does not take the same press as its own back key too.
        if (World.Input.BackPressed && Engine.UI.UiEventSystem.Find(World)?.Focused == null && World.Input.TakeBack())
            OnPushBackKey();
    }
}
