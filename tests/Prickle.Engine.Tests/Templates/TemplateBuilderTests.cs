/*
 * Checks how JSON templates become trees of scene nodes, and how bad ones are refused. Each test
 * wraps a JSON text in a TemplateAsset and passes it to TemplateBuilder.Build together with the
 * Resolve method, which turns sprite names into assets. Nothing is placed in a scene: the
 * assertions read the detached tree directly, or the message of the FormatException.
 */
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Templates;

namespace Prickle.Engine.Tests.Templates;

public sealed class TemplateBuilderTests
{
    private static readonly SpriteAsset s_sprite = SpriteAsset.Quad("cube_sprite", [0x89, 0x50], 64, 32);

    /// <summary>
    /// Knows a single sprite and answers null for other names. That null is what leads to the "was
    /// not found" message in the malformed cases.
    /// </summary>
    private static SpriteAsset? Resolve(string name) => name == "cube_sprite" ? s_sprite : null;

    [Fact]
    public void A_template_becomes_a_detached_tree_with_its_components()
    {
        const string json = """
            { "name": "cube", "position": [1, 2, 3], "scale": [2, 2, 2],
              "components": [ { "type": "SpriteRenderer", "sprite": "cube_sprite", "sortingOrder": 4 } ],
              "children": [ { "name": "shadow", "active": false, "layer": 3, "rotation": [0, 90, 0] } ] }
            """;
        var root = TemplateBuilder.Build(new TemplateAsset("cube", json), Resolve);

        Assert.Equal("cube", root.Name);
        // Build leaves the tree outside a scene, and for the same reason the renderer below is not
        // yet created although its properties are already filled in.
        Assert.Null(root.Scene);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        var renderer = Assert.IsType<SpriteRenderer>(Assert.Single(root.Components));
        Assert.Same(s_sprite, renderer.Sprite);
        Assert.Equal(4, renderer.SortingOrder);
        Assert.False(renderer.IsCreated);
        var shadow = Assert.Single(root.Children);
        Assert.False(shadow.ActiveSelf);
        Assert.Equal(3, shadow.Layer);
        Assert.Equal(90f, shadow.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData("not json", "template t:")]
    [InlineData("[1, 2]", "a node must be a JSON object")]
    [InlineData("""{ "components": [ { "sprite": "x" } ] }""", "needs a \"type\"")]
    [InlineData("""{ "components": [ { "type": "Teapot" } ] }""", "no component type named 'Teapot'")]
    [InlineData("""{ "components": [ { "type": "SpriteRenderer", "sprite": "missing" } ] }""", "sprite 'missing' was not found")]
    [InlineData("""{ "position": [1, 2] }""", "\"position\" must be three numbers")]
    [InlineData("""{ "children": {} }""", "\"children\" must be an array")]
    [InlineData("""{ "layer": "two" }""", "template t:")]
    [InlineData("""{ "components": [ { "type": "SpriteRenderer", "sprite": 5 } ] }""", "template t:")]
    [InlineData("""{ "components": [ { "type": "SpriteRenderer", "sortingOrder": "top" } ] }""", "template t:")]
    public void A_malformed_template_is_refused_with_its_name_and_the_fault(string json, string expected)
    {
        // Assert.Throws accepts the exact type only, so errors from the JSON parser or from a
        // value of the wrong kind, such as a text for "layer", must also arrive as FormatException
        // with the template's name in front.
        var e = Assert.Throws<FormatException>(() => TemplateBuilder.Build(new TemplateAsset("t", json), Resolve));
        Assert.Contains("template t", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_refused()
    {
        // Each repeat opens one object and one array, and the tail closes them in equal number
        // around the innermost "{}". The text is therefore well-formed JSON, and nothing but its
        // depth can cause the refusal.
        var json = string.Concat(Enumerable.Repeat("""{ "children": [""", TemplateBuilder.MaxDepth + 2)) + "{}"
            + string.Concat(Enumerable.Repeat("] }", TemplateBuilder.MaxDepth + 2));
        Assert.Throws<FormatException>(() => TemplateBuilder.Build(new TemplateAsset("deep", json), Resolve));
    }

    [Fact]
    public void A_model_template_names_the_rigs_its_players_play_and_builds_them_unbuilt_with_their_sorting_groups()
    {
        const string json = """
            { "name": "item_7", "children": [ { "name": "Sprites",
                "components": [ { "type": "SortingGroup", "sortingOrder": 2 }, { "type": "RigPlayer", "rig": "item_7_rig" } ] } ] }
            """;
        var template = new TemplateAsset("item_7", json);

        // RigNames takes the template alone, without a resolver or a built tree, so the rigs can
        // be learned before building. It finds the player even though it sits on a child node.
        Assert.Equal(["item_7_rig"], TemplateBuilder.RigNames(template));
        var sprites = TemplateBuilder.Build(template, Resolve).Find("Sprites")!;
        Assert.Equal(2, sprites.GetComponent<SortingGroup>()!.SortingOrder);
        var player = sprites.GetComponent<Prickle.Engine.Animation.RigPlayer>()!;
        Assert.Equal("item_7_rig", player.RigName);
        // Build records only the rig's name. The rig itself stays null, and no resolver for rigs
        // is passed in.
        Assert.Null(player.Rig);
        var e = Assert.Throws<FormatException>(() => TemplateBuilder.Build(new TemplateAsset("bad", """{ "components": [ { "type": "RigPlayer" } ] }"""), Resolve));
        // The ordinal comparison matters: a message that named only the type "RigPlayer" has a
        // capital R and would not match, so the missing "rig" property must be mentioned.
        Assert.Contains("rig", e.Message, StringComparison.Ordinal);
    }
}
