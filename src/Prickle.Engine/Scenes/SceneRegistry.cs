namespace Prickle.Engine.Scenes;

/// <summary>Scene builders by name: a builder fills a fresh scene with its root nodes.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> m_builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder) => m_builders[name] = builder;

    public bool Contains(string name) => m_builders.ContainsKey(name);

    public IEnumerable<string> Names => m_builders.Keys;

    internal Action<Scene>? Get(string name) => m_builders.GetValueOrDefault(name);
}
