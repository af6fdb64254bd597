using Prickle.Engine.Scenes;

namespace Prickle.Game.Ui;

/// <summary>
/// A list view that shows a window of items in a small pool of cells copied from one template. For a scroll
/// position p (in items), item i sits at (i - p) × <see cref="cellInterval"/> + <see cref="scrollOffset"/>; the
/// cells whose place lies within 0..1 are shown, the others hidden.
/// </summary>
public abstract class ScrollView<TItemData, TContext> : Component where TContext : class, new()
{
    /// <summary>The distance between neighbouring items in the 0..1 range.</summary>
    public float cellInterval = 0.5f;

    /// <summary>Where the item at the scroll position sits in the 0..1 range.</summary>
    public float scrollOffset = 0.5f;

    /// <summary>Past the last item comes the first again.</summary>
    public bool loop;

    /// <summary>The node the cells are put under; the template's parent when not set.</summary>
    public SceneNode? cellContainer;

    private readonly List<ScrollViewCell<TItemData, TContext>> m_pool = [];
    private IList<TItemData> m_items = [];
    private float m_currentPosition;

    protected TContext Context { get; private set; } = null!;

    protected IList<TItemData> ItemsSource => m_items;

    /// <summary>The cells made so far, shown or not.</summary>
    public IReadOnlyList<ScrollViewCell<TItemData, TContext>> Cells => m_pool;

    protected abstract SceneNode? CellTemplateNode { get; }

    protected override void OnCreate() => Context = new TContext();

    protected void UpdateContents(IList<TItemData> items)
    {
        m_items = items ?? [];
        Refresh();
    }

    /// <summary>Fills and places every shown cell again.</summary>
    protected void Refresh() => Place(m_currentPosition, force: true);

    /// <summary>Re-places the cells for a new scroll position.</summary>
    protected void UpdatePosition(float position) => Place(position, force: false);

    private void Place(float position, bool force)
    {
        m_currentPosition = position;
        var count = m_items.Count;
        var used = 0;
        if (count > 0 && cellInterval > 0f)
        {
            var first = (int)MathF.Ceiling(position - scrollOffset / cellInterval - 1e-4f);
            for (var i = first; ; i++)
            {
                var place = (i - position) * cellInterval + scrollOffset;
                if (place > 1f + 1e-4f)
                    break;
                if (!loop && (i < 0 || i >= count))
                    continue;
                var index = loop ? ((i % count) + count) % count : i;
                var cell = CellAt(used++);
                if (cell == null)
                    break;
                if (force || cell.Index != index || !cell.IsVisible)
                {
                    cell.Index = index;
                    cell.SetVisible(true);
                    cell.UpdateContent(m_items[index]);
                }
                cell.UpdatePosition(Math.Clamp(place, 0f, 1f));
            }
        }
        for (var k = used; k < m_pool.Count; k++)
        {
            if (m_pool[k].IsVisible)
                m_pool[k].SetVisible(false);
            m_pool[k].Index = -1;
        }
    }

    private ScrollViewCell<TItemData, TContext>? CellAt(int slot)
    {
        while (m_pool.Count <= slot)
        {
            var template = CellTemplateNode;
            var parent = cellContainer ?? template?.Parent ?? Node;
            if (template == null)
                return null;
            var copy = World.Instantiate(template, parent);
            copy.SetActive(true);
            var cell = copy.GetComponent<ScrollViewCell<TItemData, TContext>>();
            if (cell == null)
                throw new InvalidOperationException($"The cell template '{template.Name}' carries no cell component.");
            cell.Context = Context;
            m_pool.Add(cell);
        }
        return m_pool[slot];
    }
}
