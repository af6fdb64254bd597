using Prickle.Engine.Scenes;

namespace Prickle.Game.Ui;

/// <summary>
/// A page of a paged view: a fixed row of panels, each showing one id of the page. The page slides from one
/// width left of the centre (place 0) to one width right of it (place 1).
/// </summary>
public abstract class BasePageCell<TPanel> : ScrollViewCell<int[], UIPageScrollViewContext> where TPanel : Component
{
    /// <summary>The page's width in design pixels.</summary>
    public float cellWidth = 750f;

    protected abstract TPanel[] Panels { get; }

    /// <summary>Shows one id on a panel.</summary>
    protected abstract void InitPanel(TPanel panel, int id);

    public override void UpdateContent(int[] itemIds)
    {
        var panels = Panels;
        var ids = itemIds ?? [];
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] == null)
                continue;
            if (i < ids.Length)
                InitPanel(panels[i], ids[i]);
            panels[i].Node.SetActive(i < ids.Length);
        }
    }

    public override void UpdatePosition(float position)
    {
        var p = Math.Clamp(position, 0f, 1f);
        var w = cellWidth;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { X = -w + (w + w) * p };
    }
}
