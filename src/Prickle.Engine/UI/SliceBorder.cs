namespace Prickle.Engine.UI;

/// <summary>The four edges of a nine-slice picture that do not stretch, in the picture's pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float edge) => new(edge, edge, edge, edge);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
