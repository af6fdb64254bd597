/*
 * Checks how touches reach gestures through cameras that carry a TouchLayer. The tests build
 * cameras and gesture nodes, run a frame, then feed in taps or a drag and look at which events
 * were raised. They cover the priority among layers, a scene without a canvas, hit testing on a
 * sprite, and a pan competing with a tap.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Input;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tests.UI;

namespace Prickle.Engine.Tests.Input;

/// <summary>
/// Keeps this class from running in parallel with others of the collection, as World.Current is
/// shared.
/// </summary>
[Collection("World")]
public sealed class TouchLayerTests
{
    /// <summary>
    /// Makes a camera that sees one layer only and a surface on that layer, so a surface can be
    /// reached through its own camera alone. The surface has no picture, which is why its tap
    /// gesture is set to hit anywhere.
    /// </summary>
    private static (TouchLayer Layer, TapGesture Tap) CameraWithSurface(Scene scene, string name, int layer)
    {
        var cam = scene.CreateNode(name);
        var camera = cam.AddComponent<Camera>();
        camera.CullingMask = Layers.MaskOf(layer);
        var touch = cam.AddComponent<TouchLayer>();
        var surface = scene.CreateNode(name + "Surface");
        surface.Layer = layer;
        var tap = surface.AddComponent<TapGesture>();
        tap.HitAnywhere = true;
        return (touch, tap);
    }

    [Fact]
    public void The_first_layer_in_the_list_with_a_gesture_under_the_touch_takes_it_and_moving_a_layer_changes_who()
    {
        var ui = new UiWorld();
        var a = CameraWithSurface(ui.Scene, "A", 1);
        var b = CameraWithSurface(ui.Scene, "B", 2);
        var taps = new List<string>();
        a.Tap.Tapped += _ => taps.Add("A");
        b.Tap.Tapped += _ => taps.Add("B");
        ui.Frame();
        var layers = TouchLayers.Of(ui.World);
        Assert.Equal(2, layers.Count);
        Assert.Same(a.Layer, layers.GetLayer(0));
        ui.Tap(new Vector2(100, 100));
        // Moves B from index 1 to the front, so the same tap now goes to B.
        layers.Move(1, 0);
        Assert.Same(b.Layer, layers[0]);
        ui.Tap(new Vector2(100, 100));
        // B stays in front but is disabled, so the touch falls through to A.
        b.Layer.Enabled = false;
        ui.Tap(new Vector2(100, 100));
        // Three taps give three entries: a touch goes to one layer and is not passed on to the
        // other.
        Assert.Equal(["A", "B", "A"], taps);
    }

    [Fact]
    public void A_scene_with_a_touch_layer_and_no_canvas_still_gets_its_taps()
    {
        var world = new World();
        World.Current = world;
        var backend = new Prickle.Engine.Frame.NullBackend();
        var host = new Prickle.Engine.Frame.GameHost(backend, world);
        var (_, tap) = CameraWithSurface(world.ActiveScene, "Only", 0);
        var taps = 0;
        tap.Tapped += _ => taps++;
        host.RunFrame();
        // Press and release arrive in the same frame at the same point, which must still count as
        // one tap.
        backend.NextInput = s => (s.PointerPressed, s.PointerReleased, s.PressPosition, s.ReleasePosition) = (true, true, new Vector2(10, 10), new Vector2(10, 10));
        host.RunFrame();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_sprite_takes_taps_on_its_picture_only()
    {
        var ui = new UiWorld();
        var cam = ui.Scene.CreateNode("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 6.67f;
        cam.AddComponent<TouchLayer>();
        var marker = ui.Scene.CreateNode("Marker");
        // The pixels are all zero, alpha included, so a hit depends on the quad's area and not on
        // visible pixels.
        var png = Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[100 * 100 * 4], 100, 100);
        marker.AddComponent<SpriteRenderer>().Sprite = Prickle.Engine.Content.SpriteAsset.Quad("marker", png, 100, 100);
        var tap = marker.AddComponent<TapGesture>();
        var count = 0;
        tap.Tapped += _ => count++;
        ui.Frame();
        // One unit square around the canvas centre: screen x and y 325..425.
        ui.Tap(new Vector2(380, 640));
        // The canvas centre is (375, 667) and 6.67 units per half height make 100 pixels per unit,
        // so the square spans x 325..425 and y 617..717. The first tap lies inside; this one is 15
        // pixels past the right edge.
        ui.Tap(new Vector2(440, 640));
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_pan_begins_past_its_threshold_reports_each_move_in_world_units_and_wins_over_a_tap()
    {
        var ui = new UiWorld();
        var cam = ui.Scene.CreateNode("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 6.67f;
        cam.AddComponent<TouchLayer>();
        var room = ui.Scene.CreateNode("Room");
        var pan = room.AddComponent<PanGesture>();
        pan.HitAnywhere = true;
        var tap = room.AddComponent<TapGesture>();
        tap.HitAnywhere = true;
        var states = new List<GestureState>();
        var moved = Vector3.Zero;
        // Adds up the delta at each state change, so the sum shows whether any part of the drag is
        // lost or counted twice.
        pan.StateChanged += g =>
        {
            states.Add(g.State);
            moved += pan.DeltaPosition;
        };
        var tapped = 0;
        tap.Tapped += _ => tapped++;
        ui.Frame();
        ui.Drag(new Vector2(300, 600), new Vector2(500, 600), steps: 4);
        Assert.Equal(GestureState.Possible, states[0]);
        Assert.Equal(GestureState.Began, states[1]);
        Assert.Equal(GestureState.Changed, states[2]);
        // The last two states are taken from the end, so the test does not depend on how many
        // Changed steps come before them.
        Assert.Equal(GestureState.Ended, states[^2]);
        Assert.Equal(GestureState.Idle, states[^1]);
        // 200 pixels at 100 pixels per unit.
        Assert.Equal(2f, moved.X, 3);
        // The sum matches the full drag, so the distance covered before the pan began is included.
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(0, tapped);
    }
}
