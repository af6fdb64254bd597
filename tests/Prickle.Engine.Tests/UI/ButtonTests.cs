/*
 * Checks how a button answers the pointer, both in its clicks and in its looks, and how the UI
 * keeps presses from the world behind it. Each test builds its nodes in a UiWorld, runs a frame,
 * and takes the button's centre on the screen. It then plays scripted pointer input, where each
 * call such as Press or MoveTo runs one frame. The results are read from counters raised by the
 * listeners and from the button's transform and image.
 */
using System.Numerics;
using Prickle.Engine.UI;

namespace Prickle.Engine.Tests.UI;

/// <summary>
/// UiWorld sets the static World.Current, so the classes that use it share one xUnit collection,
/// which keeps them from running at the same time.
/// </summary>
[Collection("World")]
public sealed class ButtonTests
{
    /// <summary>
    /// A quick tap has its press and release within a single frame in which the pointer is never
    /// reported as down. The slow press is held over several frames. A button that only watched the
    /// held state would miss the first kind.
    /// </summary>
    public enum Gesture { QuickTap, SlowPress, ReleaseOutside, DragAwayAndBack }

    public static TheoryData<Gesture, bool, bool, int> Cases => new()
    {
        { Gesture.QuickTap, true, false, 1 },
        { Gesture.SlowPress, true, false, 1 },
        { Gesture.ReleaseOutside, true, false, 0 },
        { Gesture.DragAwayAndBack, true, false, 1 },
        { Gesture.QuickTap, false, false, 0 },
        { Gesture.SlowPress, false, false, 0 },
        // A full-screen overlay above the button takes the press.
        { Gesture.QuickTap, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_button_clicks_once_per_press_and_release_on_it_while_usable(Gesture gesture, bool interactable, bool overlay, int clicks)
    {
        Button button = null!;
        var count = 0;
        var ui = new UiWorld();
        var rect = ui.Add("Button", new Vector2(375, 600), new Vector2(240, 100));
        rect.Node.AddComponent<Image>();
        button = rect.Node.AddComponent<Button>();
        button.Interactable = interactable;
        button.OnClick.AddListener(() => count++);
        if (overlay)
        {
            // Created after the button under the same canvas and stretched over all of it, so it
            // lies on top and the tap at the button's centre lands on it.
            var dim = UiCanvas.CreateChild(ui.Canvas.Node, "Dim");
            dim.Stretch();
            dim.Node.AddComponent<ColorRect>();
        }
        ui.Frame();
        var center = UiWorld.ScreenCenter(rect, ui.Canvas);
        // The button is 100 high, so its edge is 50 from the centre and this point is well clear
        // of it.
        var outside = center + new Vector2(0, 300);
        switch (gesture)
        {
            case Gesture.QuickTap:
                ui.Tap(center);
                break;
            case Gesture.SlowPress:
                ui.Press(center);
                ui.Frames(3);
                ui.Release(center);
                break;
            case Gesture.ReleaseOutside:
                ui.Press(center);
                ui.MoveTo(outside);
                ui.Release(outside);
                break;
            case Gesture.DragAwayAndBack:
                ui.Press(center);
                ui.MoveTo(outside);
                ui.MoveTo(center);
                ui.Release(center);
                break;
        }
        // Gives a late or repeated click the chance to show up before the count is compared.
        ui.Frames(2);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_held_button_dips_darkens_and_shows_its_pressed_picture_and_comes_back_after_release()
    {
        var ui = new UiWorld();
        var rect = ui.Add("Button", new Vector2(375, 600), new Vector2(240, 100));
        var image = rect.Node.AddComponent<Image>();
        // Two by two pixels of four bytes make the 16 bytes. Both sprites share this picture, so
        // only the identity of the sprite object tells them apart below.
        var png = Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[16], 2, 2);
        var up = Prickle.Engine.Content.SpriteAsset.Quad("up", png, 2, 2);
        var down = Prickle.Engine.Content.SpriteAsset.Quad("down", png, 2, 2);
        image.Sprite = up;
        rect.Node.AddComponent<Button>().PressedSprite = down;
        ui.Frame();
        var center = UiWorld.ScreenCenter(rect, ui.Canvas);
        ui.Press(center);
        // Ten frames of a thirtieth of a second give the dip time to settle at 0.94 before it is
        // measured. The same wait follows the release.
        ui.Frames(10);
        Assert.Equal(0.94f, rect.Transform.LocalScale.X, 3);
        Assert.True(image.StateTint.R < 1f);
        Assert.Same(down, image.Sprite);
        ui.Release(center);
        ui.Frames(10);
        Assert.Equal(1f, rect.Transform.LocalScale.X, 3);
        Assert.Equal(1f, image.StateTint.R);
        Assert.Same(up, image.Sprite);
    }

    [Fact]
    public void A_press_on_the_ui_never_reaches_the_world_and_one_beside_it_does()
    {
        var ui = new UiWorld();
        var rect = ui.Add("Button", new Vector2(375, 600), new Vector2(240, 100));
        rect.Node.AddComponent<Image>();
        var clicks = 0;
        rect.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var camNode = ui.Scene.CreateNode("WorldCamera");
        camNode.AddComponent<Prickle.Engine.Drawing.Camera>().CullingMask = Prickle.Engine.Drawing.Layers.MaskOf(0);
        camNode.AddComponent<Prickle.Engine.Input.TouchLayer>();
        var surface = ui.Scene.CreateNode("Surface").AddComponent<Prickle.Engine.Input.TapGesture>();
        // The surface takes a tap wherever it falls, so a tap on the button would count here too
        // if the UI let it through.
        surface.HitAnywhere = true;
        var taps = 0;
        surface.Tapped += _ => taps++;
        ui.Frame();
        var center = UiWorld.ScreenCenter(rect, ui.Canvas);
        ui.Tap(center);
        ui.Tap(center + new Vector2(0, 400));
        // The first tap raises only the clicks and the second, 400 away from the button, only the
        // taps. A leak in either direction would make one of the counts 2.
        Assert.Equal((1, 1), (clicks, taps));
    }
}
