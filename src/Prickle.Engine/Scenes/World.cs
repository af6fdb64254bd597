using System.Collections.Concurrent;
using Prickle.Engine.Input;
using Prickle.Engine.Routines;
using Prickle.Engine.Templates;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;

namespace Prickle.Engine.Scenes;

/// <summary>
/// The running game world: the active scene, the persistent scene, the frame phases and the components' lifecycle.
/// One frame is <see cref="Step"/>, always in this order: posted actions, UI input (and the touches the UI leaves
/// to the touch layers), starts, updates, routines, tweens, late updates, then end-of-frame work (end-of-frame
/// waits, deferred destroys, a pending scene load). Everything read in a late update has moved for this frame.
/// </summary>
public sealed partial class World
{
    private readonly List<Component?> m_updating = [];
    private readonly List<Component?> m_lateUpdating = [];
    private readonly List<Component> m_toStart = [];
    private readonly List<SceneNode> m_destroyQueue = [];
    private readonly List<Component> m_componentDestroyQueue = [];
    private readonly ConcurrentQueue<Action> m_mainThreadQueue = new();
    private (SceneLoadOperation Op, Action<Scene> Builder)? m_pendingLoad;
    private readonly List<SceneLoadOperation> m_supersededLoads = [];
    private bool m_paused;

    public World(SceneRegistry? scenes = null, TemplateRegistry? templates = null)
    {
        Scenes = scenes ?? new SceneRegistry();
        Templates = templates ?? new TemplateRegistry();
        Time = new FrameTime();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner();
        TouchLayers = new TouchLayers(this);
        UiEvents = new UiEventSystem(this);
        ActiveScene = new Scene("Untitled", this);
        PersistentScene = new Scene("Persistent", this);
        Current ??= this;
    }

    /// <summary>The world the program runs; set by the host (tests make their own and set it).</summary>
    public static World? Current { get; set; }

    public FrameTime Time { get; }

    public RoutineRunner Routines { get; }

    /// <summary>The tweens of this world, moved on after the routines.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The ordered touch layers that get the touches no UI element took.</summary>
    public TouchLayers TouchLayers { get; }

    /// <summary>Sends each frame's pointer to the canvases, then to the touch layers.</summary>
    public UiEventSystem UiEvents { get; }

    public SceneRegistry Scenes { get; }

    public TemplateRegistry Templates { get; }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public InputState Input { get; } = new();

    public bool IsPaused => m_paused;

    /// <summary>Creates a node as a root of the active scene.</summary>
    public SceneNode CreateNode(string name) => ActiveScene.CreateNode(name);

    /// <summary>Keeps a root node (and everything below it) alive across scene loads.</summary>
    public void MarkPersistent(SceneNode node)
    {
        var root = node.Root;
        if (root.Scene == PersistentScene)
            return;
        // A detached tree comes to life here, as if it had been added to a scene.
        var wasLive = root.IsLive;
        root.DetachRaw();
        PersistentScene.AddRootRaw(root);
        OnLivenessChanged(root, wasLive);
    }

    /// <summary>A copy of a template tree, with references inside the tree pointing into the copy.</summary>
    public SceneNode Instantiate(SceneNode template, SceneNode? parent = null, bool worldPositionStays = false)
    {
        var copy = TemplateCopier.Copy(template);
        if (parent != null)
        {
            var local = new Transform(copy);
            local.CopyLocalFrom(copy.Transform);
            parent.InsertChildRaw(copy);
            if (worldPositionStays)
                copy.Transform.KeepWorld(local.LocalPosition, local.LocalRotation, local.LocalScale);
            OnLivenessChanged(copy, false);
        }
        else
        {
            ActiveScene.Add(copy);
        }
        return copy;
    }

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy(SceneNode? node)
    {
        if (node == null || node.IsDestroyed || node.DestroyPending)
            return;
        node.DestroyPending = true;
        m_destroyQueue.Add(node);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || m_componentDestroyQueue.Contains(component))
            return;
        m_componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the node now: disable and destroy hooks run before this returns.</summary>
    public void DestroyImmediate(SceneNode? node)
    {
        if (node == null || node.IsDestroyed || node.IsDying)
            return;
        if (node.IsLive)
            Deactivate(node);
        Routines.StopOwnedBy(node);
        // The tree stops being live before any destroy hook runs: a hook that adds a component, starts a routine or
        // destroys a sibling sees a dead tree, and the snapshot keeps its changes from upsetting this walk.
        var nodes = new List<SceneNode>();
        node.Walk(nodes.Add);
        foreach (var n in nodes)
            n.IsDying = true;
        foreach (var n in nodes)
        {
            foreach (var c in n.Components.ToArray())
            {
                if (c.IsCreated && !c.IsDestroyed)
                    SafeCall(c, c.OnDestroy);
                c.IsDestroyed = true;
            }
        }
        node.DetachRaw();
        node.Walk(n =>
        {
            foreach (var c in n.Components)
                c.IsDestroyed = true;
            n.MarkDestroyed();
        });
    }

