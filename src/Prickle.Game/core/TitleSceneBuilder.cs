using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui;

namespace Prickle.Game.Core;

/// <summary>The title scene: background, the walking hedgehog, the loading text, the terms window and the failure notice.</summary>
internal static class TitleSceneBuilder
{
    private static readonly Color s_dim = SceneArt.OutlineBrown.WithAlpha(0.45f);

    public static void Build(Scene scene)
    {
        var root = new SceneNode(nameof(TitleSceneManager));
        var manager = root.AddComponent<TitleSceneManager>();
        var ui = SceneArt.Canvas(root, "TitleCanvas", 10f);
        root.AddComponent(new CameraManager { uiCamera = ui.Camera });
        var canvas = ui.Node;
        SceneArt.Fill(canvas, "Backdrop", SceneArt.Cream).RaycastTarget = false;
        var background = SceneArt.Picture(canvas, "Background", "title_bg", nativeSize: false);
        background.RectTransform.Stretch();
        // The game's name in the sky's calm upper third, clear of the sun.
        TitleWordmark.Build(canvas, new Vector2(0f, 300f), 620f);

        var figure = SceneArt.Child(canvas, "Hedgehog");
        figure.Place(new Vector2(0.5f, 0f), new Vector2(0f, 305f), Vector2.Zero);
        figure.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        var hedgehog = figure.Node.AddComponent<TitleHedgehogFigure>();
        hedgehog.title = manager;

        var plate = SceneArt.Sliced(canvas, "LoadingPlate", "ui_window_panel", SceneArt.PanelBorder);
        manager.loadingPlate = plate.Node;
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(300f, 96f));
        var loading = SceneArt.Label(canvas, "LoadingText", 40f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        loading.Wrap = false;
        // Left-aligned from a fixed point, so "loading" stays put while its dots come and go.
        loading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-82f, 210f), new Vector2(260f, 64f), new Vector2(0f, 0.5f));
        manager.loadingText = loading;

        manager.termsWindow = BuildTermsWindow(canvas, manager);
        manager.failureScreen = BuildFailureScreen(canvas);
        scene.Add(root);
    }

    private static SceneNode BuildTermsWindow(SceneNode canvas, TitleSceneManager manager)
    {
        var window = SceneArt.Child(canvas, "TermsWindow");
        window.Stretch();
        SceneArt.Fill(window.Node, "Dim", s_dim);
        var panel = SceneArt.Sliced(window.Node, "Panel", "ui_terms_panel", SceneArt.PanelBorder);
        panel.RaycastTarget = true;
        // Compact and high on the screen, so the hedgehog still walks below it. Positions are from the panel's
        // middle: heading ribbon over the top edge, the text, its two links right below it, the boxes, then Next.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -460f), new Vector2(670f, 760f));
        var p = panel.Node;

        var ribbon = SceneArt.Picture(p, "Heading", "title_terms_ribbon");
        ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 378f), new Vector2(560f, 110f));
        var heading = SceneArt.Localized(ribbon.Node, "Caption", TextDB.ROW.UI_TERMS_TITLE_TEXT, 38f, SceneArt.Cream, weight: FontWeight.Bold);
        heading.Wrap = false;
        heading.RectTransform.Stretch(60f, 24f, 60f, 12f);

        // Centred in its box: three lines in English or four in Japanese leave the same gap above and below.
        var body = SceneArt.Localized(p, "Body", TextDB.ROW.UI_TERMS_BODY_TEXT, 27f, SceneArt.Cocoa, TextAnchor.MiddleLeft);
        body.LineSpacing = 1.15f;
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 199f), new Vector2(604f, 220f));

        SceneArt.Link(p, "TermsOfServiceButton", TextDB.ROW.UI_TERMS_TOS_BUTTON_CAPTION,
            new Vector2(460f, 64f), manager.OnPush_TermsOfServiceButton).GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 44f), new Vector2(460f, 64f));
        SceneArt.Link(p, "PrivacyPolicyButton", TextDB.ROW.UI_TERMS_PRIVACY_POLICY_BUTTON_CAPTION,
            new Vector2(460f, 64f), manager.OnPush_PrivacyPolicyButton).GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(460f, 64f));

        manager.termsToggle_0 = SceneArt.CheckBox(p, "TermsToggle_0", TextDB.ROW.UI_TERMS_TOS_CHECK_MARK_CAPTION,
            new Vector2(560f, 84f), manager.OnValueChanged_Toggle);
        manager.termsToggle_0.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -98f);
        manager.termsToggle_1 = SceneArt.CheckBox(p, "TermsToggle_1", TextDB.ROW.UI_TERMS_PRIVACY_POLICY_CHECK_MARK_CAPTION,
            new Vector2(560f, 84f), manager.OnValueChanged_Toggle);
        manager.termsToggle_1.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -176f);

        var next = SceneArt.Button(p, "NextButton", "ui_button_green", new Vector2(320f, 110f), manager.OnPush_NextButton);
        next.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -288f);
        var caption = SceneArt.Localized(next.Node, "Caption", TextDB.ROW.UI_TERMS_NEXT_BUTTON_CAPTION, 40f, SceneArt.Cream, weight: FontWeight.Bold);
        caption.RectTransform.Stretch(0f, 8f, 0f, 0f);
        next.Interactable = false;
        manager.termsNextButton = next;
        return window.Node;
    }

    // The failure notice's paper: its width, its height with a short message, and the message's margins (the quit
    // button sits in the bottom one).
    private const float FAILURE_PANEL_WIDTH = 660f;
    private const float FAILURE_PANEL_MIN_HEIGHT = 400f;
    private const float FAILURE_TEXT_SIDE = 50f;
    private const float FAILURE_TEXT_TOP = 70f;
    private const float FAILURE_TEXT_BOTTOM = 200f;

    private static TitleFailureScreen BuildFailureScreen(SceneNode canvas)
    {
        var screen = SceneArt.Child(canvas, "FailureScreen");
        screen.Stretch();
        SceneArt.Fill(screen.Node, "Dim", s_dim);
        var panel = SceneArt.Sliced(screen.Node, "Panel", "ui_window_panel", SceneArt.PanelBorder);
        panel.RaycastTarget = true;
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FAILURE_PANEL_WIDTH, FAILURE_PANEL_MIN_HEIGHT));
        var message = SceneArt.Label(panel.Node, "Message", 30f, SceneArt.Cocoa, TextAnchor.UpperLeft);
        message.LineSpacing = 1.15f;
        message.RectTransform.Stretch(FAILURE_TEXT_SIDE, FAILURE_TEXT_BOTTOM, FAILURE_TEXT_SIDE, FAILURE_TEXT_TOP);
        var failure = screen.Node.AddComponent<TitleFailureScreen>();
        var quit = SceneArt.Button(panel.Node, "QuitButton", "ui_button_orange", new Vector2(300f, 110f), failure.OnPush_QuitButton);
        quit.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(300f, 110f));
        var caption = SceneArt.Label(quit.Node, "Caption", 40f, SceneArt.Cream, weight: FontWeight.Bold);
        caption.RectTransform.Stretch(0f, 8f, 0f, 0f);
        failure.onShow = (text, quitText) =>
        {
            message.Text = text;
            caption.Text = quitText;
            // The paper grows to its message, the button kept under it: a fixed paper left a gap under a short one.
            var height = message.PreferredHeight(FAILURE_PANEL_WIDTH - 2f * FAILURE_TEXT_SIDE) + FAILURE_TEXT_TOP + FAILURE_TEXT_BOTTOM;
            panel.RectTransform.SizeDelta = new Vector2(FAILURE_PANEL_WIDTH, MathF.Max(FAILURE_PANEL_MIN_HEIGHT, MathF.Ceiling(height)));
        };
        return failure;
    }
}
