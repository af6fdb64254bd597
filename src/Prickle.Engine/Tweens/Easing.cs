namespace Prickle.Engine.Tweens;

/// <summary>The ease curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1; out-back overshoots between).</summary>
public static class Easing
{
    // The usual overshoot of out-back: about 10 % past the end.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.OutCirc:
            {
                var u = t - 1f;
                return MathF.Sqrt(1f - u * u);
            }
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            default:
                return t;
        }
    }
}
