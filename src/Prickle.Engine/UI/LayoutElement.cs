using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>Tells a layout how tall its node wants to be, or to leave the node alone.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>Negative: no wish (the rectangle's own height is used).</summary>
    public float PreferredHeightValue { get; set; } = -1f;

    /// <summary>The layout neither places nor counts the node.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredHeight(float width) => PreferredHeightValue;
}
