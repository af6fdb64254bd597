/*
 * Checks how sprites reach icons, buttons and other owners, and where a dragged panel stops, by
 * running a GameWorld of its own in each test. Loads finish over later game steps, so the tests
 * start a request, look at the state at once where that matters, and then use RunUntil or Step to
 * let the answer arrive. The tests that load sprites call CreateCore first, while the drag test
 * needs only a node, a RectTransform and one step.
 */
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Tests.Core;
using Prickle.Game.Ui;

namespace Prickle.Game.Tests.Ui;

public sealed class IconAndDragTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void An_icon_arrives_hidden_first_then_opaque_in_its_colours_or_black(bool silhouette, float rgb)
    {
        using var game = new GameWorld();
        game.CreateCore();
        var icon = game.World.CreateNode("Icon").AddComponent<IconController>();
        icon.iconImage = icon.Node.AddComponent<Image>();
        icon.SetIcon("ui_coin_gold", silhouette);
        // Read before any step runs, while the named sprite is still loading, so the image must be
        // transparent rather than a plain white box.
        Assert.Equal(0f, icon.iconImage.Color.A);
        Assert.True(game.RunUntil(() => icon.iconSprite != null));
        Assert.Equal(new Color(rgb, rgb, rgb, 1f), icon.iconImage.Color);
        Assert.Equal("ui_coin_gold", icon.iconSprite!.Name);
    }

    [Fact]
    public void A_late_answer_for_an_older_icon_does_not_replace_the_newer_one()
    {
        using var game = new GameWorld();
        game.CreateCore();
        var icon = game.World.CreateNode("Icon").AddComponent<IconController>();
        icon.iconImage = icon.Node.AddComponent<Image>();
        // Sixteen zero bytes are 2 x 2 pixels of four channels, enough for a real sprite handed
        // over without a load by name.
        var mine = SpriteAsset.Quad("mine", Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[16], 2, 2), 2, 2);
        icon.SetIcon("ui_coin_silver", false);
        icon.SetIcon(mine, true);
        // Sixty steps give the silver coin's load time to finish, so a late overwrite of the newer
        // sprite would show here.
        game.Step(60);
        Assert.Same(mine, icon.iconSprite);
        icon.SetIcon("no_such_icon", false);
        game.Step(30);
        Assert.Equal(0f, icon.iconImage.Color.A);
    }

    [Fact]
    public void A_button_built_under_a_node_already_in_the_scene_gets_its_picture_and_its_pressed_picture()
    {
        using var game = new GameWorld();
        game.CreateCore();
        var canvas = SceneArt.Canvas(game.World.CreateNode("Root"), "Canvas", 10f);
        var button = SceneArt.Button(canvas.Node, "Ok", "ui_button_green", new Vector2(200f, 80f), () => { });
        var face = button.GetComponent<Image>()!;

        Assert.True(game.RunUntil(() => face.Sprite != null && button.PressedSprite != null));

        Assert.Equal("ui_button_green", face.Sprite!.Name);
        Assert.Equal("ui_button_green_pressed", button.PressedSprite!.Name);
        Assert.Equal(1f, face.Color.A);
    }

    [Fact]
    public void A_sprite_is_handed_only_to_a_live_owner_and_only_for_its_newest_request()
    {
        using var game = new GameWorld();
        game.CreateCore();
        var kept = game.World.CreateNode("Kept").AddComponent<Image>();
        var gone = game.World.CreateNode("Gone").AddComponent<Image>();
        var delivered = new List<string>();
        // The owner is destroyed before the game steps, so this callback must never add its entry.
        new SpriteLoader().Load(gone, "ui_coin_silver", s => delivered.Add("gone " + s.Name));
        game.World.DestroyImmediate(gone.Node);
        var loader = new SpriteLoader();
        loader.Load(kept, "ui_coin_silver", s => delivered.Add("stale " + s.Name));
        loader.Load(kept, "ui_coin_gold", s => delivered.Add("newest " + s.Name));

        Assert.True(game.RunUntil(() => delivered.Count > 0));
        // The extra steps leave room for a stale or second delivery after the first, which the
        // exact list below would reveal.
        game.Step(10);

        Assert.Equal(["newest ui_coin_gold"], delivered);
    }

    /// <summary>
    /// Limits are half the screen less half the 200-unit panel: 375 - 100 = 275 across and 667 -
    /// 100 = 567 up. The first case stays inside and moves by exactly its delta.
    /// </summary>
    [Theory]
    [InlineData(50f, -40f, 50f, -40f)]
    [InlineData(1000f, 0f, 275f, 0f)]
    [InlineData(-1000f, 2000f, -275f, 567f)]
    public void A_dragged_panel_stops_at_the_edges_of_the_design_screen(float dx, float dy, float x, float y)
    {
        using var game = new GameWorld();
        var node = game.World.CreateNode("Panel");
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var drag = node.AddComponent<UIDragMove>();
        game.Step();
        drag.Move(dx, dy);
        Assert.Equal(1f, CoreManager.ScreenAspect, 3);
        Assert.Equal(new Vector2(x, y), new Vector2(node.Transform.LocalPosition.X, node.Transform.LocalPosition.Y));
    }
}
