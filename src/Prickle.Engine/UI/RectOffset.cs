namespace Prickle.Engine.UI;

/// <summary>Space kept free inside a rectangle's edges, in design pixels.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float space) => new(space, space, space, space);
}
