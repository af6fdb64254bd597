/*
 * Builds the photo mode's controls under the base layer and stores their nodes in the shell's
 * fields, with the shell's own handlers wired to the buttons. Build does the layout in order:
 * three captioned buttons, then the small frame, then the large one. Both frames share the same
 * sliced picture and get their shutter from one helper, but only the small frame gets corner
 * anchors.
 */
using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Shell;

/// <summary>The photo mode's controls: the row of framing buttons and the two frames, each with its shutter button.</summary>
internal static class PhotoControlsBuilder
{
    public static readonly Vector2 SMALL_FRAME_SIZE = new(520f, 520f);

    private static readonly SliceBorder s_frameBorder = SliceBorder.All(56f);

    public static void Build(SceneNode baseLayer, CommonUiManager shell)
    {
        // Bottom centre of the base layer. The buttons are 220 wide and stand 235 apart, which
        // leaves a gap of 15 between neighbours.
        var row = new Vector2(0.5f, 0f);
        shell.smallShootButtonObject = WindowArt.CaptionButton(baseLayer, "SmallShootButton", "blue", new Vector2(220f, 96f),
            TextDB.ROW.UI_SMALL_SHOOT_BUTTON_CAPTION, shell.OnPushSmallShootButton, 32f).Node;
        Place(shell.smallShootButtonObject, row, new Vector2(-235f, 150f));
        shell.largeShootButtonObject = WindowArt.CaptionButton(baseLayer, "LargeShootButton", "green", new Vector2(220f, 96f),
            TextDB.ROW.UI_LARGE_SHOOT_BUTTON_CAPTION, shell.OnPushLargeShootButton, 32f).Node;
        Place(shell.largeShootButtonObject, row, new Vector2(0f, 150f));
        shell.cancelShootButtonObject = WindowArt.CaptionButton(baseLayer, "CancelShootButton", "orange", new Vector2(220f, 96f),
            TextDB.ROW.UI_CANCEL_SHOOT_BUTTON_CAPTION, shell.OnPushCancelShootButton, 32f).Node;
        Place(shell.cancelShootButtonObject, row, new Vector2(235f, 150f));

        var small = SceneArt.Sliced(baseLayer, "SmallShootFrame", "ui_shoot_frame", s_frameBorder);
        small.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), SMALL_FRAME_SIZE);
        shell.smallShootFrameObject = small.Node;
        // The corner anchors are children of the frame, so they follow it if it is moved or
        // resized.
        shell.smallShootFrameLeftTopAnchorTransform = Corner(small.Node, "LeftTop", new Vector2(0f, 1f));
        shell.smallShootFrameRightTopAnchorTransform = Corner(small.Node, "RightTop", new Vector2(1f, 1f));
        shell.smallShootFrameLeftBottomAnchorTransform = Corner(small.Node, "LeftBottom", new Vector2(0f, 0f));
        shell.smallShootFrameRightBottomAnchorTransform = Corner(small.Node, "RightBottom", new Vector2(1f, 0f));
        // Measured from the frame's bottom edge, the negative offset puts this shutter below the
        // small frame, outside the picture area.
        Shutter(small.Node, shell.OnPushSmallShootingButton, new Vector2(0.5f, 0f), new Vector2(0f, -90f));

        var large = SceneArt.Sliced(baseLayer, "LargeShootFrame", "ui_shoot_frame", s_frameBorder);
        // The larger inset keeps the frame clear of the top bar and follows TOP_BAR_HEIGHT if that
        // changes.
        large.RectTransform.Stretch(14f, 14f, 14f, CommonUiBuilder.TOP_BAR_HEIGHT + 4f);
        shell.largeShootFrameObject = large.Node;
        // This frame nearly fills the layer, so its shutter goes 300 above the bottom edge, inside
        // the frame.
        Shutter(large.Node, shell.OnPushLargeShootingButton, new Vector2(0.5f, 0f), new Vector2(0f, 300f));
    }

    /// <summary>
    /// Passes the node's current SizeDelta back in, so the size given at creation survives the
    /// move.
    /// </summary>
    private static void Place(SceneNode node, Vector2 anchor, Vector2 position) =>
        node.GetComponent<RectTransform>()!.Place(anchor, position, node.GetComponent<RectTransform>()!.SizeDelta);

    private static Transform Corner(SceneNode frame, string name, Vector2 anchor)
    {
        var corner = SceneArt.Child(frame, name + "Anchor");
        // With no size and no offset, the transform lies exactly on the frame's corner.
        corner.Place(anchor, Vector2.Zero, Vector2.Zero);
        return corner.Transform;
    }

    private static void Shutter(SceneNode frame, Action onClick, Vector2 anchor, Vector2 position)
    {
        // The native size is declined because Place sets 128 by 136 below.
        var shutter = SceneArt.Picture(frame, "ShutterButton", "ui_button_shutter", nativeSize: false);
        shutter.GetComponent<SceneSprite>()!.pressedSpriteName = "ui_button_shutter_pressed";
        shutter.RaycastTarget = true;
        shutter.RectTransform.Place(anchor, position, new Vector2(128f, 136f));
        var button = shutter.Node.AddComponent<Button>();
        button.TargetGraphic = shutter;
        button.OnClick.AddListener(onClick);
    }
}
