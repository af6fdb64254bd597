using Prickle.Engine.Scenes;

namespace Prickle.Engine.Templates;

/// <summary>The program's built-in templates, made in code and looked up by name (copy them with World.Instantiate).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneNode>> m_factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneNode> m_built = new(StringComparer.Ordinal);

    public void Register(string name, Func<SceneNode> factory)
    {
        m_factories[name] = factory;
        m_built.Remove(name);
    }

    public bool Contains(string name) => m_factories.ContainsKey(name);

    /// <summary>The template node of that name (built once, detached, never live), or null.</summary>
    public SceneNode? Load(string name)
    {
        if (m_built.TryGetValue(name, out var node))
            return node;
        if (!m_factories.TryGetValue(name, out var factory))
            return null;
        node = factory();
        if (node.Scene != null)
            throw new InvalidOperationException($"Template '{name}' must be a detached node.");
        m_built[name] = node;
        return node;
    }
}
