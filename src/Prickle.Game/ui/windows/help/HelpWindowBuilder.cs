/*
 * Builds the help window as a scrolling list with a single topic panel, which serves as the
 * template for the real ones. HelpWindowController.Open copies that panel for each enabled help
 * row, and HelpPanelController.Init then copies the paragraph and picture templates inside it for
 * each content row. Heights flow upward: contents fit their children, the mask shows part of that
 * height, the topic fits title plus mask, and the list fits its topics.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Help;

/// <summary>
/// The help window: a clipped list that follows a drag, holding one topic panel per help topic. A topic is a
/// title card with an arrow, and below it the clipped contents (paragraphs and pictures) that unfold.
/// </summary>
internal static class HelpWindowBuilder
{
    /// <summary>
    /// Height given to the picture template, and so to its copies; the image keeps its own
    /// proportions inside it.
    /// </summary>
    public const float PICTURE_HEIGHT = 320f;

    public static HelpWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "HelpWindow", new Vector2(690f, WindowArt.TALL_PANEL_HEIGHT), WindowArt.TallPanelOffset,
            TextDB.ROW.UI_HELP_WINDOW_CAPTION);
        var help = window.Node.AddComponent<HelpWindowController>();
        var p = panel.Node;

        var viewport = SceneArt.Child(p, "TopicList");
        viewport.Stretch(30f, 34f, 30f, 110f);
        viewport.Node.AddComponent<Mask>();
        // A transparent graphic over the viewport, so that a drag can also start in the gaps
        // between topics.
        var surface = viewport.Node.AddComponent<ColorRect>();
        surface.Color = Color.Clear;
        var content = SceneArt.Child(viewport.Node, "Content");
        TopStretch(content, 0f);
        var list = content.Node.AddComponent<VerticalLayout>();
        list.Spacing = 16f;
        list.Padding = new RectOffset(0, 0, 8, 24);
        list.FitHeightToContent = true;
        viewport.Node.AddComponent(new ScrollArea { content = content });
        // Open scrolls back by setting this transform's Y to 0, and Relayout looks for the
        // VerticalLayout on this same node.
        help.listContentTransform = content;

        // Open puts the copies under the template's own parent, so the template has to be a child
        // of Content.
        help.baseHelpPanelCtrl = Topic(content.Node);

        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", help.OnPush_BackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return help;
    }

    /// <summary>
    /// Pins the rect to its parent's top edge at full width. With the pivot on that edge too, a
    /// later change of height moves only the bottom: a rect growing from 0 to 96 reaches 96 further
    /// down.
    /// </summary>
    private static void TopStretch(RectTransform rect, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static HelpPanelController Topic(SceneNode list)
    {
        var root = SceneArt.Child(list, "HelpPanel");
        TopStretch(root, 96f);
        var stack = root.Node.AddComponent<VerticalLayout>();
        stack.FitHeightToContent = true;
        // Makes the stack read the mask's LayoutElement, whose height HelpPanelController writes
        // at each step of the fold; this is what pushes the topics below.
        stack.UseChildPreferredHeight = true;

        // HelpPanelController.OnCreate finds the button by the node name "Title"; under another
        // name a tap would do nothing.
        var title = SceneArt.Sliced(root.Node, "Title", "ui_list_panel", PagedWindowArt.CardBorder);
        title.RaycastTarget = true;
        title.RectTransform.SizeDelta = new Vector2(0f, 100f);
        var button = title.Node.AddComponent<Button>();
        button.TargetGraphic = title;
        button.PressedScale = 0.98f;
        var text = SceneArt.Label(title.Node, "TitleText", 32f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        text.Wrap = false;
        text.RectTransform.Stretch(36f, 8f, 90f, 4f);
        // Both marks share one place, since ShowMark activates one and hides the other.
        var closed = SceneArt.Picture(title.Node, "ClosedMark", "ui_help_closed", nativeSize: false);
        closed.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 2f), new Vector2(48f, 48f));
        var open = SceneArt.Picture(title.Node, "OpenMark", "ui_help_open", nativeSize: false);
        open.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 2f), new Vector2(48f, 48f));

        var mask = SceneArt.Child(root.Node, "Mask");
        mask.SizeDelta = new Vector2(0f, 0f);
        mask.Node.AddComponent<Mask>();
        mask.Node.AddComponent<LayoutElement>().PreferredHeightValue = 0f;
        // Contents keep their full height inside the mask while folded, and that height is the
        // target of the unfolding. With contents 500 high, the mask goes from 0 to 500.
        var contents = SceneArt.Child(mask.Node, "Contents");
        TopStretch(contents, 0f);
        var column = contents.Node.AddComponent<VerticalLayout>();
        column.Padding = new RectOffset(24, 24, 18, 24);
        column.Spacing = 14f;
        column.FitHeightToContent = true;
        column.ChildAlignment = TextAnchor.UpperCenter;

        var paragraph = SceneArt.Label(contents.Node, "Text", 27f, SceneArt.Cocoa, TextAnchor.UpperLeft);
        paragraph.LineSpacing = 1.15f;
        paragraph.RaycastTarget = false;
        paragraph.RectTransform.SizeDelta = new Vector2(0f, 40f);
        var picture = SceneArt.Child(contents.Node, "Picture").Node.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.SizeDelta = new Vector2(0f, PICTURE_HEIGHT);

        var controller = root.Node.AddComponent<HelpPanelController>();
        controller.titleText = text;
        controller.baseText = paragraph;
        controller.baseImage = picture;
        controller.maskRectTransform = mask;
        controller.itemRectRootTransform = contents;
        controller.openMarkObject = open.Node;
        controller.closedMarkObject = closed.Node;
        return controller;
    }
}
