using System.Numerics;

namespace Prickle.Engine.UI;

/// <summary>A pointer event for UI handlers; screen points are design pixels, origin top-left, y down.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the last drag call (screen pixels, y down).</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The canvas the press landed on.</summary>
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>The graphic the press landed on.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The pointer's position in a rectangle's own space (y up), as the press's canvas maps it.</summary>
    public bool ToLocal(RectTransform rect, out Vector2 local)
    {
        if (Canvas == null)
        {
            local = default;
            return false;
        }
        return UiGeometry.ScreenToLocal(rect, Canvas.WorldToScreen, Position, out local);
    }
}
