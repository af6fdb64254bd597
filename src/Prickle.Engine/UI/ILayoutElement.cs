namespace Prickle.Engine.UI;

/// <summary>A UI element that knows how tall it wants to be at a given width (text that wraps, a fixed-height row).</summary>
public interface ILayoutElement
{
    /// <summary>The height it needs at that width; negative when it has no wish.</summary>
    float PreferredHeight(float width);
}
