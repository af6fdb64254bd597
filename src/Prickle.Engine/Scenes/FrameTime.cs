namespace Prickle.Engine.Scenes;

/// <summary>Frame time in seconds: scaled by <see cref="TimeScale"/>, and unscaled for things that ignore game speed.</summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the game is told about; a minimised window reports its whole absence as one frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        var dt = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
