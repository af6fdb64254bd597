using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// Builds the tutorial's layer on the shell's canvas, above the windows: the dimming with its cut-out, the six
/// overlays (each with its refusing surface, glow, control and paw, and the control it leaves open), and the paw
/// template of the placement steps. It goes last on the canvas, so it is drawn over everything of the shell and
/// takes the taps first.
/// </summary>
internal static class TutorialBuilder
{
    public const string HOLE_SPRITE = "ui_tutorial_hole";
    public const string GLOW_SPRITE = "ui_tutorial_glow";
    public const string PAW_SPRITE = "ui_tutorial_paw";

    /// <summary>The black board's colour at about 60 %.</summary>
    public static readonly Color DimColor = CommonUiBuilder.BlackBoardColor.WithAlpha(0.6f);

    public static readonly Vector2 PawSize = new(88f, 88f);

    // The paw rests below and to the left of its point, its toes toward the point (turned a little to the right).
    private static readonly Vector2 s_pawRest = new(-34f, -38f);
    private const float PAW_TURN_DEGREES = -40f;

    // Beside a room spot the paw keeps clear of the marker's ring, which lies flat round the point, and points
    // across at it from the left (the food spots lie low, near the banner).
    private static readonly Vector2 s_spotPawRest = new(-104f, 4f);
    private const float SPOT_PAW_TURN_DEGREES = -70f;

    public static TutorialManager Build(SceneNode canvas, CommonUiManager shell)
    {
        var root = SceneArt.Child(canvas, "Tutorial");
        root.Pivot = Vector2.Zero;
        root.Stretch();
        var manager = root.Node.AddComponent<TutorialManager>();

        manager.halfBlackBoardImageObject = BuildDim(root.Node).Node;

        var menu = shell.menuWindowObject?.Find("Panel");
        var shop = shell.shopWindowObject?.Find("Panel");
        var targets = new (SceneNode? Open, string? PressPath, SoundDB.ROW Se, Vector2 PawAt)[]
        {
            // The paw below and left of a top bar button, clear of its caption; beside a wide button's caption.
            (shell.openMenuButtonObject, "Button", SoundDB.ROW.SE_OK, new Vector2(0.05f, 0.05f)),
            (menu?.Find("ShopButton"), null, SoundDB.ROW.SE_OK, new Vector2(0.8f, 0.35f)),
            // A back button sounds as the back buttons do.
            (shop?.Find("BackButton"), null, SoundDB.ROW.SE_CANCEL, new Vector2(0.15f, 0.15f)),
            (menu?.Find("ItemButton"), null, SoundDB.ROW.SE_OK, new Vector2(0.8f, 0.35f)),
            (null, null, SoundDB.ROW.SE_OK, Vector2.Zero),
            (shell.farmButtonObject, "Button", SoundDB.ROW.SE_OK, new Vector2(0.05f, 0.05f)),
        };
        for (var i = 0; i < TutorialManager.OVERLAY_COUNT; i++)
        {
            var (open, pressPath, se, pawAt) = targets[i];
            manager.touchBlockObjects[i] = i == TutorialManager.PLACEMENT_OVERLAY
                ? BuildPlacementOverlay(root.Node)
                : BuildOverlay(root.Node, i, open, pressPath, se, pawAt).Node;
        }
        manager.topBarBlockObject = BuildTopBarBlock(root.Node);
        manager.baseTutorialCursolObject = BuildMarkerCursor(root.Node);
        return manager;
    }

    private static TutorialDim BuildDim(SceneNode parent)
    {
        var node = SceneArt.Child(parent, "HalfBlackBoard");
        node.Pivot = Vector2.Zero;
        node.Stretch();
        var dim = node.Node.AddComponent<TutorialDim>();
        var hole = SceneArt.Sliced(node.Node, "Hole", HOLE_SPRITE, SliceBorder.All(TutorialDim.HOLE_BORDER));
        hole.Color = DimColor;
        dim.holeImage = hole;
        dim.leftFill = DimFill(node.Node, "LeftFill");
        dim.rightFill = DimFill(node.Node, "RightFill");
        dim.bottomFill = DimFill(node.Node, "BottomFill");
        dim.topFill = DimFill(node.Node, "TopFill");
        node.Node.SetActive(false);
        return dim;
    }

