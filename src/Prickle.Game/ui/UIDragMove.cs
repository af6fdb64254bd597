using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;

namespace Prickle.Game.Ui;

/// <summary>Lets the player drag a panel about, never past the edges of the design screen.</summary>
public class UIDragMove : Component, IDragHandler
{
    internal RectTransform? m_rectTransform;

    protected override void OnStart() => m_rectTransform = GetComponent<RectTransform>();

    public void OnDrag(PointerEvent e)
    {
        // The pointer's y runs down the screen; the panel's runs up.
        Move(e.Delta.X, -e.Delta.Y);
    }

    /// <summary>Moves by a drag's movement in screen pixels (y up) and keeps the panel on the screen.</summary>
    public void Move(float dx, float dy)
    {
        var aspect = CoreManager.ScreenAspect;
        var p = Transform.LocalPosition;
        var x = p.X + dx * aspect;
        var y = p.Y + dy;
        var view = CoreManager.ScreenViewSize;
        var size = m_rectTransform?.Size ?? System.Numerics.Vector2.Zero;
        var limitX = Math.Max(0f, view.X * aspect * 0.5f - size.X * 0.5f);
        var limitY = Math.Max(0f, view.Y * 0.5f - size.Y * 0.5f);
        Transform.LocalPosition = p with { X = Math.Clamp(x, -limitX, limitX), Y = Math.Clamp(y, -limitY, limitY) };
    }
}
