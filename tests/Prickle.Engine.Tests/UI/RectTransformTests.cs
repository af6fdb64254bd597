using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Engine.Tests.UI;

public sealed class RectTransformTests
{
    // A 400 x 300 parent with its pivot at the bottom-left, so its space is its rectangle.
    private static RectTransform Parent()
    {
        var parent = new SceneNode("Parent").AddComponent<RectTransform>();
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(400, 300);
        return parent;
    }

    private static RectTransform Child(RectTransform parent)
    {
        var node = new SceneNode("Child");
        node.SetParent(parent.Node, worldPositionStays: false);
        return node.AddComponent<RectTransform>();
    }

    private static (float XMin, float YMin, float XMax, float YMax) Bounds(RectTransform rect)
    {
        var c = rect.GetWorldCorners();
        return (c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> the rectangle in the parent (xMin, yMin, xMax, yMax).
    public static TheoryData<float[], (float, float, float, float)> Layouts => new()
    {
        // Centred point anchor, centred pivot.
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0], (150, 125, 250, 175) },
        // Top-left anchor, top-left pivot, moved right 10 and down 20.
        { [0, 1, 0, 1, 0, 1, 100, 50, 10, -20], (10, 230, 110, 280) },
        // Bottom-right anchor, centred pivot.
        { [1, 0, 1, 0, 0.5f, 0.5f, 40, 40, -30, 30], (350, 10, 390, 50) },
        // Stretched both ways, inset 10 on every side.
        { [0, 0, 1, 1, 0.5f, 0.5f, -20, -20, 0, 0], (10, 10, 390, 290) },
        // Stretched across the top: full width less 40, 60 tall, hanging from the top edge.
        { [0, 1, 1, 1, 0.5f, 1, -40, 60, 0, 0], (20, 240, 380, 300) },
        // Stretched up the left half, pivot at its left edge, pushed right 5.
        { [0, 0, 0.5f, 1, 0, 0.5f, 0, 0, 5, 0], (5, 0, 205, 300) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(float[] v, (float, float, float, float) expected)
    {
        var child = Child(Parent());
        child.AnchorMin = new Vector2(v[0], v[1]);
        child.AnchorMax = new Vector2(v[2], v[3]);
        child.Pivot = new Vector2(v[4], v[5]);
        child.SizeDelta = new Vector2(v[6], v[7]);
        child.AnchoredPosition = new Vector2(v[8], v[9]);
        Assert.Equal(expected, Bounds(child));
    }

    [Fact]
    public void Children_keep_their_anchored_places_when_the_parent_is_resized()
    {
        var parent = Parent();
        var stretched = Child(parent);
        stretched.Stretch(10, 10, 10, 10);
        var topRight = Child(parent);
        topRight.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(40, 40));
        parent.SizeDelta = new Vector2(600, 500);
        Assert.Equal((10f, 10f, 590f, 490f), Bounds(stretched));
        Assert.Equal((560f, 460f, 600f, 500f), Bounds(topRight));
    }

    [Fact]
    public void Offsets_move_single_edges_and_moving_the_node_moves_the_rectangle()
    {
        var child = Child(Parent());
        child.Stretch();
        child.OffsetMin = new Vector2(0, 100);
        Assert.Equal((0f, 100f, 400f, 300f), Bounds(child));
        Assert.Equal(new Vector2(0, 100), child.OffsetMin);
        child.OffsetMax = new Vector2(-50, 0);
        Assert.Equal((0f, 100f, 350f, 300f), Bounds(child));
        var anchored = child.AnchoredPosition;
        child.Transform.LocalPosition += new Vector3(0, 25, 0);
        Assert.Equal(anchored + new Vector2(0, 25), child.AnchoredPosition);
    }
}
