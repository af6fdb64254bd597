using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows;

/// <summary>
/// The shared pieces of every window: the full-screen window node with its paper panel and title ribbon, round
/// icon buttons, buttons with a caption, the yes and no of a question. A window's builder puts its own content on
/// the panel.
/// </summary>
internal static class WindowArt
{
    public static readonly Color Leaf = Color.FromHex("#8DBF6A");
    public static readonly Color Honey = Color.FromHex("#F4C95D");

    /// <summary>
    /// The height of the tallest windows (the lists, the help, a kind's details) and where they stand: their title
    /// ribbon clears the top bar and their foot the footer banner (100 px), so nothing of them hides behind either.
    /// </summary>
    public const float TALL_PANEL_HEIGHT = 1000f;

    public static readonly Vector2 TallPanelOffset = new(0f, -45f);

    // The header ribbon stretches sideways only.
    public static readonly SliceBorder HeaderBorder = new(76f, 0f, 76f, 0f);

    // Slices of the caption buttons (left, bottom, right, top).
    public static readonly SliceBorder CaptionButtonBorder = new(44f, 48f, 44f, 40f);

    /// <summary>A window: a node over the whole screen (hidden until opened) with a panel of the given size in the middle.</summary>
    public static (RectTransform Window, Image Panel) Window(SceneNode parent, string name, Vector2 panelSize, Vector2 panelOffset,
        TextDB.ROW? title)
    {
        var window = SceneArt.Child(parent, name);
        window.Stretch();
        window.Node.AddComponent<WindowMotion>();
        var panel = SceneArt.Sliced(window.Node, "Panel", "ui_window_panel", SceneArt.PanelBorder);
        // The panel takes presses, so a tap on its paper never reaches what lies below.
        panel.RaycastTarget = true;
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), panelOffset, panelSize);
        if (title is { } caption)
        {
            var ribbon = SceneArt.Sliced(panel.Node, "Header", "ui_window_header", HeaderBorder);
            ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(Math.Min(460f, panelSize.X - 80f), 96f));
            var text = SceneArt.Localized(ribbon.Node, "Caption", caption, 38f, SceneArt.Cream, weight: FontWeight.Bold);
            text.Wrap = false;
            text.RectTransform.Stretch(60f, 22f, 60f, 22f);
        }
        window.Node.SetActive(false);
        return (window, panel);
    }

    /// <summary>A round cream button with a picture on its face.</summary>
    public static Button RoundButton(SceneNode parent, string name, string iconName, Action onClick, float scale = 1f)
    {
        var face = SceneArt.Picture(parent, name, "ui_button_round", nativeSize: false);
        face.GetComponent<SceneSprite>()!.pressedSpriteName = "ui_button_round_pressed";
        face.RaycastTarget = true;
        face.RectTransform.SizeDelta = new Vector2(96f, 104f) * scale;
        var button = face.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        var icon = SceneArt.Picture(face.Node, "Icon", iconName, nativeSize: false);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f * scale), new Vector2(64f, 64f) * scale);
        icon.Node.AddComponent(new PressFollower { button = button, depth = 6f * scale });
        return button;
    }

    /// <summary>A coloured button with a caption from the text table.</summary>
    public static Button CaptionButton(SceneNode parent, string name, string colour, Vector2 size, TextDB.ROW caption, Action onClick,
        float fontSize = 36f, Color? textColor = null)
    {
        var button = SceneArt.Button(parent, name, "ui_button_" + colour, size, onClick);
        button.GetComponent<Image>()!.Border = CaptionButtonBorder;
        var text = SceneArt.Localized(button.Node, "Caption", caption, fontSize, textColor ?? SceneArt.Cream, weight: FontWeight.Bold);
        text.Wrap = false;
        // The face is the upper part of the picture; its lip is below.
        text.RectTransform.Stretch(16f, 24f * size.Y / 104f, 16f, 4f);
        text.Node.AddComponent(new PressFollower { button = button, depth = 8f * size.Y / 104f });
        return button;
    }

    /// <summary>
    /// The answers of a yes/no question at the foot of its panel: a green yes at <paramref name="yesAt"/> (from the
    /// middle of the panel's foot) and an orange no at the same height, as far left of the middle.
    /// </summary>
    public static void YesNoButtons(SceneNode panel, Action onYes, Action onNo, Vector2 size, Vector2 yesAt,
        TextDB.ROW yes = TextDB.ROW.UI_YES_BUTTON_CAPTION, TextDB.ROW no = TextDB.ROW.UI_NO_BUTTON_CAPTION, float noFontSize = 36f)
    {
        var yesButton = CaptionButton(panel, "YesButton", "green", size, yes, onYes);
        yesButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), yesAt, size);
        var noButton = CaptionButton(panel, "NoButton", "orange", size, no, onNo, noFontSize);
        noButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-yesAt.X, yesAt.Y), size);
    }
}
