namespace Prickle.Engine.Services;

/// <summary>The random generator every draw of the game goes through, so tests can seed it.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer with minInclusive &lt;= r &lt; maxExclusive; minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A uniform float in [0, 1].</summary>
    float Value();
}
