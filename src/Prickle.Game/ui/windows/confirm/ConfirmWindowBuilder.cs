/*
 * Builds the yes/no window and connects it to a ConfirmWindowController. Icon and question stay
 * unset here: each call of the controller's Init fills them for one item and sets what the two
 * buttons answer.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Confirm;

/// <summary>The confirmation: the item's icon on a round plate, the question, and the yes and no buttons.</summary>
internal static class ConfirmWindowBuilder
{
    public static ConfirmWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "ConfirmWindow", new Vector2(600f, 620f), Vector2.Zero, null);
        var confirm = window.Node.AddComponent<ConfirmWindowController>();
        var p = panel.Node;
        var plate = SceneArt.Picture(p, "IconPlate", "ui_icon_plate", nativeSize: false);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(220f, 220f));
        var icon = SceneArt.Child(plate.Node, "Icon").Node.AddComponent<Image>();
        icon.RaycastTarget = false;
        // Item icons of different proportions fit into the same square without being stretched.
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(170f, 170f));
        // The image is set before the component is added. Init reaches the icon through a
        // null-conditional call, so a null here would leave the plate bare without an error.
        confirm.iconCtrl = icon.Node.AddComponent(new IconController { iconImage = icon }) as IconController;
        var text = SceneArt.Label(p, "Description", 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.LineSpacing = 1.15f;
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(520f, 130f));
        confirm.descriptionText = text;
        WindowArt.YesNoButtons(p, confirm.OnPushYesButton, confirm.OnPushNoButton, new Vector2(240f, 104f), new Vector2(135f, 100f));
        return confirm;
    }
}
