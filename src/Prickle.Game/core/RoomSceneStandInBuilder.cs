using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Game.Ui;

namespace Prickle.Game.Core;

/// <summary>The room scene until the room itself is built: its background, centred, under a canvas of its own.</summary>
internal static class RoomSceneStandInBuilder
{
    public static void Build(Scene scene)
    {
        var root = new SceneNode(nameof(RoomSceneStandIn));
        var manager = root.AddComponent<RoomSceneStandIn>();
        var ui = SceneArt.Canvas(root, "RoomCanvas", 0f);
        root.AddComponent(new CameraManager { uiCamera = ui.Camera });
        var canvas = ui.Node;
        SceneArt.Fill(canvas, "Backdrop", SceneArt.Paper).RaycastTarget = false;
        var background = SceneArt.Child(canvas, "Background");
        background.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500f, 1334f));
        var image = background.Node.AddComponent<Prickle.Engine.UI.Image>();
        image.RaycastTarget = false;
        image.Color = Prickle.Engine.Drawing.Color.Clear;
        // Added only now: a live node's component asks the asset cache as soon as it is added.
        manager.onBackground = name => background.Node.AddComponent(new SceneSprite { spriteName = name });
        scene.Add(root);
    }
}
