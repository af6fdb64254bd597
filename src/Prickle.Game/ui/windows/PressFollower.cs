using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Windows;

/// <summary>Moves a button's icon or caption down with the face while the button is held, so it sits on the pressed face.</summary>
public sealed class PressFollower : Component
{
    public Selectable? button;
    public float depth = 6f;

    private Vector2 m_rest;
    private bool m_down;

    protected override void OnCreate() => m_rest = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnLateUpdate()
    {
        var down = button is { IsPressed: true };
        if (down == m_down || GetComponent<RectTransform>() is not { } rect)
            return;
        m_down = down;
        rect.AnchoredPosition = down ? m_rest - new Vector2(0f, depth) : m_rest;
    }
}
