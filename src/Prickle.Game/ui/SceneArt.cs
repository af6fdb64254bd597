using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Ui;

/// <summary>
/// The game's UI kit: the colours and slices of its window art, and builders for pictures from the asset cache,
/// texts (plain or from the text table), fills, buttons, links, check boxes and canvases. Every screen and window
/// builds from these, so they all look and behave alike.
/// </summary>
internal static class SceneArt
{
    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color Paper = Color.FromHex("#F7E7C9");
    public static readonly Color Cocoa = Color.FromHex("#7A4B2A");
    public static readonly Color OutlineBrown = Color.FromHex("#5A3A1E");
    public static readonly Color Caramel = Color.FromHex("#C98B52");
    public static readonly Color Berry = Color.FromHex("#E4707A");

    // The window art keeps its rounded corners and border when stretched.
    public static readonly SliceBorder PanelBorder = SliceBorder.All(44f);
    public static readonly SliceBorder ButtonBorder = new(48f, 30f, 48f, 30f);

    public static RectTransform Child(SceneNode parent, string name) => UiCanvas.CreateChild(parent, name);

    /// <summary>A picture from the asset cache, set when the node joins the scene; invisible until it has arrived.</summary>
    public static Image Picture(SceneNode parent, string name, string spriteName, bool nativeSize = true)
    {
        var image = Child(parent, name).Node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Node.AddComponent(new SceneSprite { spriteName = spriteName, nativeSize = nativeSize });
        return image;
    }

    /// <summary>A canvas of the design size under a node, with its own interface camera.</summary>
    public static UiCanvas Canvas(SceneNode parent, string name, float cameraDepth) => UiCanvas.Create(parent, name, cameraDepth);

    public static Image Sliced(SceneNode parent, string name, string spriteName, SliceBorder border)
    {
        var image = Picture(parent, name, spriteName, nativeSize: false);
        image.Type = ImageType.Sliced;
        image.Border = border;
        return image;
    }

    public static TextLabel Label(SceneNode parent, string name, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        FontWeight weight = FontWeight.Medium)
    {
        var label = Child(parent, name).Node.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Weight = weight;
        return label;
    }

    /// <summary>A label that shows a row of the text table in the player's language.</summary>
    public static TextLabel Localized(SceneNode parent, string name, TextDB.ROW row, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Medium)
    {
        var label = Label(parent, name, size, color, alignment, weight);
        label.Node.AddComponent<UILocalizeText>().TextIdText = row.ToString();
        return label;
    }

    /// <summary>A full-rectangle fill: a dim overlay, or (alpha 0) a surface that takes presses.</summary>
    public static ColorRect Fill(SceneNode parent, string name, Color color)
    {
        var rect = Child(parent, name);
        rect.Stretch();
        var fill = rect.Node.AddComponent<ColorRect>();
        fill.Color = color;
        return fill;
    }

    public static Button Button(SceneNode parent, string name, string spriteName, Vector2 size, Action onClick)
    {
        var image = Sliced(parent, name, spriteName, ButtonBorder);
        image.GetComponent<SceneSprite>()!.pressedSpriteName = spriteName + "_pressed";
        image.RaycastTarget = true;
        image.RectTransform.SizeDelta = size;
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A text button without a plate: a link, its caption underlined.</summary>
    public static Button Link(SceneNode parent, string name, TextDB.ROW caption, Vector2 size, Action onClick)
    {
        var rect = Child(parent, name);
        rect.SizeDelta = size;
        var hit = rect.Node.AddComponent<ColorRect>();
        hit.Color = Color.Clear;
        var text = Localized(rect.Node, "Caption", caption, 30f, Berry, weight: FontWeight.Bold);
        text.RectTransform.Stretch();
        var line = Child(rect.Node, "UnderLine");
        line.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), new Vector2(0f, 3f));
        var stroke = line.Node.AddComponent<ColorRect>();
        stroke.Color = Berry;
        stroke.RaycastTarget = false;
        line.Node.AddComponent(new LinkUnderline { caption = text });
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = text;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with its caption; the whole row takes the click.</summary>
    public static Toggle CheckBox(SceneNode parent, string name, TextDB.ROW caption, Vector2 size, Action<bool> onChanged)
    {
        var row = Child(parent, name);
        row.SizeDelta = size;
        var hit = row.Node.AddComponent<ColorRect>();
        hit.Color = Color.Clear;
        var box = Picture(row.Node, "Box", "ui_toggle_off");
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(64f, 64f));
        var check = Picture(box.Node, "Check", "ui_toggle_on");
        check.RectTransform.Stretch();
        var text = Localized(row.Node, "Caption", caption, 30f, Cocoa, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(84f, 0f, 0f, 0f);
        var toggle = row.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }
}
