using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows;

/// <summary>
/// The pieces the list windows share: the clipped page area whose pages slide sideways (and follow a swipe),
/// the "2 / 5" page label between the round arrow buttons, and the list panel with its honey selection frame.
/// </summary>
internal static class PagedWindowArt
{
    public static readonly SliceBorder CardBorder = SliceBorder.All(40f);
    public static readonly SliceBorder FrameBorder = SliceBorder.All(44f);
    public static readonly SliceBorder InsetBorder = SliceBorder.All(30f);

    /// <summary>
    /// A clipped page area on the panel with its paged view; the page template (a node the size of the area) is
    /// made by the caller under the returned node and handed to the view.
    /// </summary>
    public static (UIPageScrollView View, RectTransform Area) PageArea(SceneNode panel, Vector2 topCentre, Vector2 size)
    {
        var area = SceneArt.Child(panel, "PageArea");
        area.Place(new Vector2(0.5f, 1f), topCentre, size, new Vector2(0.5f, 1f));
        area.Node.AddComponent<Mask>();
        // Presses between the panels land here, so a swipe anywhere on the page turns it.
        var surface = area.Node.AddComponent<ColorRect>();
        surface.Color = Color.Clear;
        var scroller = area.Node.AddComponent<Scroller>();
        scroller.ViewportSize = size.X;
        area.Node.AddComponent(new PageSwipe { scroller = scroller });
        var view = area.Node.AddComponent(new UIPageScrollView { scroller = scroller, cellInterval = 0.5f, scrollOffset = 0.5f })
            as UIPageScrollView;
        return (view!, area);
    }

    /// <summary>The page template: a node filling the area, carrying the cell component.</summary>
    public static RectTransform PageTemplate(RectTransform area) 
    {
        var page = SceneArt.Child(area.Node, "PageCell");
        page.Stretch();
        return page;
    }

    /// <summary>The page number "2 / 5" between the previous and next buttons, centred at y from the panel's top.</summary>
    public static (TextLabel Now, TextLabel Max) PageLabel(SceneNode panel, float y, Action onPrev, Action onNext)
    {
        var row = SceneArt.Child(panel, "PageRow");
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(420f, 96f));
        var prev = WindowArt.RoundButton(row.Node, "PrevPageButton", "ui_icon_prev", onPrev, 0.85f);
        prev.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(82f, 88f));
        var next = WindowArt.RoundButton(row.Node, "NextPageButton", "ui_icon_next", onNext, 0.85f);
        next.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(82f, 88f));
        var pill = SceneArt.Sliced(row.Node, "PagePill", "ui_counter_frame", new SliceBorder(32f, 0f, 32f, 0f));
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(190f, 64f));
        var now = SceneArt.Label(pill.Node, "NowPageNum", 34f, SceneArt.Cocoa, TextAnchor.MiddleRight, FontWeight.Bold);
        now.Wrap = false;
        now.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-46f, 2f), new Vector2(60f, 50f));
        var slash = SceneArt.Localized(pill.Node, "PageNumSprit", TextDB.ROW.UI_PAGE_NUM_SPRIT, 34f, SceneArt.Caramel, weight: FontWeight.Bold);
        slash.Wrap = false;
        slash.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(30f, 50f));
        var max = SceneArt.Label(pill.Node, "MaxPageNum", 34f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        max.Wrap = false;
        max.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(46f, 2f), new Vector2(60f, 50f));
        return (now, max);
    }

    /// <summary>A list panel: a paper card that takes taps (its panel component wires the button itself).</summary>
    public static Image Card(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = SceneArt.Sliced(parent, name, "ui_list_panel", CardBorder);
        card.RaycastTarget = true;
        card.RectTransform.Place(anchor, position, size);
        var button = card.Node.AddComponent<Button>();
        button.TargetGraphic = card;
        return card;
    }

    /// <summary>An icon on the card's round plate, its centre at y from the card's top.</summary>
    public static IconController Icon(SceneNode card, float y, float size)
    {
        var plate = SceneArt.Picture(card, "IconPlate", "ui_icon_plate", nativeSize: false);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(size, size));
        var icon = SceneArt.Child(plate.Node, "Icon").Node.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(size * 0.78f, size * 0.78f));
        return (IconController)icon.Node.AddComponent(new IconController { iconImage = icon });
    }

    /// <summary>The honey frame round a selected card.</summary>
    public static SceneNode SelectFrame(SceneNode card)
    {
        var frame = SceneArt.Sliced(card, "SelectFrame", "ui_select_frame", FrameBorder);
        frame.RectTransform.Stretch(-10f, -10f, -10f, -10f);
        frame.Node.SetActive(false);
        return frame.Node;
    }

    /// <summary>The tutorial's paw on a card, left of the icon's plate and pointing at it; the tutorial decides when it shows.</summary>
    public static SceneNode TutorialPointer(SceneNode card)
    {
        var point = SceneArt.Child(card, "TutorialCursol");
        point.Place(new Vector2(0.5f, 1f), new Vector2(-66f, -92f), Vector2.Zero);
        Tutorial.TutorialBuilder.Paw(point.Node, card.Transform, new Vector2(-40f, -30f), -62f);
        return point.Node;
    }

    /// <summary>A text label on the card, centred at y from its top.</summary>
    public static TextLabel CardText(SceneNode card, string name, float y, Vector2 size, float fontSize, Color color,
        FontWeight weight = FontWeight.Bold)
    {
        var text = SceneArt.Label(card, name, fontSize, color, TextAnchor.MiddleCenter, weight);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), size);
        return text;
    }

    /// <summary>A paper inset for the description of the selected entry, anchored to the panel's bottom.</summary>
    public static TextLabel Description(SceneNode panel, float bottom, Vector2 size)
    {
        var inset = SceneArt.Sliced(panel, "DescriptionInset", "ui_inset", InsetBorder);
        inset.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, bottom), size, new Vector2(0.5f, 0f));
        var text = SceneArt.Label(inset.Node, "ItemDescription", 26f, SceneArt.Cocoa, TextAnchor.MiddleLeft);
        text.LineSpacing = 1.1f;
        text.RectTransform.Stretch(28f, 14f, 28f, 14f);
        return text;
    }
}
