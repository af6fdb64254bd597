/*
 * Assembles the node trees of five windows and hands each controller the nodes it will drive.
 * CommonUiBuilder.BuildWindows calls the Build methods and keeps the node of each returned
 * controller; the shell's tree is attached to the core node only afterwards, so fields assigned
 * after AddComponent are still set before the components are created. AlbumPrintArt supplies the
 * photo in four of the windows. Its icon and marker go to a controller as a pair, because
 * AlbumPhoto.Show turns one on and the other off.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// The photo and album windows: the keep-photo question (the photo as a print on the paper), the capture's result,
/// the album (a page of four prints and the page label), a photo shown large with its delete and close buttons, and
/// the question before a delete.
/// </summary>
internal static class AlbumWindowsBuilder
{
    /// <summary>
    /// AlbumPrintArt.Size adds 32 across and 56 down, so the print round this 420 photo is 452 by
    /// 476 on a paper 640 wide. The photo itself arrives later, when Open passes it to
    /// AlbumPhoto.Show.
    /// </summary>
    public static AlbumSaveConfirmWindowController BuildSaveConfirm(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AlbumSaveConfirmWindow", new Vector2(640f, 860f), new Vector2(0f, -20f), null);
        var confirm = window.Node.AddComponent<AlbumSaveConfirmWindowController>();
        // The question takes every press while it is up (see the controller).
        var catcher = window.Node.AddComponent<ColorRect>();
        // Fully transparent, so the room behind the question stays visible while the rect catches
        // the presses.
        catcher.Color = Color.Clear;
        var p = panel.Node;
        (_, confirm.iconCtrl, confirm.noPhotoObject) = AlbumPrintArt.Print(p, "Print", new Vector2(0.5f, 1f), new Vector2(0f, -300f), 420f);
        var text = SceneArt.Localized(p, "Description", TextDB.ROW.UI_ALBUM_SAVE_CONFIRM_TEXT, 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(560f, 80f));
        WindowArt.YesNoButtons(p, confirm.OnPushYesButton, confirm.OnPushNoButton, new Vector2(240f, 104f), new Vector2(135f, 90f));
        return confirm;
    }

    public static ShootResultWindow BuildShootResult(SceneNode parent)
    {
        // The height is only a start: ShootResultWindow.FillText sets it again on each Open, and
        // never below this minimum.
        var (window, panel) = WindowArt.Window(parent, "ShootResultWindow", new Vector2(600f, ShootResultWindow.MIN_PANEL_HEIGHT),
            Vector2.Zero, null);
        var result = window.Node.AddComponent<ShootResultWindow>();
        var p = panel.Node;
        var text = SceneArt.Label(p, "Description", 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.LineSpacing = 1.15f;
        // The message fills the paper above the button, centred in it; the paper grows to the message (see FillText).
        text.RectTransform.Stretch(40f, ShootResultWindow.TEXT_BOTTOM, 40f, ShootResultWindow.TEXT_TOP);
        // FillText measures this label at the panel's width less 80, the sum of the two side
        // margins of 40 above, so change them together. On this paper the text wraps at 600 - 80 =
        // 520, and a message 150 tall makes the paper 150 + 60 + 200 = 410 high.
        result.descriptionText = text;
        result.panelTransform = panel.RectTransform;
        var close = WindowArt.CaptionButton(p, "CloseButton", "blue", new Vector2(280f, 104f), TextDB.ROW.UI_CLOSE_WINDOW_BUTTON_CAPTION,
            result.OnPushCloseButton);
        // Anchored to the foot of the paper, so the button keeps its distance from that edge when
        // the paper grows.
        close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(280f, 104f));
        return result;
    }

    /// <summary>
    /// Side of the photo in an album panel; the print round it is 246 by 270, which has to suit the
    /// spacing of ShopWindowBuilder.CardPosition.
    /// </summary>
    private const float PANEL_PHOTO = 214f;

    /// <summary>
    /// Builds a single page as the template. Slot numbers come later through
    /// AlbumPanelController.Init; until then AlbumIdx stays -1 and a panel never counts as
    /// selected.
    /// </summary>
    public static AlbumWindowController BuildAlbum(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AlbumWindow", new Vector2(690f, 900f), new Vector2(0f, -100f),
            TextDB.ROW.UI_ALBUM_WINDOW_CAPTION);
        var album = window.Node.AddComponent<AlbumWindowController>();
        var p = panel.Node;

        var (view, area) = PagedWindowArt.PageArea(p, new Vector2(0f, -110f), ShopWindowBuilder.PAGE_SIZE);
        var page = PagedWindowArt.PageTemplate(area);
        var cell = page.Node.AddComponent<AlbumPageCell>();
        // The same width as the page area made above, so one cell fills it.
        cell.cellWidth = ShopWindowBuilder.PAGE_SIZE.X;
        // The length follows the paging constant, and the loop fills every place, so InitPanel has
        // a panel to call Init on.
        cell.albumPanelControllers = new AlbumPanelController[PagedWindowController<AlbumWindowController>.MAX_PAGE_ELEMENT_NUM];
        for (var i = 0; i < cell.albumPanelControllers.Length; i++)
            cell.albumPanelControllers[i] = Panel(page.Node, i);
        view.cellTemplate = page.Node;
        album.uIPageScrollView = view;
        album.baseItemPageCell = page.Node;

        (album.nowPageNumText, album.maxPageNumText) = PagedWindowArt.PageLabel(p, -790f, album.OnPushPrevPageButton,
            album.OnPushNextPageButton);

        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", album.OnPushBackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return album;
    }

    // A print that takes taps, where the shop has its cards.
    private static AlbumPanelController Panel(SceneNode page, int i)
    {
        var (print, icon, noPhoto) = AlbumPrintArt.Print(page, "AlbumPanel" + i, new Vector2(0.5f, 1f), ShopWindowBuilder.CardPosition(i),
            PANEL_PHOTO);
        // AlbumPrintArt.Print turns raycasts off; here the print is the button's target and has to
        // receive the tap.
        print.RaycastTarget = true;
        // No listener is added here: AlbumPanelController.OnCreate looks for the button on its own
        // node and adds one there, so both components must share this node.
        var button = print.Node.AddComponent<Button>();
        button.TargetGraphic = print;
        var panel = print.Node.AddComponent<AlbumPanelController>();
        panel.iconCtrl = icon;
        panel.noPhotoObject = noPhoto;
        // Init shows this frame while the panel's slot is the one in SelectAlbumId, and hides it
        // otherwise.
        panel.selectFrameObject = PagedWindowArt.SelectFrame(print.Node);
        return panel;
    }

    public static AlbumDetailsWindowController BuildDetails(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AlbumDetailsWindow", new Vector2(640f, 960f), new Vector2(0f, -60f),
            TextDB.ROW.UI_ALBUM_WINDOW_CAPTION);
        var details = window.Node.AddComponent<AlbumDetailsWindowController>();
        var p = panel.Node;
        (_, details.iconCtrl, details.noPhotoObject) = AlbumPrintArt.Print(p, "Print", new Vector2(0.5f, 1f), new Vector2(0f, -400f), 500f);
        // This window's yes answer is the delete and its no answer is the close button, hence the
        // handler names.
        var delete = WindowArt.CaptionButton(p, "DeleteButton", "orange", new Vector2(240f, 104f), TextDB.ROW.UI_ALBUM_WINDOW_DELETE_BUTTON_CAPTION,
            details.OnPushYesButton);
        // Mirrored with the close button: centres 270 apart and each 240 wide, which leaves a gap
        // of 30.
        delete.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-135f, 90f), new Vector2(240f, 104f));
        var close = WindowArt.CaptionButton(p, "CloseButton", "blue", new Vector2(240f, 104f), TextDB.ROW.UI_CLOSE_WINDOW_BUTTON_CAPTION,
            details.OnPushNoButton);
        close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(135f, 90f), new Vector2(240f, 104f));
        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", details.OnPushBackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return details;
    }

    /// <summary>
    /// The photo is smaller than in the other windows with one print (300, so a print of 332 by
    /// 356), which leaves room on the paper for the taller text box and the buttons.
    /// </summary>
    public static AlbumDeleteConfirmWindowController BuildDeleteConfirm(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "AlbumDeleteConfirmWindow", new Vector2(600f, 800f), new Vector2(0f, -20f), null);
        var confirm = window.Node.AddComponent<AlbumDeleteConfirmWindowController>();
        var p = panel.Node;
        (_, confirm.iconCtrl, confirm.noPhotoObject) = AlbumPrintArt.Print(p, "Print", new Vector2(0.5f, 1f), new Vector2(0f, -232f), 300f);
        var text = SceneArt.Localized(p, "Description", TextDB.ROW.UI_ALBUM_WINDOW_DELETE_CONFIRM_BODY, 30f, SceneArt.Cocoa,
            weight: FontWeight.Bold);
        text.LineSpacing = 1.15f;
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(520f, 140f));
        WindowArt.YesNoButtons(p, confirm.OnPushYesButton, confirm.OnPushNoButton, new Vector2(220f, 104f), new Vector2(125f, 90f));
        return confirm;
    }
}
