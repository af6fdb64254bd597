/*
 * Builds the new-needle window and hands its changing parts to the controller. Build attaches the
 * controller first, then fills its icon, star and name fields while laying out the panel from top
 * to bottom. The icon, the lit stars and the name get their content only when the controller's
 * Open runs with a needle id.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.NewNeedle;

/// <summary>The new-needle window: the ribbon, the icon on a plate in a soft burst, three stars, the name and a line of praise.</summary>
internal static class NewNeedleGetWindowBuilder
{
    public const string BURST_SPRITE = "ui_new_needle_burst";

    public static NewNeedleGetWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "NewNeedleGetWindow", new Vector2(600f, 700f), new Vector2(0f, -20f),
            TextDB.ROW.UI_NEW_NEEDLE_WINDOW_RIBBON_CAPTION);
        var ctrl = window.Node.AddComponent<NewNeedleGetWindowController>();
        var p = panel.Node;

        // Burst and plate share the centre at -230; 340 against 230 leaves a rim of 55 showing.
        // The icon hangs under the plate, not the burst, so it stays upright while the burst
        // turns.
        var burst = SceneArt.Picture(p, "Burst", BURST_SPRITE, nativeSize: false);
        burst.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(340f, 340f));
        burst.Node.AddComponent<BurstSpin>();
        var plate = SceneArt.Picture(p, "IconPlate", "ui_icon_plate", nativeSize: false);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(230f, 230f));
        var icon = SceneArt.Child(plate.Node, "Icon").Node.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(180f, 180f));
        // The image is set on the component before it is attached, and the sprite arrives later
        // through SetIcon.
        ctrl.iconCtrl = icon.Node.AddComponent(new IconController { iconImage = icon }) as IconController;

        var stars = new SceneNode[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = SceneArt.Picture(p, "StarSlot" + i, "ui_star_off", nativeSize: false);
            // The outer slots sit at x -74 and 74, y -392; the middle one hangs 8 lower at -400.
            slot.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2((i - 1) * 74f, -392f - (i == 1 ? 8f : 0f)), new Vector2(64f, 64f));
            var star = SceneArt.Picture(slot.Node, "Star", "ui_star_on", nativeSize: false);
            star.RectTransform.Stretch();
            stars[i] = star.Node;
        }
        // Left to right order matters: Open lights index i when rarity > i - 1, so rarity 0 lights
        // one star, 2 lights three, and a missing row (-1) none.
        ctrl.rarityStarObjects = stars;

        var name = SceneArt.Label(p, "NeedleName", 38f, SceneArt.Cocoa, weight: FontWeight.Bold);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -476f), new Vector2(540f, 64f));
        ctrl.needleNameText = name;
        var body = SceneArt.Localized(p, "Body", TextDB.ROW.UI_NEW_NEEDLE_WINDOW_BODY_CAPTION, 28f, SceneArt.Caramel);
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -540f), new Vector2(540f, 56f));

        // Both this button and the round one run the same handler, so either way of closing
        // returns to the farm and calls the opener's callback.
        var ok = WindowArt.CaptionButton(p, "CloseOkButton", "green", new Vector2(260f, 96f), TextDB.ROW.UI_CLOSE_WINDOW_BUTTON_CAPTION,
            ctrl.OnPushCloseButton);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(260f, 96f));
        var close = WindowArt.RoundButton(p, "CloseButton", "ui_icon_close", ctrl.OnPushCloseButton, 0.85f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return ctrl;
    }
}
