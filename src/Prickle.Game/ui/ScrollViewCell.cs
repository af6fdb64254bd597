using Prickle.Engine.Scenes;

namespace Prickle.Game.Ui;

/// <summary>One pooled cell of a <see cref="ScrollView{TItemData, TContext}"/>: it shows the item it is given where it is told.</summary>
public abstract class ScrollViewCell<TItemData, TContext> : Component where TContext : class
{
    /// <summary>The item shown; -1 while the cell is unused.</summary>
    public int Index { get; internal set; } = -1;

    public TContext? Context { get; internal set; }

    public bool IsVisible => Node.ActiveSelf;

    public virtual void SetVisible(bool visible) => Node.SetActive(visible);

    /// <summary>Fills the cell with an item.</summary>
    public abstract void UpdateContent(TItemData itemData);

    /// <summary>Places the cell: 0 at the viewport's start, 1 at its end, as the view's spacing and offset say.</summary>
    public abstract void UpdatePosition(float position);
}
