using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// The tutorial's text window: a paper panel in the lower half of the screen, the guide hedgehog peeking over its
/// top-right corner, the step's text and the next button. A clear surface behind it refuses every other tap.
/// </summary>
internal static class TutorialWindowBuilder
{
    public const string GUIDE_SPRITE = "ui_tutorial_guide";

    public static readonly Vector2 PanelSize = new(680f, 480f);
    public static readonly Vector2 PanelOffset = new(0f, -240f);
    public const float TEXT_SIZE = 28f;
    public const float COVER_OVERHANG = 100f;

    public static TutorialWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "TutorialWindow", PanelSize, PanelOffset, null);
        // The window itself, drawn below its panel, takes the taps that miss the panel and refuses them. It reaches
        // past the screen's edges, so it still covers everything while the window grows in from a little smaller.
        window.Stretch(-COVER_OVERHANG, -COVER_OVERHANG, -COVER_OVERHANG, -COVER_OVERHANG);
        var cover = window.Node.AddComponent<ColorRect>();
        cover.Color = Color.Clear;
        window.Node.AddComponent<TutorialTapRefusal>();
        var ctrl = window.Node.AddComponent<TutorialWindowController>();
        var p = panel.Node;

        var guide = SceneArt.Picture(p, "Guide", GUIDE_SPRITE, nativeSize: false);
        // On the right, so it hides nothing the texts speak of (the farm's first needle stands on the left).
        guide.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-96f, 30f), new Vector2(150f, 130f));

        var text = SceneArt.Label(p, "Description", TEXT_SIZE, SceneArt.Cocoa, TextAnchor.MiddleLeft);
        text.LineSpacing = 1.2f;
        text.RectTransform.Stretch(44f, 132f, 44f, 56f);
        ctrl.descriptionText = text;

        var next = WindowArt.CaptionButton(p, "NextButton", "green", new Vector2(260f, 96f), TextDB.ROW.UI_TUTORIAL_NEXT_BUTTON_CAPTION,
            ctrl.OnPush_NextButton);
        next.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-172f, 70f), new Vector2(260f, 96f));
        return ctrl;
    }
}
