namespace Prickle.Engine.Tweens;

/// <summary>A tween of one typed value through a getter, a setter and a blend.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    : Tween(duration)
{
    private T m_start = default!;

    protected override void Begin() => m_start = getter();

    protected override void Apply(float position) => setter(lerp(m_start, end, position));
}
