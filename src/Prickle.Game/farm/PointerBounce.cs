using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Farm;

/// <summary>The tutorial's paw pointer: bounces toward the needle it points at, down and to the left, and back.</summary>
public sealed class PointerBounce : Component
{
    public const float PERIOD = 0.8f;
    public const float DISTANCE = 14f;

    private Vector3 m_home;
    private float m_time;

    protected override void OnCreate() => m_home = Transform.LocalPosition;

    protected override void OnEnable() => m_time = 0f;

    protected override void OnUpdate()
    {
        m_time += Time.DeltaTime;
        var k = MathF.Abs(MathF.Sin(m_time * MathF.PI / PERIOD));
        Transform.LocalPosition = m_home + new Vector3(-DISTANCE, -DISTANCE, 0f) * (1f - k);
    }
}
