using Prickle.Engine.Services;

namespace Prickle.Game.Tests.Room;

/// <summary>A random source whose floats are the given values in turn (integers: the lowest of the range).</summary>
internal sealed class SequenceRandom(params float[] values) : IRandomSource
{
    private int m_next;

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float min, float max) => min + (max - min) * Value();

    public float Value() => values[m_next++ % values.Length];
}
