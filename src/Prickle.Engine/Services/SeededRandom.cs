namespace Prickle.Engine.Services;

/// <summary>The default generator; seeded for repeatable tests, unseeded for play.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random m_random;

    public SeededRandom(int seed) => m_random = new System.Random(seed);

    public SeededRandom() => m_random = new System.Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : m_random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => max <= min ? min : min + (max - min) * Value();

    // Both ends are reachable: 2^24 + 1 evenly spaced values from 0 to 1, the precision of a float.
    public float Value() => (float)(m_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
