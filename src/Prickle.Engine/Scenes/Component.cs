using System.Collections;
using Prickle.Engine.Routines;

namespace Prickle.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene node. The hooks are virtual no-ops, called in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component is added to a live node or its node first becomes live.</item>
/// <item><see cref="OnEnable"/>: right after creation and whenever the component or its node becomes active again.</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame update after it was enabled.</item>
/// <item><see cref="OnUpdate"/> then <see cref="OnLateUpdate"/>: every frame while enabled and live
///   (only for types that override them; in the order the components were enabled).</item>
/// <item><see cref="OnDisable"/>: when the component or its node stops being active, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, when the node or component is destroyed, if it was ever created.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every live component.
/// Routines started by a component stop when its node is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool m_enabled = true;

    // Set by SceneNode.AddComponent before any hook runs.
    public SceneNode Node { get; private set; } = null!;

    public Transform Transform => Node.Transform;

    public string Name => Node.Name;

    public bool IsCreated { get; internal set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component wants its hooks; the node's activity decides as well.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            Node?.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_enabled && !IsDestroyed && Node != null && Node.IsLive && IsCreated;

    public World World => Node.World ?? World.Current ?? throw new InvalidOperationException("No world is running.");

    public FrameTime Time => World.Time;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs a routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);

    internal void AttachTo(SceneNode node) => Node = node;

    /// <summary>A field-by-field copy for templates; the copy belongs to no node yet.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        copy.IsCreated = false;
        copy.EnableCalled = false;
        copy.Started = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
