namespace Prickle.Engine.Scenes;

/// <summary>A scene load in progress; a routine waits on <see cref="IsDone"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>
    /// Set when no scene of that name is registered (the current scene then stays), when its builder failed, or when a
    /// later load in the same frame took its place.
    /// </summary>
    public string? Error { get; internal set; }
}
