using Prickle.Engine.Drawing;

namespace Prickle.Game.Core;

/// <summary>
/// The full-screen cover of the fades: the screen is fully visible at coverage 0 and hidden at 1. It is a plain
/// colour so it works before any asset has been loaded (the logo fades in first thing).
/// </summary>
public sealed class FadeImage : Drawable
{
    // Drawn above everything else, the windows' top layer included.
    public const int FADE_SORTING_ORDER = 30000;

    public Color color = Color.FromHex("#3A2412");

    private float m_coverage;

    public FadeImage() => SortingOrder = FADE_SORTING_ORDER;

    public float Coverage
    {
        get => m_coverage;
        set => m_coverage = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public override void Draw(ICanvas canvas)
    {
        if (m_coverage <= 0f)
            return;
        canvas.FillRect(0, 0, canvas.Width, canvas.Height, color.WithAlpha(color.A * m_coverage));
    }
}
