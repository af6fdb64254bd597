using System.Numerics;

namespace Prickle.Engine.Scenes;

/// <summary>
/// A named node of the scene tree: it has a transform, ordered children and components.
/// A node created with <c>new</c> is detached (a template, say) and runs nothing until it is put into a loaded scene.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> m_children = [];
    private readonly List<Component> m_components = [];
    private bool m_activeSelf = true;

    public SceneNode(string name = "Node")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneNode? Parent { get; private set; }

    /// <summary>The scene this node belongs to through its root; null while detached.</summary>
    public Scene? Scene => Root.m_rootScene;

    public SceneNode Root
    {
        get
        {
            var n = this;
            while (n.Parent != null)
                n = n.Parent;
            return n;
        }
    }

    public IReadOnlyList<SceneNode> Children => m_children;

    public int ChildCount => m_children.Count;

    public IReadOnlyList<Component> Components => m_components;

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    // Set while DestroyImmediate runs the tree's destroy hooks.
    internal bool IsDying { get; set; }

    // Set on root nodes only: the scene that holds them.
    internal Scene? m_rootScene;

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy => m_activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True while the node takes part in the frame: in a loaded scene and active up to its root.</summary>
    public bool IsLive => ActiveInHierarchy && Scene?.World != null && !IsDestroyed && !IsDying;

    public World? World => Scene?.World;

    public SceneNode GetChild(int index) => m_children[index];

    public void SetActive(bool active)
    {
        if (m_activeSelf == active)
            return;
        var wasLive = IsLive;
        m_activeSelf = active;
        World?.OnLivenessChanged(this, wasLive);
    }

    /// <summary>Attaches the node under a new parent (null: a root of the parent's scene, or of the active scene).</summary>
    public void SetParent(SceneNode? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        }
        var wasLive = IsLive;
        var oldWorld = World;
        Vector3 pos = Transform.Position, scale = Transform.LossyScale;
        var rot = Transform.Rotation;
        var targetScene = parent == null ? Scene : null;

        DetachRaw();
        if (parent != null)
        {
            Parent = parent;
            parent.m_children.Add(this);
        }
        else
        {
            targetScene?.AddRootRaw(this);
        }
        if (worldPositionStays)
            Transform.KeepWorld(pos, rot, scale);
        (World ?? oldWorld)?.OnLivenessChanged(this, wasLive);
    }

    // Removes the node from its parent or its scene's roots without lifecycle calls.
    internal void DetachRaw()
    {
        if (Parent != null)
        {
            Parent.m_children.Remove(this);
            Parent = null;
        }
        else
        {
            m_rootScene?.RemoveRootRaw(this);
        }
    }

    internal void InsertChildRaw(SceneNode child)
    {
        child.Parent = this;
        m_children.Add(child);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?.m_children ?? m_rootScene?.RootList;
        if (siblings == null)
            return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public int GetSiblingIndex() => (Parent?.m_children ?? m_rootScene?.RootList)?.IndexOf(this) ?? 0;

    /// <summary>Adds a new component of type T; it is created at once when the node is live.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Node != null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Node.Name}'.");
        component.AttachTo(this);
        m_components.Add(component);
        if (IsLive)
            World!.BringToLife(component);
        return component;
    }

    internal void RemoveComponentRaw(Component component) => m_components.Remove(component);

    internal void AddComponentRaw(Component component)
    {
        component.AttachTo(this);
        m_components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class =>
        m_components.Where(c => !c.IsDestroyed).OfType<T>().ToList();

    /// <summary>The first T on this node or below it, depth first; inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in m_children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        result.AddRange(GetComponents<T>());
        foreach (var child in m_children)
            child.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (n.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A direct child by name, or a descendant by a slash-separated path of names.</summary>
    public SceneNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneNode? next = null;
            foreach (var child in node.m_children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            node = next;
        }
        return node == this ? null : node;
    }

    /// <summary>Visits this node and its descendants, parents before children.</summary>
    public void Walk(Action<SceneNode> visit)
    {
        visit(this);
        for (var i = 0; i < m_children.Count; i++)
            m_children[i].Walk(visit);
    }

    public override string ToString() => Name;
}
