/*
 * Checks helper methods for transforms, colours, node trees and text. The tests build small nodes,
 * call a helper and compare the result with values chosen so that a wrongly touched component
 * shows. The node tree test is one long sequence whose later steps depend on the nodes made and
 * destroyed before them.
 */
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Game.Util;

namespace Prickle.Game.Tests.Util;

public sealed class SceneUtilityTests
{
    /// <summary>
    /// All cases start from (3, 4, 5). A component left out keeps its value when setting and adds
    /// nothing when adding, so "add x" by 5 gives (8, 4, 5). The world case can be checked through
    /// the local position because the node has no parent.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector3> TransformCases => new()
    {
        { "set y only", t => t.SetLocalPosition(y: 9), new Vector3(3, 9, 5) },
        { "add x", t => t.AddLocalPosition(x: 5), new Vector3(8, 4, 5) },
        { "set nothing", t => t.SetLocalPosition(), new Vector3(3, 4, 5) },
        { "add all", t => t.AddLocalPosition(1, 1, 1), new Vector3(4, 5, 6) },
        { "world set z", t => t.SetPosition(z: -2), new Vector3(3, 4, -2) },
    };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void Transform_helpers_touch_only_the_given_components(string name, Action<Transform> change, Vector3 expected)
    {
        // The name only labels the case in the test results; the discard marks it as used.
        _ = name;
        var node = new SceneNode();
        node.Transform.LocalPosition = new Vector3(3, 4, 5);
        change(node.Transform);
        Assert.Equal(expected, node.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_and_angle_helpers_keep_the_other_components()
    {
        var node = new SceneNode();
        node.Transform.SetLocalScale(x: 2);
        Assert.Equal(new Vector3(2, 1, 1), node.Transform.LocalScale);
        node.Transform.AddLocalScale(y: 1);
        Assert.Equal(new Vector3(2, 2, 1), node.Transform.LocalScale);
        node.Transform.SetLocalEulerAngle(y: 90);
        node.Transform.AddLocalEulerAngle(y: 90);
        // 90 + 90 is compared to three decimals, since an angle may pick up rounding on its way
        // through the transform.
        Assert.Equal(180f, node.Transform.LocalEulerAngles.Y, 3);
    }

    private sealed class Tinted : IGraphic
    {
        public Color color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    [Fact]
    public void SetColor_with_only_alpha_keeps_the_colour()
    {
        var g = new Tinted();
        // An alpha of 0 is a given value and must be applied, unlike a channel that is left out.
        g.SetColor(a: 0);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), g.color);

        var image = new Prickle.Engine.UI.Image { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        image.SetColor(a: 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        var sprite = new SpriteRenderer();
        sprite.SetColor(r: 0);
        // The untouched channels show that a new sprite renderer starts as opaque white.
        Assert.Equal(new Color(0, 1, 1, 1), sprite.Color);
    }

    private sealed class Marker : Component;

    [Fact]
    public void Child_nodes_are_created_found_and_deleted()
    {
        var world = new World();
        var root = world.CreateNode("root");
        // The root is moved and scaled so that a child made with its world placement preserved
        // would not have the zero position and unit scale expected below.
        root.Transform.LocalPosition = new Vector3(100, 0, 0);
        root.Transform.LocalScale = new Vector3(3, 3, 3);

        var a = root.AddNewSceneNode("a");
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        var marker = a.AddNewSceneNode<Marker>("");
        Assert.Equal("Marker", marker.Node.Name);
        Assert.True(marker.IsCreated);

        var deep = marker.Node.AddNewSceneNode("target");
        var direct = root.AddNewSceneNode("target");
        // Two nodes share the name. The direct child wins over the deeper one although it was made
        // later, so the search prefers the nearer level to creation order.
        Assert.Same(direct, root.FindChildRecursion("target"));
        world.DestroyImmediate(direct);
        Assert.Same(deep, root.FindChildRecursion("target"));
        // A name with slashes is followed as a path from the root's children, one node per part.
        Assert.Same(deep, root.FindChildRecursion("a/Marker/target"));
        Assert.Null(root.FindChildRecursion("missing"));
        Assert.Same(root, deep.GetRoot());

        root.SetLayer(5, needSetChildrens: true);
        Assert.Equal(5, deep.Layer);
        root.SetLayer(2, needSetChildrens: false);
        // The root alone changes to 2 here, so the child still has the 5 from the earlier call.
        Assert.Equal(5, a.Layer);

        root.AddNewSceneNode("b");
        root.AddNewSceneNode("c");
        root.DeleteAllChildren();
        Assert.Equal(0, root.ChildCount);
        // The marker sits on a child of the root, so deleting children must also destroy their
        // components, and at once, without a world step.
        Assert.True(marker.IsDestroyed);
    }

    /// <summary>
    /// Keeping the world placement would give (1 - 10) / 2 = -4.5 for x and a scale of 0.5. The
    /// helper keeps the local numbers instead, so the child moves and grows with its new parent.
    /// </summary>
    [Fact]
    public void AddChild_restores_the_local_transform_the_child_had()
    {
        var parent = new SceneNode("p");
        parent.Transform.LocalPosition = new Vector3(10, 10, 10);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneNode("c");
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.AddChild(child);
        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void Texts_are_made_and_joined()
    {
        // Mixed types are converted one by one in order, and the decimal is expected with a point,
        // as 2.5.
        var parts = new object[] { 1, "a", 2.5m }.ToStrings();
        Assert.Equal(["1", "a", "2.5"], parts);
        Assert.Equal("1/a/2.5", parts.Join("/"));
    }
}
