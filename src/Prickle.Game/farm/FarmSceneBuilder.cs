/*
 * Assembles the farm's node tree in code and hands the scene one root that wakes only when
 * everything is wired. The build runs inside out: the coin template comes first because the needle
 * template keeps a reference to it, and the needle template then goes to the farm manager. Both
 * templates stay inactive; when the manager starts, it clones the needle template once per
 * location row, beside the template under the same parent. Node positions inside a template are
 * therefore relative to its spot, not to the canvas.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Farm;

/// <summary>
/// The farm scene's nodes: the garden picture on the farm's canvas with the touch surface and the spot template
/// over it, and above the shell a second canvas where the coins fly (over the top bar, to land on its counters).
/// Both canvases are the design size with y up from the bottom-left, so spots stand at their table positions.
/// </summary>
internal static class FarmSceneBuilder
{
    public const string BACKGROUND_SPRITE = "farm_bg_000";
    public const string GLINT_SPRITE = "farm_needle_glint";
    public const string POINTER_SPRITE = "farm_pointer_paw";
    public const string QUALITY_UP_SPRITE = "farm_quality_up";

    /// <summary>Below the shell: the garden and its needles.</summary>
    public const float FARM_CAMERA_DEPTH = 10f;

    /// <summary>Above the shell, below the notices and the fade: the flying coins.</summary>
    public const float EFFECT_CAMERA_DEPTH = CommonUiBuilder.SHELL_CAMERA_DEPTH + 50f;

    // The needle picture's size while it grows (its lowest 15 % hidden), and the tap rectangle around it.
    public static readonly Vector2 NeedleSize = new(120f, 170f);
    /// <summary>
    /// Offsets from the spot's own origin: the rectangle runs from -56 to 56 across and from -40 to
    /// 150 up, so it is 112 wide and 190 high and reaches below the spot's point.
    /// </summary>
    public const float TAP_HALF_WIDTH = 56f;
    public const float TAP_TOP = 150f;
    public const float TAP_BOTTOM = -40f;

    public static void Build(Scene scene)
    {
        var root = new SceneNode(nameof(FarmSceneManager));
        // Built inactive and woken at the end, so the manager is created before anything else of the farm.
        root.SetActive(false);
        var manager = root.AddComponent<FarmSceneManager>();

        var ui = SceneArt.Canvas(root, "FarmCanvas", FARM_CAMERA_DEPTH);
        ui.Camera!.ClearFlags = CameraClearFlags.SolidColor;
        ui.Camera.BackgroundColor = SceneArt.Paper;
        root.AddComponent(new CameraManager { uiCamera = ui.Camera });
        // The manager turns screen touches into world points through this camera; left null, it
        // would take raw screen coordinates for world positions and taps would be compared in the
        // wrong space.
        manager.uiCamera = ui.Camera;
        var canvas = ui.Node;
        var background = SceneArt.Picture(canvas, "FarmBg", BACKGROUND_SPRITE, nativeSize: false);
        background.RectTransform.Stretch();

        // Fully transparent, so the garden shows through while the panel takes the touches. It is
        // made after the background, and the needles hang below it.
        var panel = SceneArt.Fill(canvas, "TouchPanel", Color.Clear);
        panel.Node.AddComponent<FarmTouchPanel>();
        var spots = SceneArt.Child(panel.Node, "Needles");
        // With the pivot at the corner, the stretched node's local origin is the bottom-left; a
        // centred pivot would shift each spot by half the canvas.
        spots.Pivot = Vector2.Zero;
        spots.Stretch();

        var effects = SceneArt.Canvas(root, "FarmEffectCanvas", EFFECT_CAMERA_DEPTH);
        var flying = SceneArt.Child(effects.Node, "Effects");
        flying.Pivot = Vector2.Zero;
        flying.Stretch();
        var coin = BuildResultTemplate(flying.Node);

        // Must be set before the root wakes: the manager hides this template when created and
        // clones it at start, and with null it would make no spots.
        manager.baseNeedleCtrl = BuildNeedleTemplate(spots.Node, coin);
        scene.Add(root);
        root.SetActive(true);
    }

    private static NeedleController BuildNeedleTemplate(SceneNode parent, NeedleResultController coin)
    {
        var node = SceneArt.Child(parent, "NeedleCtrl");
        node.SizeDelta = Vector2.Zero;
        // Attached to its node only at the end, once the picture, anchors and pointer it refers to
        // are filled in.
        var ctrl = new NeedleController { baseResultNeedleCtrl = coin };

        var picture = SceneArt.Child(node.Node, "Needle");
        // The pivot is at the middle of the bottom edge, so the position set next is that of the
        // needle's foot and the picture extends upward from it.
        picture.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, NeedleSize, new Vector2(0.5f, 0f));
        picture.Transform.LocalPosition = new Vector3(0f, NeedleController.NEEDLE_INIT_POS_Y, 0f);
        var raw = picture.Node.AddComponent<RawImage>();
        // Starts invisible; the alpha has to be raised before a needle can be seen.
        raw.Color = Color.White.WithAlpha(0f);
        raw.RaycastTarget = false;
        ctrl.needleRawImage = raw;
        var glint = SceneArt.Picture(picture.Node, "Glint", GLINT_SPRITE, nativeSize: false);
        glint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(6f, -26f), new Vector2(44f, 44f));
        picture.Node.AddComponent(new NeedleSway { glintImage = glint });

        // Picture height added to the foot's starting height, which puts this anchor at the
        // needle's tip before any growth; it hangs on the spot, so moving the picture does not
        // carry it along.
        ctrl.topAnchorTransform = Anchor(node.Node, "TopAnchor", 0f, NeedleController.NEEDLE_INIT_POS_Y + NeedleSize.Y);
        ctrl.leftTopAnchorTransform = Anchor(node.Node, "LeftTopAnchor", -TAP_HALF_WIDTH, TAP_TOP);
        ctrl.rightTopAnchorTransform = Anchor(node.Node, "RightTopAnchor", TAP_HALF_WIDTH, TAP_TOP);
        ctrl.leftBottomAnchorTransform = Anchor(node.Node, "LeftBottomAnchor", -TAP_HALF_WIDTH, TAP_BOTTOM);
        ctrl.rightBottomAnchorTransform = Anchor(node.Node, "RightBottomAnchor", TAP_HALF_WIDTH, TAP_BOTTOM);

        var pointer = SceneArt.Child(node.Node, "TutorialCursol");
        pointer.Place(new Vector2(0.5f, 0.5f), new Vector2(44f, 40f), new Vector2(96f, 96f));
        var paw = SceneArt.Picture(pointer.Node, "Paw", POINTER_SPRITE, nativeSize: false);
        paw.RectTransform.Stretch();
        pointer.Node.AddComponent<PointerBounce>();
        ctrl.tutorialCursolObject = pointer.Node;

        node.Node.AddComponent(ctrl);
        // Clones start inactive too; the manager switches each one on before calling its Init.
        node.Node.SetActive(false);
        return ctrl;
    }

    private static NeedleResultController BuildResultTemplate(SceneNode parent)
    {
        var node = SceneArt.Child(parent, "NeedleResult");
        node.SizeDelta = Vector2.Zero;
        var result = new NeedleResultController();

        // No sprite is given here: the farm manager loads the gold and silver pictures into this
        // template's controller when it starts.
        var coin = SceneArt.Child(node.Node, "Coin").Node.AddComponent<Image>();
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-30f, 0f), new Vector2(72f, 72f));
        result.coinImage = coin;

        var digits = SceneArt.Child(node.Node, "Number");
        digits.Place(new Vector2(0.5f, 0.5f), new Vector2(52f, 0f), Vector2.Zero);
        digits.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var number = digits.Node.AddComponent<ImageNumber>();
        number.targetNumberImages = new Image[3];
        for (var i = 0; i < number.targetNumberImages.Length; i++)
        {
            var place = SceneArt.Child(digits.Node, "Place" + i).Node.AddComponent<Image>();
            place.RaycastTarget = false;
            // Slot 0 is the rightmost: x is 16, -16 and -48 for slots 0, 1 and 2. The 32 step is
            // less than the 42 width, so neighbouring slots overlap by 10 before the parent's 0.8
            // scale.
            place.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-i * 32f + 16f, 0f), new Vector2(42f, 48f));
            number.targetNumberImages[i] = place;
        }
        result.imageNumber = number;

        var effect = SceneArt.Child(node.Node, "QualityUpEffect");
        effect.SizeDelta = Vector2.Zero;
        effect.Node.AddComponent<CanvasGroup>();
        var body = SceneArt.Child(effect.Node, "Body");
        body.SizeDelta = new Vector2(220f, 96f);
        var ribbon = SceneArt.Picture(body.Node, "Ribbon", QUALITY_UP_SPRITE, nativeSize: false);
        ribbon.RectTransform.Stretch();
        var caption = SceneArt.Localized(body.Node, "Caption", TextDB.ROW.UI_NEEDLE_QUALITY_UP_CAPTION, 28f, SceneArt.Cream,
            weight: FontWeight.Bold);
        caption.Wrap = false;
        caption.RectTransform.Stretch(44f, 26f, 20f, 18f);
        result.qualityLvUpEffectObject = effect.Node;

        node.Node.AddComponent(result);
        node.Node.SetActive(false);
        return result;
    }

    private static Transform Anchor(SceneNode parent, string name, float x, float y)
    {
        var node = new SceneNode(name) { Layer = Layers.UI };
        // The local position is set after parenting, so x and y count from the spot and the anchor
        // follows each clone to its place.
        node.SetParent(parent, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(x, y, 0f);
        return node.Transform;
    }
}
