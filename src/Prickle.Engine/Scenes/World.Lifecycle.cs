namespace Prickle.Engine.Scenes;

public sealed partial class World
{
    /// <summary>Called after anything that may change whether a subtree is live (activation, parenting, adding to a scene).</summary>
    internal void OnLivenessChanged(SceneNode node, bool wasLive)
    {
        var isLive = node.IsLive;
        if (isLive && !wasLive)
            Activate(node);
        else if (!isLive && wasLive)
            Deactivate(node);
    }

    private void Activate(SceneNode node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        foreach (var c in node.Components.ToList())
        {
            if (!c.IsDestroyed && node.IsLive)
                BringToLife(c);
        }
        foreach (var child in node.Children.ToList())
            Activate(child);
    }

    // Whatever was enabled below the node is disabled; the flags, not the activity, say what was. The tree is taken
    // before any hook runs, so a hook that destroys or moves a node cannot make the walk skip its sibling.
    private void Deactivate(SceneNode node)
    {
        Routines.StopOwnedBy(node);
        var nodes = new List<SceneNode>();
        node.Walk(nodes.Add);
        foreach (var n in nodes)
        {
            foreach (var c in n.Components.ToArray())
            {
                if (c.EnableCalled)
                    Disable(c);
            }
        }
    }

    /// <summary>Creates the component if it was not yet, then enables it if it wants to be.</summary>
    internal void BringToLife(Component c)
    {
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            SafeCall(c, c.OnCreate);
            // The creation hook may have destroyed or deactivated its own node.
            if (c.IsDestroyed || !c.Node.IsLive)
                return;
        }
        if (c.Enabled && !c.EnableCalled)
            Enable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.IsCreated || c.IsDestroyed || !c.Node.IsLive)
            return;
        if (c.Enabled && !c.EnableCalled)
            Enable(c);
        else if (!c.Enabled && c.EnableCalled)
            Disable(c);
    }

    private void Enable(Component c)
    {
        c.EnableCalled = true;
        if (UpdateHooks.HasUpdate(c.GetType()))
            m_updating.Add(c);
        if (UpdateHooks.HasLateUpdate(c.GetType()))
            m_lateUpdating.Add(c);
        if (!c.Started)
            m_toStart.Add(c);
        SafeCall(c, c.OnEnable);
    }

    private void Disable(Component c)
    {
        c.EnableCalled = false;
        var i = m_updating.IndexOf(c);
        if (i >= 0)
            m_updating[i] = null;
        i = m_lateUpdating.IndexOf(c);
        if (i >= 0)
            m_lateUpdating[i] = null;
        SafeCall(c, c.OnDisable);
    }
}
