/*
 * Builds the menu window's node tree in one call to Build and returns its controller. Build makes
 * the frame, attaches the controller to the window node, lays out five buttons from one table and
 * adds the close button in the corner. Nothing is kept here afterwards: taps go straight to the
 * controller's methods, which check that the menu is on top before acting.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Menu;

/// <summary>The menu window: a column of five buttons, each with its picture, and the round close button.</summary>
internal static class MenuWindowBuilder
{
    public static MenuWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "MenuWindow", new Vector2(600f, 780f), new Vector2(0f, -40f),
            TextDB.ROW.UI_MENU_WINDOW_CAPTION);
        var menu = window.Node.AddComponent<MenuWindowController>();
        var p = panel.Node;
        // The controller has to be attached before this table, because each row binds a method of
        // that instance. Row order is the order on screen.
        var entries = new (string Name, string Icon, TextDB.ROW Caption, Action OnPush)[]
        {
            ("NeedleButton", "ui_icon_collection", TextDB.ROW.UI_MENU_WINDOW_NEEDLE_BUTTON_CAPTION, menu.OnPushNeedleButton),
            ("AlbumButton", "ui_icon_album", TextDB.ROW.UI_MENU_WINDOW_ALBUM_BUTTON_CAPTION, menu.OnPushAlbumButton),
            ("ShopButton", "ui_icon_shop", TextDB.ROW.UI_MENU_WINDOW_SHOP_BUTTON_CAPTION, menu.OnPushShopButton),
            ("ItemButton", "ui_icon_item", TextDB.ROW.UI_MENU_WINDOW_ITEM_BUTTON_CAPTION, menu.OnPushItemButton),
            ("OtherButton", "ui_icon_settings", TextDB.ROW.UI_MENU_WINDOW_OTHER_BUTTON_CAPTION, menu.OnPushOtherButton),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, icon, caption, onPush) = entries[i];
            var button = WindowArt.CaptionButton(p, name, "cream", new Vector2(470f, 112f), caption, onPush, 38f, SceneArt.Cocoa);
            // Rows step down by 130 from -150, so i = 0 sits at -150 and i = 4 at -670; a height
            // of 112 leaves 18 between neighbours.
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f - i * 130f), new Vector2(470f, 112f));
            var text = button.Node.Find("Caption")!.GetComponent<TextLabel>()!;
            // The 120 inset keeps the left-aligned caption clear of the picture, 72 wide and
            // placed at 70.
            text.RectTransform.Stretch(120f, 26f, 24f, 4f);
            text.Alignment = TextAnchor.MiddleLeft;
            var picture = SceneArt.Picture(button.Node, "Icon", icon, nativeSize: false);
            picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 10f), new Vector2(72f, 72f));
            picture.Node.AddComponent(new PressFollower { button = button, depth = 8f });
        }
        var close = WindowArt.RoundButton(p, "CloseButton", "ui_icon_close", menu.OnPushCloseButton, 0.85f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return menu;
    }
}
