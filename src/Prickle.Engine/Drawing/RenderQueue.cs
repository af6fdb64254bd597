/*
 * Walks the node trees of the active scene and then the persistent one, turns what the mask lets
 * through into items, sorts them and renders them in that order. A sorting group becomes one item
 * with a list of its own, which is sorted and drawn recursively when the group's turn comes. Items
 * and lists come from pools that each Draw rewinds at its start, so they hold good only until the
 * next Draw.
 */
using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>Gathers what one camera sees, sorts it (sorting groups as units) and draws it; its lists are reused every frame.</summary>
internal sealed class RenderQueue
{
    private readonly List<Item> m_pool = [];
    private readonly List<List<Item>> m_listPool = [];
    private readonly List<Item> m_top = [];
    private int m_usedItems, m_usedLists;

    private static readonly Comparison<Item> s_order = (a, b) =>
    {
        var c = a.Order.CompareTo(b.Order);
        if (c != 0)
            return c;
        // Farther first, so nearer things cover them.
        c = b.Distance.CompareTo(a.Distance);
        // List.Sort is not stable, so the index from the tree walk settles full ties and keeps
        // them in tree order.
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    public void Draw(World world, RenderContext context, int cullingMask)
    {
        m_usedItems = m_usedLists = 0;
        m_top.Clear();
        var index = 0;
        for (var si = 0; si < 2; si++)
        {
            var scene = si == 0 ? world.ActiveScene : world.PersistentScene;
            for (var ri = 0; ri < scene.RootNodes.Count; ri++)
            {
                var root = scene.RootNodes[ri];
                Collect(root, m_top, context.WorldToScreen, cullingMask, ref index, null);
            }
        }
        DrawList(m_top, context);
    }

    private void Collect(SceneNode node, List<Item> into, Matrix4x4 worldToScreen, int mask, ref int index, SortingGroup? expanding)
    {
        if (!node.IsLive)
            return;
        // The expanding argument is set only when a group's node is collected again into the
        // group's own list; without it the node would open its group forever. Children get null,
        // so a group nested below becomes one item inside its parent's list.
        if (expanding == null && node.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
        {
            var item = Rent();
            item.Renderable = null;
            item.Group = RentList();
            item.Order = group.SortingOrder;
            // A group is sorted by its own node's position, whatever the sort points of its
            // members.
            item.Distance = Vector3.Transform(node.Transform.Position, worldToScreen).Z;
            item.Index = index++;
            into.Add(item);
            Collect(node, item.Group, worldToScreen, mask, ref index, group);
            return;
        }
        // The mask decides only for this node's own renderables. Children are walked regardless,
        // since each has a layer of its own.
        if (Layers.InMask(node.Layer, mask))
        {
            for (var ci = 0; ci < node.Components.Count; ci++)
            {
                var c = node.Components[ci];
                if (c is not Renderable r || !r.IsActiveAndEnabled)
                    continue;
                var item = Rent();
                item.Renderable = r;
                // A pooled item may have been a group last time, and DrawList tests Group first,
                // so a leftover list would be drawn in place of the renderable.
                item.Group = null;
                item.Order = r.SortingOrder;
                item.Distance = Vector3.Transform(r.SortPoint, worldToScreen).Z;
                item.Index = index++;
                into.Add(item);
            }
        }
        for (var ki = 0; ki < node.Children.Count; ki++)
        {
            var child = node.Children[ki];
            Collect(child, into, worldToScreen, mask, ref index, null);
        }
    }

    private static void DrawList(List<Item> items, RenderContext context)
    {
        items.Sort(s_order);
        foreach (var item in items)
        {
            if (item.Group != null)
                DrawList(item.Group, context);
            else if (item.Renderable is { } r)
            {
                // A renderable that throws is reported, and the rest of the list is still drawn.
                try
                {
                    r.Render(context);
                }
                catch (Exception e)
                {
                    World.ErrorSink(e, r);
                }
            }
        }
    }

    private Item Rent()
    {
        if (m_usedItems == m_pool.Count)
            m_pool.Add(new Item());
        return m_pool[m_usedItems++];
    }

    private List<Item> RentList()
    {
        if (m_usedLists == m_listPool.Count)
            m_listPool.Add([]);
        var list = m_listPool[m_usedLists++];
        list.Clear();
        return list;
    }

    private sealed class Item
    {
        public Renderable? Renderable;
        public List<Item>? Group;
        public int Order;
        public float Distance;
        public int Index;
    }
}
