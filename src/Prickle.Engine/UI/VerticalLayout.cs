using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// Stacks the active children of its node from the top down, <see cref="Spacing"/> apart inside <see cref="Padding"/>.
/// Children take the full inner width (unless <see cref="ControlChildWidth"/> is off) and the height they prefer
/// (text at that width, a <see cref="LayoutElement"/>) or their own; the node can grow to fit them.
/// Applied by the canvas every frame, or at once with <see cref="Apply"/>.
/// </summary>
public sealed class VerticalLayout : Component
{
    public RectOffset Padding { get; set; }

    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Use the heights children prefer; off, their own heights.</summary>
    public bool UseChildPreferredHeight { get; set; } = true;

    /// <summary>Where a child narrower than the inner width sits: left, centre or right (the horizontal part only).</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Makes the node as tall as its content.</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>The height of the content with padding, after the last layout.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Lays out now, this node and every layout below it.</summary>
    public void Apply() => LayoutPass.Run(Node);

    internal void SetChildWidths()
    {
        if (!ControlChildWidth || Node.GetComponent<RectTransform>() is not { } own)
            return;
        var inner = own.Size.X - Padding.Left - Padding.Right;
        foreach (var (child, _) in Children())
        {
            if (MathF.Abs(child.Size.X - inner) > 0.001f)
                child.SetSize(0, inner);
        }
    }

    internal void PlaceChildren()
    {
        if (Node.GetComponent<RectTransform>() is not { } own)
            return;
        var innerWidth = own.Size.X - Padding.Left - Padding.Right;
        var y = Padding.Top;
        var first = true;
        var h = ChildAlignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        foreach (var (child, node) in Children())
        {
            if (!first)
                y += Spacing;
            first = false;
            var height = child.Size.Y;
            if (UseChildPreferredHeight && Preferred(node, child.Size.X) is >= 0 and var preferred && MathF.Abs(preferred - height) > 0.001f)
            {
                child.SetSize(1, preferred);
                height = preferred;
            }
            var size = child.Size;
            if (child.AnchorMin != new Vector2(0, 1) || child.AnchorMax != new Vector2(0, 1))
            {
                child.AnchorMin = new Vector2(0, 1);
                child.AnchorMax = new Vector2(0, 1);
                child.SetSize(size);
            }
            var x = Padding.Left + (innerWidth - size.X) * h;
            var target = new Vector2(x + size.X * child.Pivot.X, -y - size.Y * (1 - child.Pivot.Y));
            if (Vector2.DistanceSquared(child.AnchoredPosition, target) > 1e-6f)
                child.AnchoredPosition = target;
            y += height;
        }
        ContentHeight = y + Padding.Bottom;
        if (FitHeightToContent && MathF.Abs(own.Size.Y - ContentHeight) > 0.001f)
            own.SetSize(1, ContentHeight);
    }

    private static float Preferred(SceneNode node, float width)
    {
        var best = -1f;
        foreach (var c in node.Components)
        {
            if (c is ILayoutElement e && c.IsActiveAndEnabled)
                best = MathF.Max(best, e.PreferredHeight(width));
        }
        return best;
    }

    private IEnumerable<(RectTransform Rect, SceneNode Node)> Children()
    {
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
                continue;
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                continue;
            yield return (rect, child);
        }
    }
}
