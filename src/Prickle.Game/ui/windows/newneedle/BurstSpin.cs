using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Ui.Windows.NewNeedle;

/// <summary>Turns the soft burst behind a new needle slowly, so the moment feels like a small celebration.</summary>
internal sealed class BurstSpin : Component
{
    public const float DEGREES_PER_SECOND = 24f;

    private float m_angle;

    protected override void OnUpdate()
    {
        m_angle = (m_angle + DEGREES_PER_SECOND * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, m_angle);
    }
}