    private static ColorRect DimFill(SceneNode parent, string name)
    {
        var fill = SceneArt.Fill(parent, name, DimColor);
        fill.RaycastTarget = false;
        return fill;
    }

    // An overlay that refuses every tap but those on the control it leaves open.
    private static TutorialTouchBlock BuildOverlay(SceneNode parent, int index, SceneNode? open, string? pressPath, SoundDB.ROW se,
        Vector2 pawAt)
    {
        var node = SceneArt.Child(parent, "TouchBlock" + index);
        node.Pivot = Vector2.Zero;
        node.Stretch();
        var block = node.Node.AddComponent<TutorialTouchBlock>();
        Refusing(node.Node, "Blocker").Stretch();

        var glow = SceneArt.Sliced(node.Node, "Glow", GLOW_SPRITE, SliceBorder.All(TutorialTouchBlock.GLOW_BORDER));
        glow.Color = Windows.WindowArt.Honey;
        glow.Node.AddComponent<CanvasGroup>();
        block.glowImage = glow;

        var control = SceneArt.Child(node.Node, "Control");
        var hit = control.Node.AddComponent<ColorRect>();
        hit.Color = Color.Clear;
        var press = pressPath != null ? open?.Find(pressPath) : open;
        block.holeControl = control.Node.AddComponent(new TutorialHoleControl { pressTarget = press?.GetComponent<Selectable>(), se = se })
            as TutorialHoleControl;

        var pointer = SceneArt.Child(node.Node, "Pointer");
        Paw(pointer.Node, open?.Transform);
        block.pointerRoot = pointer;
        block.pointerAnchor = pawAt;
        block.target = open?.GetComponent<RectTransform>();
        node.Node.SetActive(false);
        return block;
    }

    // The placement steps' overlay: only the top bar refuses; the room below takes its taps, and the paws over its
    // spots are made under this overlay by the step.
    private static SceneNode BuildPlacementOverlay(SceneNode parent)
    {
        var node = SceneArt.Child(parent, "TouchBlock" + TutorialManager.PLACEMENT_OVERLAY);
        node.Pivot = Vector2.Zero;
        node.Stretch();
        node.Node.AddComponent<TutorialTouchBlock>();
        TopBarBand(node.Node);
        node.Node.SetActive(false);
        return node.Node;
    }

    // The top bar closed while a step leaves a window to the player (the shop, the owned items).
    private static SceneNode BuildTopBarBlock(SceneNode parent)
    {
        var node = SceneArt.Child(parent, "TopBarBlock");
        node.Pivot = Vector2.Zero;
        node.Stretch();
        TopBarBand(node.Node);
        node.Node.SetActive(false);
        return node.Node;
    }

    private static void TopBarBand(SceneNode parent)
    {
        var band = Refusing(parent, "TopBarBlocker");
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1f);
        band.SizeDelta = new Vector2(0f, CommonUiBuilder.TOP_BAR_HEIGHT);
        band.AnchoredPosition = Vector2.Zero;
    }

    private static SceneNode BuildMarkerCursor(SceneNode parent)
    {
        var node = SceneArt.Child(parent, "TutorialCursol");
        node.SizeDelta = Vector2.Zero;
        node.Node.AddComponent<TutorialMarkerFollowController>();
        Paw(node.Node, node.Transform, s_spotPawRest, SPOT_PAW_TURN_DEGREES);
        node.Node.SetActive(false);
        return node.Node;
    }

    /// <summary>The bouncing paw beside a point: resting below and to its left (or where told), toes toward it.</summary>
    public static Image Paw(SceneNode point, Transform? target, Vector2? rest = null, float turnDegrees = PAW_TURN_DEGREES)
    {
        var paw = SceneArt.Picture(point, "Paw", PAW_SPRITE, nativeSize: false);
        paw.RectTransform.Place(new Vector2(0.5f, 0.5f), rest ?? s_pawRest, PawSize);
        paw.Transform.LocalEulerAngles = new Vector3(0f, 0f, turnDegrees);
        paw.Node.AddComponent(new TutorialCursol { endPos = target });
        return paw;
    }

    private static RectTransform Refusing(SceneNode parent, string name)
    {
        var fill = SceneArt.Fill(parent, name, Color.Clear);
        fill.Node.AddComponent<TutorialTapRefusal>();
        return fill.RectTransform;
    }
}
