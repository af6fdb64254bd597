/*
 * Assembles the developer panel's widgets and connects them to one DebugManager, which does the
 * actual work. Build creates the background, panel and log view, makes the manager with references
 * to them, adds the input rows and buttons whose handlers call it, and attaches it to the root at
 * the end. The helpers Label, Field, SliderRow and Button place their widget by its left edge from
 * the panel's top left corner, so y runs downwards as negative numbers. Sliders report a fraction,
 * which Build turns into percent before the manager sees it.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ui;

namespace Prickle.Game.Util.Debug;

/// <summary>
/// Builds the developer panel on a canvas of its own above everything else: two small buttons at the left edge
/// (log and panel), the panel with its fields and buttons, and the log view. Developer words are plain English.
/// </summary>
public static class DebugMenuBuilder
{
    public const float DEBUG_CAMERA_DEPTH = 900f;

    private static readonly Color s_field = Color.FromHex("#FFF6E5");
    private static readonly Color s_dim = new(0.1f, 0.06f, 0.03f, 0.55f);

    public static DebugManager Build(SceneNode parent)
    {
        // The manager sits on this root, not on the panel it hides, so hiding the panel does not
        // deactivate the manager's own node.
        var root = new SceneNode(nameof(DebugManager));
        root.SetParent(parent, worldPositionStays: false);
        var canvas = SceneArt.Canvas(root, "DebugCanvas", DEBUG_CAMERA_DEPTH);
        var c = canvas.Node;

        var bg = SceneArt.Fill(c, "Background", s_dim);
        var panel = SceneArt.Sliced(c, "Panel", "ui_window_panel", SceneArt.PanelBorder);
        // Lets the panel's bare areas take taps instead of passing them to what lies behind.
        panel.RaycastTarget = true;
        panel.RectTransform.Stretch(24f, 0f, 24f, 240f);
        var logView = BuildLogView(c);

        // The manager goes on last, so every field it hides at creation already exists.
        var debug = new DebugManager
        {
            bgImageObject = bg.Node,
            viewSafeAreaObject = panel.Node,
            safeAreaRectTransform = panel.RectTransform,
            logView = logView,
        };
        var p = panel.Node;
        // The running height of the current row, measured to its middle; each row lowers it before
        // placing its widgets, so a row inserted here pushes down those after it.
        var y = -70f;
        Label(p, "Gold", new Vector2(40f, y), 110f);
        debug.goldCoinInputField = Field(p, "GoldCoin", new Vector2(160f, y), 170f, t => debug.OnEndEdit_EditGoldCoin(t));
        Label(p, "Silver", new Vector2(360f, y), 110f);
        debug.silverCoinInputField = Field(p, "SilverCoin", new Vector2(480f, y), 170f, t => debug.OnEndEdit_EditSilverCoin(t));
        y -= 90f;
        Label(p, "Speed", new Vector2(40f, y), 110f);
        debug.appTimeScaleField = Field(p, "AppTimeScale", new Vector2(160f, y), 120f, t => debug.OnEndEdit_EditAppTimeScale(t));
        // The slider works from 0 to 1 and the handler expects percent: position 0.75 is passed on
        // as 150.
        debug.appTimeScaleSlider = SliderRow(p, "AppTimeScaleSlider", new Vector2(310f, y),
            v => debug.OnValueChanged_EditAppTimeScale(v * DebugManager.TIME_SCALE_SLIDER_MAX));
        y -= 90f;
        Label(p, "Process", new Vector2(40f, y), 110f);
        debug.processTimeScaleField = Field(p, "ProcessTimeScale", new Vector2(160f, y), 120f, t => debug.OnEndEdit_EditProcessTimeScale(t));
        debug.processTimeScaleSlider = SliderRow(p, "ProcessTimeScaleSlider", new Vector2(310f, y),
            v => debug.OnValueChanged_EditProcessTimeScale(v * DebugManager.TIME_SCALE_SLIDER_MAX));
        y -= 100f;
        var force = Button(p, "ForceItemPlay", "ui_button_gray", "Force item play", new Vector2(40f, y), new Vector2(420f, 76f),
            debug.OnClick_ForceHedgehogItemPlayAnim);
        var on = SceneArt.Fill(force.Node, "On", Color.FromHex("#8DBF6A"));
        // The marker lies on top of the button, so it must let taps through to it.
        on.RaycastTarget = false;
        on.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 4f), new Vector2(34f, 34f));
        // The manager hides this marker when it is created, which matches the flag's starting
        // value of off.
        debug.ForceHedgehogItemPlayOnObject = on.Node;

        (string Caption, Action OnClick)[] buttons =
        [
            ("All items", debug.OnClick_AllItemCompliteButton),
            ("No items", debug.OnClick_AllItemResetButton),
            ("All needles", debug.OnClick_AllNeedleCompliteButton),
            ("Reset needles", debug.OnClick_AllNeedleResetButton),
            ("Skip tutorial", debug.OnClick_SkipTutorialButton),
            ("Terms agreed", debug.OnClick_ResetTermsButton),
            ("Reset videos", debug.OnClick_ResetRewordedVidelCntButton),
            ("Banner", debug.OnClick_ChangeVisibleBottomBannerButton),
            ("Hide buttons", debug.OnClick_ChangeVisibleDebugButton),
            ("Close", debug.OnClick_DebugButton),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, onClick) = buttons[i];
            // Two columns, filled row by row; i / 2 is a whole-number division. With y at -350
            // here, button 0 sits at (40, -450), button 1 at (370, -450) and button 9 at (370,
            // -834). Rows are 96 apart for a height of 80, which leaves 16 between them.
            var at = new Vector2(40f + i % 2 * 330f, y - 100f - i / 2 * 96f);
            // The last entry gets the orange sprite whatever it does, so Close has to stay at the
            // end of the list.
            Button(p, caption.Replace(" ", ""), i == buttons.Length - 1 ? "ui_button_orange" : "ui_button_blue", caption, at,
                new Vector2(300f, 80f), onClick);
        }

        // A layer outside the panel, so the two buttons remain when the panel is hidden. They
        // reach from 159 to 225 below the top, clear of the panel, which starts at 240.
        var corner = SceneArt.Child(c, "Buttons");
        corner.Stretch();
        var logButton = Button(corner.Node, "LogButton", "ui_button_gray", "Log", new Vector2(16f, -192f), new Vector2(140f, 66f),
            debug.OnClick_LogViewButton);
        var debugButton = Button(corner.Node, "DebugButton", "ui_button_gray", "Debug", new Vector2(166f, -192f), new Vector2(140f, 66f),
            debug.OnClick_DebugButton);
        // A target graphic that is not an Image gives null, which the manager skips when it hides
        // the buttons.
        debug.logButtonImage = logButton.TargetGraphic as Image;
        debug.debugButtonImage = debugButton.TargetGraphic as Image;
        root.AddComponent(debug);
        return debug;
    }

    private static DebugLogView BuildLogView(SceneNode canvas)
    {
        var panel = SceneArt.Sliced(canvas, "LogPanel", "ui_window_panel", SceneArt.PanelBorder);
        panel.RaycastTarget = true;
        panel.RectTransform.Stretch(24f, 110f, 24f, 240f);
        var text = SceneArt.Label(panel.Node, "LogText", 22f, SceneArt.Cocoa, TextAnchor.UpperLeft);
        // The lower margin of 120 keeps the text off the two buttons, which stand 30 above the
        // edge and are 80 high, so they end at 110.
        text.RectTransform.Stretch(36f, 120f, 36f, 36f);
        text.RaycastTarget = false;
        // The component sits on the very node it shows and hides; Open still works while that node
        // is inactive, because it is called directly.
        var view = panel.Node.AddComponent(new DebugLogView { panelObject = panel.Node, logText = text }) as DebugLogView;
        Button(panel.Node, "Refresh", "ui_button_blue", "Refresh", new Vector2(40f, 0f), new Vector2(300f, 80f), view!.Refresh, bottom: true);
        Button(panel.Node, "Close", "ui_button_orange", "Close", new Vector2(370f, 0f), new Vector2(300f, 80f), view.Close, bottom: true);
        // Hidden until Open activates it, which also loads the newest lines.
        panel.Node.SetActive(false);
        return view;
    }

    private static void Label(SceneNode parent, string text, Vector2 at, float width)
    {
        var label = SceneArt.Label(parent, text + "Label", 28f, SceneArt.Cocoa, TextAnchor.MiddleLeft, FontWeight.Bold);
        label.Text = text;
        label.RaycastTarget = false;
        // The pivot is the middle of the left edge, so a label, a field and a slider given the
        // same y line up although their heights differ.
        label.RectTransform.Place(new Vector2(0f, 1f), at, new Vector2(width, 60f), new Vector2(0f, 0.5f));
    }

    private static InputField Field(SceneNode parent, string name, Vector2 at, float width, Action<string> onEndEdit)
    {
        var back = SceneArt.Child(parent, name);
        back.Place(new Vector2(0f, 1f), at, new Vector2(width, 60f), new Vector2(0f, 0.5f));
        var fill = back.Node.AddComponent<ColorRect>();
        fill.Color = s_field;
        var label = SceneArt.Label(back.Node, "Text", 28f, SceneArt.OutlineBrown, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(12f, 0f, 12f, 0f);
        label.RaycastTarget = false;
        var field = back.Node.AddComponent<InputField>();
        field.TargetGraphic = fill;
        field.TextComponent = label;
        // Nine digits give at most 999999999, which still fits an int, so a coin count typed here
        // cannot overflow.
        field.CharacterLimit = 9;
        // Fires when editing ends and not at each key, so a half-typed number is not applied.
        field.OnEndEdit.AddListener(onEndEdit);
        return field;
    }

    private static Slider SliderRow(SceneNode parent, string name, Vector2 at, Action<float> onChanged)
    {
        var track = SceneArt.Sliced(parent, name, "ui_slider_track", new SliceBorder(20f, 0f, 20f, 0f));
        track.RaycastTarget = true;
        track.RectTransform.Place(new Vector2(0f, 1f), at, new Vector2(330f, 36f), new Vector2(0f, 0.5f));
        var fill = SceneArt.Sliced(track.Node, "Fill", "ui_slider_fill", new SliceBorder(20f, 0f, 20f, 0f));
        fill.RectTransform.Stretch();
        var knob = SceneArt.Picture(track.Node, "Knob", "ui_slider_knob", nativeSize: false);
        knob.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var slider = track.Node.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        // Answers to the player's drags; values the manager sets without notifying do not come
        // back through here.
        slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }

    private static Button Button(SceneNode parent, string name, string sprite, string caption, Vector2 at, Vector2 size, Action onClick,
        bool bottom = false)
    {
        var button = SceneArt.Button(parent, name, sprite, size, onClick);
        var rect = button.GetComponent<RectTransform>()!;
        // A bottom button hangs from the lower left corner with its own lower edge as pivot,
        // raised by 30, so (40, 0) becomes (40, 30). Otherwise the point is the middle of the left
        // edge, counted from the top.
        rect.Place(new Vector2(0f, bottom ? 0f : 1f), at + (bottom ? new Vector2(0f, 30f) : Vector2.Zero), size,
            new Vector2(0f, bottom ? 0f : 0.5f));
        var label = SceneArt.Label(button.Node, "Caption", 26f, SceneArt.Cream, weight: FontWeight.Bold);
        label.Text = caption;
        // The caption covers the button, so it must leave the taps to the button's graphic.
        label.RaycastTarget = false;
        label.RectTransform.Stretch(0f, 6f, 0f, 0f);
        return button;
    }
}