    public void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        if (component.EnableCalled)
            Disable(component);
        Routines.StopAll(component);
        if (component.IsCreated)
            SafeCall(component, component.OnDestroy);
        component.IsDestroyed = true;
        component.Node.RemoveComponentRaw(component);
    }

    /// <summary>The first live component of type T in the loaded scenes (active scene first), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            foreach (var root in scene.RootList)
            {
                if (root.IsDestroyed)
                    continue;
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is Component c && c.IsDestroyed)
                    continue;
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        new[] { ActiveScene, PersistentScene }
            .SelectMany(s => s.RootList.ToList())
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive))
            .ToList();

    /// <summary>Starts loading a registered scene; it replaces the active scene at the end of this frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        var builder = Scenes.Get(name);
        if (builder == null)
        {
            op.Error = $"No scene named '{name}' is registered.";
            op.IsDone = true;
            return op;
        }
        // Only the last load of a frame happens; an earlier one still ends, so no routine waits on it for ever.
        if (m_pendingLoad is { } earlier)
        {
            earlier.Op.Error = $"The load of '{earlier.Op.SceneName}' was replaced by a load of '{name}'.";
            m_supersededLoads.Add(earlier.Op);
        }
        m_pendingLoad = (op, builder);
        return op;
    }

    /// <summary>Loads a scene at once, replacing the active one (the first scene of the program, tests).</summary>
    public void LoadScene(string name)
    {
        var builder = Scenes.Get(name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        ReplaceActiveScene(name, builder);
    }

    /// <summary>Queues work for the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => m_mainThreadQueue.Enqueue(action);

    /// <summary>Runs one frame of the given real duration in seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        var previous = Current;
        Current = this;
        try
        {
            Time.Advance(realDeltaSeconds);
            while (m_mainThreadQueue.TryDequeue(out var action))
                SafeRun(action);
            UiEvents.Process(Input);
            RunStarts();
            RunList(m_updating, late: false);
            Routines.Tick();
            Tweens.Tick(Time);
            RunList(m_lateUpdating, late: true);
            EndFrame();
        }
        finally
        {
            Current = previous ?? this;
        }
    }

    /// <summary>Tells every live component that the application was paused or resumed; repeated news is dropped.</summary>
    public void SetPaused(bool paused)
    {
        if (m_paused == paused)
            return;
        m_paused = paused;
        ForEachLive(c => c.OnApplicationPause(paused));
    }

    /// <summary>The program is about to end: a last pause, then the quit notice.</summary>
    public void Quit()
    {
        // The last pause is heard even when the program is already paused (a window without focus goes on
        // running), so what changed since the pause before is saved as well.
        m_paused = false;
        SetPaused(true);
        ForEachLive(c => c.OnApplicationQuit());
    }

    private void ForEachLive(Action<Component> call)
    {
        var live = new List<Component>();
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            foreach (var root in scene.RootList.ToList())
                root.Walk(n => { if (n.IsLive) live.AddRange(n.Components.Where(c => c.IsActiveAndEnabled)); });
        }
        // A hook may destroy or disable the components after it (loading a scene, say); they hear nothing more.
        foreach (var c in live)
        {
            if (c.IsActiveAndEnabled)
                SafeCall(c, () => call(c));
        }
    }

    private void RunStarts()
    {
        if (m_toStart.Count == 0)
            return;
        var batch = m_toStart.ToArray();
        m_toStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            SafeCall(c, c.OnStart);
        }
    }

    // Components enabled during the pass wait for the next frame; disabled ones leave a null that is swept after it.
    private static void RunList(List<Component?> list, bool late)
    {
        var count = list.Count;
        var holes = false;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null)
            {
                holes = true;
                continue;
            }
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (late)
                    c.OnLateUpdate();
                else
                    c.OnUpdate();
            }
            catch (Exception e)
            {
                ErrorSink(e, c);
            }
        }
        if (holes)
            list.RemoveAll(c => c == null);
    }

    private void EndFrame()
    {
        Routines.TickEndOfFrame();
        while (m_destroyQueue.Count > 0 || m_componentDestroyQueue.Count > 0)
        {
            var nodes = m_destroyQueue.ToArray();
            m_destroyQueue.Clear();
            foreach (var n in nodes)
                DestroyImmediate(n);
            var comps = m_componentDestroyQueue.ToArray();
            m_componentDestroyQueue.Clear();
            foreach (var c in comps)
                DestroyImmediate(c);
        }
        if (m_pendingLoad is { } load)
        {
            m_pendingLoad = null;
            try
            {
                ReplaceActiveScene(load.Op.SceneName, load.Builder);
            }
            catch (Exception e)
            {
                // The scene stays as far as its builder got; whoever waits on the load hears of it and goes on.
                load.Op.Error = $"Building the scene '{load.Op.SceneName}' failed: {e.Message}";
                ErrorSink(e, null);
            }
            load.Op.IsDone = true;
        }
        foreach (var superseded in m_supersededLoads)
            superseded.IsDone = true;
        m_supersededLoads.Clear();
    }

    private void ReplaceActiveScene(string name, Action<Scene> builder)
    {
        var old = ActiveScene;
        foreach (var root in old.RootList.ToList())
            DestroyImmediate(root);
        old.World = null;
        ActiveScene = new Scene(name, this);
        builder(ActiveScene);
    }

    /// <summary>Reports an exception from a hook without letting it end the frame.</summary>
    public static Action<Exception, Component?> ErrorSink { get; set; } =
        (e, c) => Console.Error.WriteLine($"error in {c?.GetType().Name ?? "frame"}: {e}");

    private static void SafeRun(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            ErrorSink(e, null);
        }
    }

    internal static void SafeCall(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            ErrorSink(e, c);
        }
    }
}
