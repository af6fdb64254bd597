using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// Fits its rectangle to the part of the screen nothing covers (notches, system bars): the parent's rectangle inset
/// by <see cref="ScreenInsets"/>. It sets the rectangle when enabled and when the insets change, so the game may move
/// an edge itself in between (the footer banner does).
/// </summary>
public sealed class SafeArea : Component
{
    private RectOffset? m_applied;

    /// <summary>The screen's unsafe margins in design pixels; none on the desktop.</summary>
    public static RectOffset ScreenInsets { get; set; }

    protected internal override void OnEnable() => ApplyIfChanged();

    protected internal override void OnUpdate() => ApplyIfChanged();

    private void ApplyIfChanged()
    {
        var insets = ScreenInsets;
        if (m_applied == insets)
            return;
        m_applied = insets;
        var rect = GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
        rect.Stretch(insets.Left, insets.Bottom, insets.Right, insets.Top);
    }
}
