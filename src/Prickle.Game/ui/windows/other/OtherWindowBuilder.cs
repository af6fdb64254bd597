/*
 * Builds the settings window and connects it to its controller in both directions. Build attaches
 * the controller, then places the rows; Gauge and Choice make the tappable parts, bind them to the
 * controller's methods and return the lit overlays, which Build stores in the controller's fields.
 * The overlays' state is not set here: the controller's Open shows or hides them from the current
 * volumes and language, so the window is ready to show only after Open.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Other;

/// <summary>
/// The settings window: the music and effect gauges (three bars each, taller to the right), the two language
/// buttons, four buttons for review, share, help and feedback, and the two links to the terms and the privacy policy.
/// </summary>
internal static class OtherWindowBuilder
{
    /// <summary>
    /// Sliced corners keep their size while the middle stretches, so one sprite serves three bar
    /// heights: the 60-high bar still has 16 left between its two 22 borders.
    /// </summary>
    private static readonly SliceBorder s_barBorder = new(22f, 22f, 22f, 22f);
    /// <summary>
    /// Shared by the plate and its lit overlay, so that the two outlines coincide at the same size.
    /// </summary>
    private static readonly SliceBorder s_choiceBorder = new(40f, 44f, 40f, 36f);

    public static OtherWindowController Build(SceneNode parent)
    {
        var (window, panel) = WindowArt.Window(parent, "OtherWindow", new Vector2(660f, 910f), new Vector2(0f, -60f),
            TextDB.ROW.UI_OTHER_WINDOW_CAPTION);
        var other = window.Node.AddComponent<OtherWindowController>();
        var p = panel.Node;

        // Caption and gauge take the same y to stay on one row; the rows follow at steps of 120:
        // -170, -290, -410. The returned overlays must land in level order, since the controller
        // lights them cumulatively: level 2 shows the first two.
        RowCaption(p, "BgmCaption", TextDB.ROW.UI_OTHER_WINDOW_BGM_VOLUME_CAPTION, -170f);
        (other.bgmVolumeLv1OnImageObject, other.bgmVolumeLv2OnImageObject, other.bgmVolumeLv3OnImageObject) = Gauge(p, "BgmVolume",
            -170f, other.OnPush_BgmVolumeLv1Button, other.OnPush_BgmVolumeLv2Button, other.OnPush_BgmVolumeLv3Button);
        RowCaption(p, "SeCaption", TextDB.ROW.UI_OTHER_WINDOW_SE_VOLUME_CAPTION, -290f);
        (other.seVolumeLv1OnImageObject, other.seVolumeLv2OnImageObject, other.seVolumeLv3OnImageObject) = Gauge(p, "SeVolume",
            -290f, other.OnPush_SeVolumeLv1Button, other.OnPush_SeVolumeLv2Button, other.OnPush_SeVolumeLv3Button);
        RowCaption(p, "LanguageCaption", TextDB.ROW.UI_OTHER_WINDOW_LANGUAGE_CAPTION, -410f);
        // The two plates are 190 wide with centres 200 apart (15 and 215), which leaves 10 between
        // them.
        other.japaneseOnImageObject = Choice(p, "JapaneseButton", TextDB.ROW.UI_OTHER_WINDOW_JAPANESE_BUTTON_CAPTION, 15f, -410f,
            other.OnPush_JapaneseButton);
        other.englishOnImageObject = Choice(p, "EnglishButton", TextDB.ROW.UI_OTHER_WINDOW_ENGLISH_BUTTON_CAPTION, 215f, -410f,
            other.OnPush_EnglishButton);

        // Paired with the table below by index, so a button added, removed or moved there needs
        // the same change here.
        Action[] pushes = [other.OnPush_ReviewButton, other.OnPush_TwitterButton, other.OnPush_HelpButton, other.OnPush_OpinionButton];
        (string Name, string Colour, TextDB.ROW Caption)[] buttons =
        [
            ("ReviewButton", "blue", TextDB.ROW.UI_OTHER_WINDOW_REVIEW_BUTTON_CAPTION),
            ("TwitterButton", "blue", TextDB.ROW.UI_OTHER_WINDOW_TWITTER_BUTTON_CAPTION),
            ("HelpButton", "green", TextDB.ROW.UI_OTHER_WINDOW_HELP_BUTTON_CAPTION),
            ("OpinionButton", "green", TextDB.ROW.UI_OTHER_WINDOW_OPINION_BUTTON_CAPTION),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, colour, caption) = buttons[i];
            var button = WindowArt.CaptionButton(p, name, colour, new Vector2(270f, 100f), caption, pushes[i], 32f);
            // Two columns filled row by row: i % 2 picks the side and the integer division i / 2
            // the row. For i = 3 that gives x 145 and y -545 - 1 * 120 = -665.
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f),
                new Vector2(i % 2 == 0 ? -145f : 145f, -545f - i / 2 * 120f), new Vector2(270f, 100f));
        }

        // The links hang from the panel's bottom edge, unlike the rows above, so a change of panel
        // height moves them relative to the buttons. At 150 and 80, with a height of 60, they stay
        // 10 apart.
        SceneArt.Link(p, "TermsOfServiceButton", TextDB.ROW.UI_TERMS_TOS_BUTTON_CAPTION, new Vector2(460f, 60f),
            other.OnPush_TermsOfServiceButton).GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(460f, 60f));
        SceneArt.Link(p, "PrivacyPolicyButton", TextDB.ROW.UI_TERMS_PRIVACY_POLICY_BUTTON_CAPTION, new Vector2(460f, 60f),
            other.OnPush_PrivacyPolicyButton).GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(460f, 60f));

        // This corner button goes back rather than only closing: its handler opens the menu again
        // and then hides this window.
        var back = WindowArt.RoundButton(p, "BackButton", "ui_icon_back", other.OnPush_BackButton, 0.85f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-26f, -18f), new Vector2(82f, 88f));
        return other;
    }

    private static void RowCaption(SceneNode panel, string name, TextDB.ROW caption, float y)
    {
        // Without wrapping, a caption longer than its 200-wide box stays on one line instead of
        // breaking into a second.
        var text = SceneArt.Localized(panel, name, caption, 34f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-190f, y), new Vector2(200f, 60f));
    }

    /// <summary>Three bars side by side, growing to the right; each bar is the button of its level.</summary>
    private static (SceneNode, SceneNode, SceneNode) Gauge(SceneNode panel, string name, float y, Action lv1, Action lv2, Action lv3)
    {
        var gauge = SceneArt.Child(panel, name + "Gauge");
        gauge.Place(new Vector2(0.5f, 1f), new Vector2(110f, y + 6f), new Vector2(300f, 100f));
        Action[] pushes = [lv1, lv2, lv3];
        var lit = new SceneNode[3];
        for (var i = 0; i < 3; i++)
        {
            // Heights run 60, 80, 100, so the last bar fills the full height of the gauge.
            var height = 60f + i * 20f;
            var bar = SceneArt.Sliced(gauge.Node, $"{name}Lv{i + 1}Button", "ui_gauge_bar", s_barBorder);
            // The bar's own image is the button's target, so it has to receive raycasts for a tap
            // to reach the level's handler.
            bar.RaycastTarget = true;
            // Anchor and pivot both lie at the bottom centre, so the bars stand on one base line
            // and grow only upwards; x runs -100, 0, 100.
            bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-100f + i * 100f, 0f), new Vector2(76f, height), new Vector2(0.5f, 0f));
            var button = bar.Node.AddComponent<Button>();
            button.TargetGraphic = bar;
            button.OnClick.AddListener(pushes[i]);
            // The lit image is a child covering the bar, so hiding it reveals the unlit bar, which
            // stays in place and can still be tapped.
            var on = SceneArt.Sliced(bar.Node, $"{name}Lv{i + 1}OnImage", "ui_gauge_bar_on", s_barBorder);
            on.RectTransform.Stretch();
            lit[i] = on.Node;
        }
        return (lit[0], lit[1], lit[2]);
    }

    /// <summary>A language button: a cream plate, lit honey when its language is chosen.</summary>
    private static SceneNode Choice(SceneNode panel, string name, TextDB.ROW caption, float x, float y, Action onPush)
    {
        // The plate carries the button and remains visible whichever language is chosen; only the
        // overlay above it is switched.
        var plate = SceneArt.Button(panel, name, "ui_choice", new Vector2(190f, 92f), onPush);
        plate.GetComponent<Image>()!.Border = s_choiceBorder;
        plate.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(190f, 92f));
        var on = SceneArt.Sliced(plate.Node, "OnImage", "ui_choice_on", s_choiceBorder);
        on.RectTransform.Stretch();
        // The caption hangs under the plate, not under the overlay, so it stays visible when the
        // overlay is hidden. It is made after the overlay to be drawn over it.
        var text = SceneArt.Localized(plate.Node, "Caption", caption, 32f, SceneArt.Cocoa, weight: FontWeight.Bold);
        text.Wrap = false;
        text.RectTransform.Stretch(12f, 20f, 12f, 4f);
        text.Node.AddComponent(new PressFollower { button = plate, depth = 6f });
        // Only the overlay goes back to the caller; switching the plate itself would take the
        // whole button away.
        return on.Node;
    }
}
