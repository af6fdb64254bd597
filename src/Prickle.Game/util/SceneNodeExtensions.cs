using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Util;

/// <summary>Creating, finding and clearing child nodes, and layers for a whole subtree.</summary>
public static class SceneNodeExtensions
{
    /// <summary>Destroys every child now, so the node has none when this returns.</summary>
    public static void DeleteAllChildren(this SceneNode node)
    {
        var world = node.World ?? World.Current;
        foreach (var child in node.Children.ToList())
        {
            if (world != null)
                world.DestroyImmediate(child);
            else
                child.SetParent(null, false);
        }
    }

    /// <summary>An empty node under parent at its local origin with unit scale.</summary>
    public static SceneNode AddNewSceneNode(this SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, worldPositionStays: true);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalScale = Vector3.One;
        return node;
    }

    /// <summary>A new node (named after T when name is empty) carrying a new T.</summary>
    public static T AddNewSceneNode<T>(this SceneNode parent, string? name) where T : Component, new()
    {
        var node = parent.AddNewSceneNode(string.IsNullOrEmpty(name) ? typeof(T).Name : name);
        return node.AddComponent<T>();
    }

    /// <summary>A copy of a template with no parent, in the active scene.</summary>
    public static SceneNode Instantiate(this SceneNode template) =>
        (World.Current ?? throw new InvalidOperationException("No world is running.")).Instantiate(template);

    /// <summary>Attaches child under parent and gives it back the local position, rotation and scale it had.</summary>
    public static void AddChild(this SceneNode parent, SceneNode child)
    {
        var t = child.Transform;
        var (pos, rot, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        child.SetParent(parent);
        t.LocalPosition = pos;
        t.LocalRotation = rot;
        t.LocalScale = scale;
    }

    /// <summary>A direct child (or slash path) first; otherwise the first match found depth first through the children.</summary>
    public static SceneNode? FindChildRecursion(this SceneNode node, string name)
    {
        if (node.Find(name) is { } direct)
            return direct;
        foreach (var child in node.Children)
        {
            if (child.ChildCount > 0 && child.FindChildRecursion(name) is { } found)
                return found;
        }
        return null;
    }

    public static SceneNode GetRoot(this SceneNode node) => node.Root;

    public static void SetLayer(this SceneNode node, int layerNo, bool needSetChildrens)
    {
        node.Layer = layerNo;
        if (!needSetChildrens)
            return;
        foreach (var child in node.Children)
            child.SetLayer(layerNo, true);
    }
}
