using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui;

/// <summary>
/// A vertical list that follows a drag (and the mouse wheel while the pointer is over it) inside its clipped
/// viewport, never past its first or last line. The content is a child anchored to the viewport's top.
/// </summary>
public sealed class ScrollArea : Component, IDragHandler
{
    public const float WHEEL_STEP = 80f;

    public RectTransform? content;

    public void OnDrag(PointerEvent e) => ScrollBy(-e.Delta.Y);

    /// <summary>Moves the content up by dy (down for a negative dy), within its bounds.</summary>
    public void ScrollBy(float dy)
    {
        if (content == null)
            return;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = p with { Y = Math.Clamp(p.Y + dy, 0f, MaxScroll) };
    }

    private float MaxScroll =>
        content == null || GetComponent<RectTransform>() is not { } own ? 0f : Math.Max(0f, content.Size.Y - own.Size.Y);

    protected override void OnUpdate()
    {
        if (content == null)
            return;
        // The content may have shrunk (a topic folded): stay within the bounds.
        if (content.AnchoredPosition.Y > MaxScroll)
            ScrollBy(0f);
        var input = World.Input;
        if (input.WheelDelta != 0f && GetComponent<RectTransform>() is { } own && Contains(own, input.PointerPosition))
            ScrollBy(-input.WheelDelta * WHEEL_STEP);
    }

    private bool Contains(RectTransform own, Vector2 screen)
    {
        UiCanvas? canvas = null;
        for (var n = Node; n != null && canvas == null; n = n.Parent)
            canvas = n.GetComponent<UiCanvas>();
        return canvas != null && UiGeometry.ScreenToLocal(own, canvas.WorldToScreen, screen, out var local) && own.Rect.Contains(local);
    }
}
