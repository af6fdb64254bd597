using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// The rectangle of a UI node, in its parent's rectangle: anchors (fractions of the parent's size, (0, 0) = its
/// bottom-left), a pivot (fraction of its own size), a size beyond the anchors' span and a position of the pivot
/// from the anchors' reference point. UI space is in design pixels with y up. The node's local position is the
/// stored truth: moving the node (a tween, say) moves the rectangle, and <see cref="AnchoredPosition"/> is read from
/// it. When a rectangle changes size, its children keep their anchored positions, so anchored children follow.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);

    /// <summary>The parent's rectangle, when the parent node has one.</summary>
    public RectTransform? ParentRect => Node.Parent?.GetComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => ChangeGeometry(() => m_anchorMin = value, keepOwnPosition: true);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => ChangeGeometry(() => m_anchorMax = value, keepOwnPosition: true);
    }

    public Vector2 Pivot
    {
        get => m_pivot;
        set => ChangeGeometry(() => m_pivot = value, keepOwnPosition: true);
    }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors are one point).</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => ChangeGeometry(() => m_sizeDelta = value, keepOwnPosition: false);
    }

    /// <summary>The pivot's position from the anchors' reference point, in the parent's space.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            Transform.LocalPosition = new Vector3(r.X, r.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The current size in design pixels.</summary>
    public Vector2 Size => ParentRect is { } parent ? parent.Size * (m_anchorMax - m_anchorMin) + m_sizeDelta : m_sizeDelta;

    /// <summary>The rectangle in the node's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var offset = value - OffsetMin;
            ChangeGeometry(() =>
            {
                var anchored = AnchoredPosition;
                m_sizeDelta -= offset;
                AnchoredPosition = anchored + offset * (Vector2.One - m_pivot);
            }, keepOwnPosition: false);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var offset = value - OffsetMax;
            ChangeGeometry(() =>
            {
                var anchored = AnchoredPosition;
                m_sizeDelta += offset;
                AnchoredPosition = anchored + offset * m_pivot;
            }, keepOwnPosition: false);
        }
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var span = m_anchorMax - m_anchorMin;
        var d = m_sizeDelta;
        if (axis == 0)
            d.X = size - (ParentRect != null ? parentSize.X * span.X : 0);
        else
            d.Y = size - (ParentRect != null ? parentSize.Y * span.Y : 0);
        SizeDelta = d;
    }

    public void SetSize(Vector2 size)
    {
        SetSize(0, size.X);
        SetSize(1, size.Y);
    }

    /// <summary>Anchors at one point, with a size and a position from it.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        ChangeGeometry(() =>
        {
            m_anchorMin = m_anchorMax = anchor;
            m_pivot = pivot ?? m_pivot;
            m_sizeDelta = size;
        }, keepOwnPosition: false);
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var sizeDelta = new Vector2(-(left + right), -(bottom + top));
        ChangeGeometry(() =>
        {
            m_anchorMin = Vector2.Zero;
            m_anchorMax = Vector2.One;
            m_sizeDelta = sizeDelta;
        }, keepOwnPosition: false);
        AnchoredPosition = new Vector2(left, bottom) + sizeDelta * m_pivot;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
        ];
    }

    /// <summary>Where the anchors put the pivot when the anchored position is zero, in the parent's space.</summary>
    public Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent)
            return Vector2.Zero;
        var pr = parent.Rect;
        var anchor = m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot;
        return pr.Min + pr.Size * anchor;
    }

    // Children keep their anchored positions across a change of this rectangle, as under a resized parent.
    private void ChangeGeometry(Action change, bool keepOwnPosition)
    {
        var saved = new List<(RectTransform Rect, Vector2 Anchored)>();
        if (Node != null)
            Save(this, saved);
        var own = Node != null && keepOwnPosition ? AnchoredPosition : default;
        change();
        if (Node == null)
            return;
        if (keepOwnPosition)
            AnchoredPosition = own;
        foreach (var (rect, anchored) in saved)
            rect.AnchoredPosition = anchored;
    }

    private static void Save(RectTransform rect, List<(RectTransform, Vector2)> into)
    {
        foreach (var child in rect.Node.Children)
        {
            if (child.GetComponent<RectTransform>() is { } c)
            {
                into.Add((c, c.AnchoredPosition));
                Save(c, into);
            }
        }
    }
}
