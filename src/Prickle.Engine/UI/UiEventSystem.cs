using System.Numerics;
using Prickle.Engine.Input;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// Sends the pointer of each frame to the UI first and to the world's touch layers only when no UI element took it.
/// A press goes to the topmost raycast target of the canvases (highest camera depth first); its handlers are found
/// on that graphic's node or the nearest parent that has them. The whole touch then stays with whoever took the press.
/// One per world, owned by it and run in the frame's input phase, before the starts and updates.
/// </summary>
public sealed class UiEventSystem
{
    private readonly World m_world;
    private readonly List<UiCanvas> m_canvases = [];
    private readonly PointerEvent m_event = new();

    // The touch under way.
    private bool m_touching, m_touchOnUi;
    private Vector2 m_last;
    private IPointerDownHandler? m_down;
    private IPointerClickHandler? m_click;
    private IDragHandler? m_drag;
    private Component? m_dragOwner;

    internal UiEventSystem(World world) => m_world = world;

    /// <summary>The event system of a world.</summary>
    public static UiEventSystem Of(World world) => world.UiEvents;

    /// <summary>The event system of a world (every world has one).</summary>
    public static UiEventSystem? Find(World world) => world.UiEvents;

    /// <summary>Movement in design pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control that receives typed text (an input field), or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the touch under way began on a UI element.</summary>
    public bool IsTouchOnUi => m_touching && m_touchOnUi;

    public IReadOnlyList<UiCanvas> Canvases => m_canvases;

    public void SetFocus(Selectable? control)
    {
        if (Focused == control)
            return;
        var old = Focused;
        Focused = control;
        old?.OnFocusChanged(false);
        control?.OnFocusChanged(true);
    }

    internal void Register(UiCanvas canvas)
    {
        if (!m_canvases.Contains(canvas))
            m_canvases.Add(canvas);
    }

    internal void Unregister(UiCanvas canvas) => m_canvases.Remove(canvas);

    /// <summary>The topmost graphic taking presses at a screen point over all canvases, or null.</summary>
    public Graphic? Raycast(Vector2 screen, out UiCanvas? canvas)
    {
        var ordered = m_canvases.Where(c => c.IsActiveAndEnabled)
            .Select((c, i) => (c, i))
            .OrderByDescending(p => p.c.CameraDepth)
            .ThenByDescending(p => p.c.SortingOrder)
            .ThenByDescending(p => p.i);
        foreach (var (c, _) in ordered)
        {
            if (c.Raycast(screen) is { } hit)
            {
                canvas = c;
                return hit;
            }
        }
        canvas = null;
        return null;
    }

    /// <summary>One frame of pointer input (run by the world before the frame's starts and updates).</summary>
    public void Process(InputState input)
    {
        var hadTouch = m_touching;
        if (input.PointerReleased && hadTouch)
            Release(input.ReleasePosition);
        if (input.PointerPressed)
        {
            Press(input.PressPosition);
            // A tap that began and ended between two frames.
            if (input.PointerReleased && !input.PointerDown && !hadTouch)
                Release(input.ReleasePosition);
        }
        if (m_touching && input.PointerDown)
            Move(input.PointerPosition);
        else if (m_touching && !input.PointerDown && !input.PointerPressed)
            Release(input.PointerPosition);
    }

    private void Press(Vector2 screen)
    {
        m_touching = true;
        m_last = screen;
        m_event.Position = m_event.PressPosition = screen;
        m_event.Delta = Vector2.Zero;
        m_event.IsDragging = false;
        var hit = Raycast(screen, out var canvas);
        m_touchOnUi = hit != null;
        m_down = null;
        m_click = null;
        m_drag = null;
        m_dragOwner = null;
        if (hit == null)
        {
            SetFocus(null);
            m_world.TouchLayers.Press(screen);
            return;
        }
        m_event.Canvas = canvas;
        m_event.PressedGraphic = hit;
        m_down = FindUp<IPointerDownHandler>(hit.Node);
        m_click = FindUp<IPointerClickHandler>(hit.Node);
        m_drag = FindUp<IDragHandler>(hit.Node);
        m_dragOwner = m_drag as Component;
        var focusable = FindUp<Selectable>(hit.Node);
        SetFocus(focusable is { TakesFocus: true } ? focusable : null);
        if (m_down is Component downOwner && downOwner.IsActiveAndEnabled)
            Call(downOwner, () => m_down.OnPointerDown(m_event));
    }

    private void Move(Vector2 screen)
    {
        var delta = screen - m_last;
        m_last = screen;
        m_event.Position = screen;
        if (!m_touchOnUi)
        {
            m_world.TouchLayers.MoveTo(screen);
            return;
        }
        if (m_drag == null || m_dragOwner is not { IsActiveAndEnabled: true } owner)
            return;
        if (!m_event.IsDragging)
        {
            if (Vector2.Distance(m_event.PressPosition, screen) < DragThreshold)
                return;
            m_event.IsDragging = true;
            // The whole way from the press counts, so the dragged content keeps up with the pointer.
            m_event.Delta = screen - m_event.PressPosition;
            if (owner is IBeginDragHandler begin)
                Call(owner, () => begin.OnBeginDrag(m_event));
            Call(owner, () => m_drag.OnDrag(m_event));
            return;
        }
        if (delta != Vector2.Zero)
        {
            m_event.Delta = delta;
            Call(owner, () => m_drag.OnDrag(m_event));
        }
    }

    private void Release(Vector2 screen)
    {
        Move(screen);
        m_touching = false;
        if (!m_touchOnUi)
        {
            m_world.TouchLayers.Release(screen);
            return;
        }
        m_event.Position = screen;
        m_event.Delta = Vector2.Zero;
        if (m_down is IPointerUpHandler up && m_down is Component downOwner && downOwner.IsActiveAndEnabled)
            Call(downOwner, () => up.OnPointerUp(m_event));
        else if (FindUpFrom<IPointerUpHandler>(m_event.PressedGraphic) is { } otherUp && otherUp is Component upOwner && upOwner.IsActiveAndEnabled)
            Call(upOwner, () => otherUp.OnPointerUp(m_event));
        var wasDragging = m_event.IsDragging;
        if (wasDragging && m_dragOwner is IEndDragHandler end && m_dragOwner.IsActiveAndEnabled)
            Call(m_dragOwner, () => end.OnEndDrag(m_event));
        if (!wasDragging && m_click is Component clickOwner && clickOwner.IsActiveAndEnabled)
        {
            var under = Raycast(screen, out _);
            if (under != null && FindUp<IPointerClickHandler>(under.Node) == m_click)
                Call(clickOwner, () => m_click.OnPointerClick(m_event));
        }
        m_event.IsDragging = false;
        // The touch is over: nothing of it is held any more, so a scene left after its last tap can go.
        m_event.Canvas = null;
        m_event.PressedGraphic = null;
        m_down = null;
        m_click = null;
        m_drag = null;
        m_dragOwner = null;
    }

    private static T? FindUpFrom<T>(Graphic? g) where T : class => g == null ? null : FindUp<T>(g.Node);

    private static T? FindUp<T>(SceneNode? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (c is T t && c.IsActiveAndEnabled)
                    return t;
            }
            if (n.GetComponent<UiCanvas>() != null)
                break;
        }
        return null;
    }

    private static void Call(Component owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            World.ErrorSink(e, owner);
        }
    }
}
