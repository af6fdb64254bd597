namespace Prickle.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the border keeps its size, the middle stretches (<see cref="Image.Border"/>).</summary>
    Sliced,
}
