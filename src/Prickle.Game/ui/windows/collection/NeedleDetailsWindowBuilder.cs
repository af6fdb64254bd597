/*
 * Builds the details window from the top of its panel downwards at fixed offsets and returns the
 * controller, with the window still hidden. Whatever changes with the needle kind is stored in a
 * controller field and gets its content there, not here. Line makes the centred one-line texts.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Collection;

/// <summary>
/// The details of a needle kind: its picture on a large plate, the name, three star slots lit by rarity, the
/// quality and the harvests to the next, the coin a harvest pays, and the description on a paper inset.
/// </summary>
internal static class NeedleDetailsWindowBuilder
{
    public static NeedleDetailsWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "NeedleDetailsWindow", new Vector2(640f, WindowArt.TALL_PANEL_HEIGHT), WindowArt.TallPanelOffset,
            TextDB.ROW.UI_NEEDLE_DETAILS_WINDOW_CAPTION);
        var details = window.Node.AddComponent<NeedleDetailsWindowController>();
        var p = panel.Node;

        var plate = SceneArt.Picture(p, "IconPlate", "ui_icon_plate", nativeSize: false);
        // Covers 80 to 380 below the top: clear of the title ribbon, which hangs down to 42, and
        // of the name, whose box begins at 392.
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(300f, 300f));
        var icon = SceneArt.Child(plate.Node, "Icon").Node.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(240f, 240f));
        details.iconController = (IconController)icon.Node.AddComponent(new IconController { iconImage = icon });

        details.needleNameText = Line(p, "NeedleName", -420f, 40f, FontWeight.Bold);

        var stars = SceneArt.Child(p, "RarityStars");
        stars.Place(new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(240f, 70f));
        // The order counts: the controller lights star i when the rarity is at least i, so rarity
        // 1 lights the first two.
        details.rarityStarObjects = new SceneNode[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = SceneArt.Picture(stars.Node, "StarSlot" + i, "ui_star_off", nativeSize: false);
            // Centres at -76, 0 and 76 leave 12 between stars 64 wide.
            slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-76f + i * 76f, 0f), new Vector2(64f, 64f));
            var lit = SceneArt.Picture(slot.Node, "Star", "ui_star_on", nativeSize: false);
            lit.RectTransform.Stretch();
            // The lit star lies over its slot and is the part switched on and off, so the unlit
            // slot stays visible beneath it.
            details.rarityStarObjects[i] = lit.Node;
        }

        details.qualityText = Line(p, "Quality", -560f, 32f, FontWeight.Bold);
        details.nextQualityNumText = Line(p, "NextQuality", -610f, 28f, FontWeight.Medium);

        var value = SceneArt.Sliced(p, "SellPrice", "ui_counter_frame", new SliceBorder(32f, 0f, 32f, 0f));
        value.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(440f, 64f));
        details.sellPriceText = SceneArt.Label(value.Node, "Caption", 28f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        details.sellPriceText.Wrap = false;
        // The right inset of 170 keeps the caption off the coin, which covers 162 to 110 from the
        // frame's right edge; the number's box begins at 106.
        details.sellPriceText.RectTransform.Stretch(30f, 4f, 170f, 0f);
        var coin = SceneArt.Child(value.Node, "Coin").Node.AddComponent<Image>();
        coin.RaycastTarget = false;
        coin.PreserveAspect = true;
        // Transparent until the controller has a sprite for the coin, when ShowCoin turns it
        // white.
        coin.Color = Color.White.WithAlpha(0f);
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-136f, 2f), new Vector2(52f, 52f));
        details.priceIconImage = coin;
        details.sellPriceNumText = SceneArt.Label(value.Node, "Number", 32f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        details.sellPriceNumText.Wrap = false;
        details.sellPriceNumText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-56f, 2f), new Vector2(100f, 50f));

        var inset = SceneArt.Sliced(p, "DescriptionInset", "ui_inset", PagedWindowArt.InsetBorder);
        // The last argument sets the pivot at the inset's foot, so 40 is the gap below it and not
        // its centre. It reaches up to 240, and the price frame ends 288 above the panel's foot.
        inset.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 200f), new Vector2(0.5f, 0f));
        details.descriptionText = SceneArt.Label(inset.Node, "Description", 26f, SceneArt.Cocoa, TextAnchor.MiddleLeft);
        details.descriptionText.LineSpacing = 1.1f;
        details.descriptionText.RectTransform.Stretch(28f, 14f, 28f, 14f);

        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", details.OnPushBackButton, 0.85f);
        // Place sets the size again, so 82 by 88 repeats the button's 96 by 104 at scale 0.85,
        // rounded; change them together.
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return details;
    }

    /// <summary>
    /// y is the centre of the line, measured from the panel's top edge, so it is negative.
    /// </summary>
    private static TextLabel Line(SceneNode panel, string name, float y, float size, FontWeight weight)
    {
        var text = SceneArt.Label(panel, name, size, SceneArt.Cocoa, TextAnchor.MiddleCenter, weight);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(560f, 56f));
        return text;
    }
}
