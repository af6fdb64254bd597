using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.UI;

namespace Prickle.Game.Core;

/// <summary>
/// The full-screen cover of the fades: the screen is fully visible at coverage 0 and hidden at 1. It is a plain
/// colour so it works before any asset has been loaded (the logo fades in first thing), and while it covers any
/// part of the screen it takes the presses, so nothing is tapped half-seen.
/// </summary>
public sealed class FadeImage : Graphic
{
    private float m_coverage;

    /// <summary>The cover's own dark cocoa.</summary>
    public static readonly Color DEFAULT_COLOR = Color.FromHex("#3A2412");

    public FadeImage() => Color = DEFAULT_COLOR;

    public float Coverage
    {
        get => m_coverage;
        set => m_coverage = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    protected override void DrawUi(RenderContext context, float groupAlpha)
    {
        var color = DrawColor(groupAlpha * m_coverage);
        if (color.A > 0f)
            UiGeometry.DrawRect(context, Transform.LocalToWorldMatrix, RectTransform.Rect, null, Rect.Unit, color);
    }

    public override bool HitTest(Vector2 screen, Matrix4x4 worldToScreen) => m_coverage > 0f && base.HitTest(screen, worldToScreen);
}
