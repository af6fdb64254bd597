using Prickle.Engine.Drawing;

namespace Prickle.Engine.Scenes;

public sealed partial class World
{
    private readonly List<Drawable> m_drawList = [];

    /// <summary>Draws every live drawable of the loaded scenes onto the canvas.</summary>
    public void Render(ICanvas canvas)
    {
        m_drawList.Clear();
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            foreach (var root in scene.RootList)
                CollectDrawables(root);
        }
        // List.Sort is not stable; tree order breaks ties through the index.
        var ordered = m_drawList.Select((d, i) => (d, i)).OrderBy(p => p.d.SortingOrder).ThenBy(p => p.i);
        foreach (var (d, _) in ordered)
            SafeCall(d, () => d.Draw(canvas));
    }

    private void CollectDrawables(SceneNode node)
    {
        if (!node.IsLive)
            return;
        foreach (var c in node.Components)
        {
            if (c is Drawable d && d.IsActiveAndEnabled)
                m_drawList.Add(d);
        }
        foreach (var child in node.Children)
            CollectDrawables(child);
    }
}
