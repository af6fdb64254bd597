using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>Runs the layouts of a UI tree: widths from the top down, then heights and places from the bottom up.</summary>
internal static class LayoutPass
{
    public static void Run(SceneNode node)
    {
        if (!node.ActiveInHierarchy)
            return;
        var layout = node.GetComponent<VerticalLayout>();
        if (layout is { Enabled: true })
            layout.SetChildWidths();
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            Run(child);
        }
        if (layout is { Enabled: true })
            layout.PlaceChildren();
    }
}
