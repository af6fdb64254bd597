namespace Prickle.Engine.UI;

/// <summary>A list of handlers a control calls, in the order they were added; handlers may add or remove handlers meanwhile.</summary>
public sealed class UiEvent
{
    private readonly List<Action> m_listeners = [];

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action listener) => m_listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in m_listeners.ToArray())
            listener();
    }
}
