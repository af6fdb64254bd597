using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>The photo windows: the keep-photo question (the photo as a print on the paper) and the capture's result.</summary>
public static class AlbumWindowsBuilder
{
    public static AlbumSaveConfirmWindowController BuildSaveConfirm(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AlbumSaveConfirmWindow", new Vector2(640f, 860f), new Vector2(0f, -20f), null);
        var confirm = window.Node.AddComponent<AlbumSaveConfirmWindowController>();
        var p = panel.Node;
        // The print: a cream border round the photo.
        var print = SceneArt.Fill(p, "Print", SceneArt.Cream);
        print.RaycastTarget = false;
        print.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(520f, 540f));
        var photo = SceneArt.Child(print.Node, "Photo").Node.AddComponent<Image>();
        photo.RaycastTarget = false;
        photo.PreserveAspect = true;
        photo.RectTransform.Stretch(20f, 20f, 20f, 20f);
        confirm.photoImage = photo;
        var text = SceneArt.Localized(p, "Description", TextDB.ROW.UI_ALBUM_SAVE_CONFIRM_TEXT, 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(560f, 80f));
        var yes = WindowArt.CaptionButton(p, "YesButton", "green", new Vector2(240f, 104f), TextDB.ROW.UI_YES_BUTTON_CAPTION, confirm.OnPushYesButton);
        yes.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(135f, 90f), new Vector2(240f, 104f));
        var no = WindowArt.CaptionButton(p, "NoButton", "orange", new Vector2(240f, 104f), TextDB.ROW.UI_NO_BUTTON_CAPTION, confirm.OnPushNoButton);
        no.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-135f, 90f), new Vector2(240f, 104f));
        return confirm;
    }

    public static ShootResultWindow BuildShootResult(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "ShootResultWindow", new Vector2(600f, 460f), Vector2.Zero, null);
        var result = window.Node.AddComponent<ShootResultWindow>();
        var p = panel.Node;
        var text = SceneArt.Label(p, "Description", 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.LineSpacing = 1.15f;
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 220f));
        result.descriptionText = text;
        var close = WindowArt.CaptionButton(p, "CloseButton", "blue", new Vector2(280f, 104f), TextDB.ROW.UI_CLOSE_WINDOW_BUTTON_CAPTION,
            result.OnPushCloseButton);
        close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(280f, 104f));
        return result;
    }
}
