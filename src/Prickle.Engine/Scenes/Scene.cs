namespace Prickle.Engine.Scenes;

/// <summary>A set of root nodes loaded together; the world holds the active scene and the persistent one.</summary>
public sealed class Scene
{
    internal readonly List<SceneNode> RootList = [];

    internal Scene(string name, World? world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }

    public World? World { get; internal set; }

    public IReadOnlyList<SceneNode> RootNodes => RootList;

    /// <summary>Adds a detached node as a root of this scene; it comes to life when the scene is loaded.</summary>
    public SceneNode Add(SceneNode node)
    {
        if (node.Parent != null || node.Scene != null)
            node.SetParent(null);
        var wasLive = node.IsLive;
        node.DetachRaw();
        AddRootRaw(node);
        World?.OnLivenessChanged(node, wasLive);
        return node;
    }

    public SceneNode CreateNode(string name) => Add(new SceneNode(name));

    internal void AddRootRaw(SceneNode node)
    {
        node.m_rootScene = this;
        RootList.Add(node);
    }

    internal void RemoveRootRaw(SceneNode node)
    {
        RootList.Remove(node);
        node.m_rootScene = null;
    }
}
