using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// Something a UI canvas draws in its node's rectangle: drawn in tree order (parents before children, siblings in
/// order) and, when <see cref="RaycastTarget"/> is set, taking the presses that land on it.
/// </summary>
public abstract class Graphic : Component, IColored
{
    private RectTransform? m_rect;

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Presses on it stop here (even where it is transparent), and go to the handlers on it or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Its place among the graphics below a <see cref="SortingGroup"/> (ties in tree order).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Set by the controls that tint their graphic while pressed or unusable; multiplied with <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (m_rect == null || m_rect.IsDestroyed || m_rect.Node != Node)
                m_rect = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
            return m_rect;
        }
    }

    /// <summary>The colour it is drawn with: its own, its state tint and the fades of the groups above it.</summary>
    public Color DrawColor(float groupAlpha) => (Color * StateTint).WithAlpha(Color.A * StateTint.A * groupAlpha);

    protected internal override void OnCreate() => _ = RectTransform;

    /// <summary>Draws in the node's rectangle through the canvas's camera.</summary>
    protected internal abstract void DrawUi(RenderContext context, float groupAlpha);

    /// <summary>Whether a screen point falls on it, as the canvas's camera shows it.</summary>
    public virtual bool HitTest(Vector2 screen, Matrix4x4 worldToScreen) => UiGeometry.ScreenQuad(RectTransform, worldToScreen).Contains(screen);
}
