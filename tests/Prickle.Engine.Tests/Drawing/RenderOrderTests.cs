/*
 * Checks the order and clipping of what World.Render draws, by reading back the calls a
 * RecordingRenderer has noted. Sprites are told apart by their texture, canvas rectangles by their
 * colour, so each needs its own. The canvas tests register a scene, load it to run its builder,
 * and only then render.
 */
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Engine.Tests.Drawing;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which matters because
/// World.Current, set below, is shared by the whole process.
/// </summary>
[Collection("World")]
public sealed class RenderOrderTests
{
    private static readonly byte[] s_png = Imaging.PngEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4);

    private static SpriteAsset Sprite(string name) => SpriteAsset.Quad(name, s_png, 4, 4);

    [Fact]
    public void Sprites_draw_by_order_then_far_to_near_and_a_sorting_group_draws_its_members_together()
    {
        var world = new World();
        var factory = new NullTextureFactory();
        // The renderer must share the factory with Add: the names are looked up by the texture the
        // factory gave for each sprite.
        var renderer = new RecordingRenderer(textures: factory);
        var names = new Dictionary<ITexture, string>();
        // Makes a root node, or a child when a parent is given, and files the sprite's texture
        // under its name. All sprites use the same image bytes, so only the texture object tells
        // them apart.
        void Add(SceneNode? parent, string name, int order, float z)
        {
            var node = parent == null ? world.CreateNode(name) : new SceneNode(name);
            node.SetParent(parent, worldPositionStays: false);
            node.Transform.LocalPosition = new Vector3(0, 0, z);
            var sr = node.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprite(name);
            sr.SortingOrder = order;
            names[Graphics.TextureOf(sr.Sprite, factory)] = name;
        }
        var camera = world.CreateNode("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        Add(null, "front", 5, 0);
        Add(null, "back", 0, 0);
        Add(null, "far", 2, 5);
        Add(null, "near", 2, 1);
        var group = world.CreateNode("Group");
        group.AddComponent<SortingGroup>().SortingOrder = 3;
        Add(group, "group-top", 100, 0);
        Add(group, "group-bottom", -100, 0);
        world.Render(renderer);
        var order = renderer.Calls.Where(c => c.Texture != null).Select(c => names[c.Texture!]).ToList();
        // The camera stands at z -10, so far is 15 away and near 11, and far comes first at their
        // equal order 2. The group takes its place as a whole at 3, before front at 5; its
        // members' 100 and -100 count only among themselves. Ungrouped, they would be drawn last
        // and first.
        Assert.Equal(["back", "far", "near", "group-bottom", "group-top", "front"], order);
    }

    [Fact]
    public void A_canvas_draws_parents_before_children_and_clips_inside_a_mask()
    {
        var world = new World();
        World.Current = world;
        world.Scenes.Register("Ui", scene =>
        {
            var canvas = UiCanvas.Create(scene);
            var window = UiCanvas.CreateChild(canvas.Node, "Window");
            window.Place(Vector2.Zero, new Vector2(375, 667), new Vector2(300, 200));
            window.Node.AddComponent<ColorRect>().Color = new Color(1, 0, 0);
            window.Node.AddComponent<Mask>();
            var inside = UiCanvas.CreateChild(window.Node, "Content");
            // Wider than the 300-pixel window, so it would stick out on both sides without the
            // clip.
            inside.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 50));
            inside.Node.AddComponent<ColorRect>().Color = new Color(0, 1, 0);
            var after = UiCanvas.CreateChild(canvas.Node, "Top");
            after.Stretch();
            after.Node.AddComponent<ColorRect>().Color = new Color(0, 0, 1, 0.5f);
        });
        world.LoadScene("Ui");
        var renderer = new RecordingRenderer();
        world.Render(renderer);
        var calls = renderer.Calls;
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1, 0.5f)], calls.Select(c => c.Color));
        // The window's screen rectangle: x 225..525, y (down) 567..767.
        Assert.Null(calls[0].Clip);
        // The mask clips the window's children but neither the window's own rectangle nor the
        // sibling drawn after it, so the clip must be lifted again once the children are done.
        Assert.Equal(new Rect(225, 567, 300, 200), calls[1].Clip);
        Assert.Null(calls[2].Clip);
    }

    [Fact]
    public void A_frame_drawn_up_to_a_camera_depth_leaves_the_canvases_above_it_out()
    {
        var world = new World();
        World.Current = world;
        world.Scenes.Register("Layers", scene =>
        {
            // Created out of depth order, so that drawing in order of creation would fail the
            // test.
            foreach (var (depth, colour) in new[] { (100f, new Color(0, 1, 0)), (10f, new Color(1, 0, 0)), (900f, new Color(0, 0, 1)) })
            {
                var canvas = UiCanvas.Create(scene, "Canvas" + depth, depth);
                var fill = UiCanvas.CreateChild(canvas.Node, "Fill");
                fill.Stretch();
                fill.Node.AddComponent<ColorRect>().Color = colour;
            }
        });
        world.LoadScene("Layers");
        Color[] Drawn(float? depth)
        {
            var renderer = new RecordingRenderer();
            if (depth is { } d)
                world.Render(renderer, d);
            else
                world.Render(renderer);
            return [.. renderer.Calls.Where(c => c.Kind != "clear").Select(c => c.Color)];
        }
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1)], Drawn(null));
        // The limit is inclusive: 100 still draws the canvas at depth 100, while 99 leaves only
        // the one at 10.
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0)], Drawn(100f));
        Assert.Equal([new Color(1, 0, 0)], Drawn(99f));
    }
}
