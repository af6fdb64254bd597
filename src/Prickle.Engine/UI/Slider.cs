using System.Numerics;

namespace Prickle.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by pressing and dragging along the control's width. The fill rectangle spans from the
/// left to the value and the handle sits at the value (both anchored in their parent, the track).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float m_value;

    // The track stays still under the finger; only its graphic darkens.
    public Slider() => PressedScale = 1f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => m_value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Interactable)
            FollowPointer(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Interactable)
            FollowPointer(e);
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        // Follows the pointer from the press on, before the movement counts as a drag.
        if (IsPressed && Interactable && GetComponentInParentCanvas() is { } canvas)
            FollowScreen(World.Input.PointerPosition, canvas);
    }

    private UiCanvas? GetComponentInParentCanvas() => Node.GetComponentInParent<UiCanvas>();

    private void FollowPointer(PointerEvent e)
    {
        if (e.Canvas != null)
            FollowScreen(e.Position, e.Canvas);
    }

    private void FollowScreen(Vector2 screen, UiCanvas canvas)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || !UiGeometry.ScreenToLocal(rect, canvas.WorldToScreen, screen, out var local))
            return;
        var r = rect.Rect;
        if (r.Width > 0)
            Value = (local.X - r.XMin) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        var changed = v != m_value;
        m_value = v;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(v, 1f);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(v, 0f);
            HandleRect.AnchorMax = new Vector2(v, 1f);
        }
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }
}
