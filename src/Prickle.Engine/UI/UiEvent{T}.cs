namespace Prickle.Engine.UI;

/// <summary>A list of handlers that take a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> m_listeners = [];

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener) => m_listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in m_listeners.ToArray())
            listener(value);
    }
}
