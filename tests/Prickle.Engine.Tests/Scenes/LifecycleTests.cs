/*
 * Checks when component hooks run as nodes are created, switched on and off, destroyed, or carried
 * through scene loads. Probe writes its hook calls to a static log, and the tests compare that log
 * with the exact expected order. Activation and immediate destruction run hooks inside the call
 * itself, whereas Destroy and LoadSceneAsync wait for world.Step. Small helper components and a
 * failing backend act from inside hooks or the frame loop to test re-entry, errors and shutdown.
 */
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>
    /// The log is static so that entries from several nodes fall into one sequence. Tests in one
    /// class run one after another, but entries stay behind, so a test must clear the log before
    /// relying on it.
    /// </summary>
    private sealed class Probe : Component
    {
        public static List<string> Log { get; } = [];
        public string Tag { get; set; } = "";

        protected internal override void OnCreate() => Log.Add($"{Tag}:create");
        protected internal override void OnEnable() => Log.Add($"{Tag}:enable");
        protected internal override void OnStart() => Log.Add($"{Tag}:start");
        protected internal override void OnUpdate() => Log.Add($"{Tag}:update");
        protected internal override void OnDisable() => Log.Add($"{Tag}:disable");
        protected internal override void OnDestroy() => Log.Add($"{Tag}:destroy");
    }

    /// <summary>
    /// Adding the component to a live node runs OnCreate and OnEnable at once, before Tag is set.
    /// The log is cleared again at the end to drop those untagged entries, so a test starts with a
    /// probe that is created and enabled but not yet started.
    /// </summary>
    private static (World World, SceneNode Node, Probe Probe) Setup(string tag = "a")
    {
        Probe.Log.Clear();
        var world = new World();
        var node = world.CreateNode("n");
        var probe = node.AddComponent<Probe>();
        probe.Tag = tag;
        Probe.Log.Clear();
        return (world, node, probe);
    }

    [Fact]
    public void Hooks_run_in_order_over_a_whole_life()
    {
        Probe.Log.Clear();
        var world = new World();
        var node = world.CreateNode("n");
        // The initializer sets Tag before the node receives the component, so the create entry
        // already carries it.
        node.AddComponent(new Probe { Tag = "a" });
        world.Step(0.1f);
        world.Step(0.1f);
        node.SetActive(false);
        world.Step(0.1f);
        node.SetActive(true);
        world.Step(0.1f);
        world.Destroy(node);
        world.Step(0.1f);
        // OnStart appears once, as enabling again does not repeat it. The step on the inactive
        // node adds nothing, and the last step still updates before the pending destroy runs.
        Assert.Equal(
            ["a:create", "a:enable", "a:start", "a:update", "a:update", "a:disable", "a:enable", "a:update", "a:update", "a:disable", "a:destroy"],
            Probe.Log);
    }

    [Fact]
    public void A_component_on_an_inactive_node_is_created_when_the_node_first_becomes_active()
    {
        Probe.Log.Clear();
        var world = new World();
        var parent = world.CreateNode("parent");
        // The child is active in itself, so only the inactive parent holds back its creation.
        parent.SetActive(false);
        var child = new SceneNode("child");
        child.SetParent(parent);
        child.AddComponent(new Probe { Tag = "c" });
        world.Step(0.1f);
        Assert.Empty(Probe.Log);

        parent.SetActive(true);
        world.Step(0.1f);
        Assert.Equal(["c:create", "c:enable", "c:start", "c:update"], Probe.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_stops_updates()
    {
        var (world, node, _) = Setup("p");
        var child = new SceneNode("child");
        child.SetParent(node);
        child.AddComponent(new Probe { Tag = "c" });
        world.Step(0.1f);
        Probe.Log.Clear();

        node.SetActive(false);
        world.Step(0.1f);
        // The parent is disabled before its child, and the step that follows adds no update for
        // either.
        Assert.Equal(["p:disable", "c:disable"], Probe.Log);
        Assert.False(child.ActiveInHierarchy);
        // Switching the parent off leaves the child's own flag alone, which lets the child come
        // back when the parent does.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_disable_hook_that_destroys_its_node_leaves_no_sibling_enabled()
    {
        var (world, parent, _) = Setup("p");
        foreach (var tag in new[] { "a", "b", "c" })
        {
            var child = new SceneNode(tag);
            child.SetParent(parent);
            child.AddComponent(new Probe { Tag = tag });
        }
        // The child's Probe was added first, so "a:disable" is logged before the Meddler destroys
        // the node. That takes "a" out of the parent's children while they are still being
        // disabled; a plain index loop over the live list would then skip "b".
        parent.GetChild(0).AddComponent(new Meddler { Disabling = m => world.DestroyImmediate(m.Node) });
        world.Step(0.1f);
        Probe.Log.Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        world.Step(0.1f);

        // No start entries appear because the earlier step already started these probes. Only the
        // update entries come from the last step; the rest are logged inside the two SetActive
        // calls.
        Assert.Equal(["p:disable", "a:disable", "a:destroy", "b:disable", "c:disable", "p:enable", "b:enable", "c:enable", "p:update", "b:update", "c:update"], Probe.Log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyImmediate_does_not()
    {
        var (world, node, _) = Setup();
        world.Step(0.1f);
        Probe.Log.Clear();

        world.Destroy(node);
        Assert.False(node.IsDestroyed);
        Assert.Empty(Probe.Log);
        world.Step(0.1f);
        // It still updated in the frame it was destroyed in.
        Assert.Equal(["a:update", "a:disable", "a:destroy"], Probe.Log);
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(node, world.ActiveScene.RootNodes);

        var (world2, node2, _) = Setup("b");
        // No step follows, so both hooks have to run inside DestroyImmediate.
        world2.DestroyImmediate(node2);
        Assert.Equal(["b:disable", "b:destroy"], Probe.Log);
        Assert.True(node2.IsDestroyed);
    }

    [Fact]
    public void Destroy_hooks_that_add_start_or_destroy_leave_nothing_half_alive()
    {
        Probe.Log.Clear();
        var world = new World();
        var root = world.CreateNode("root");
        var first = new SceneNode("first");
        first.SetParent(root);
        var second = new SceneNode("second");
        second.SetParent(root);
        first.AddComponent(new Probe { Tag = "first" });
        second.AddComponent(new Probe { Tag = "second" });
        // While root is being destroyed, this hook destroys a child a second way, adds a new
        // component and starts an endless routine. The destruction already under way has to cope
        // with all three.
        root.AddComponent(new Meddler
        {
            Destroying = m =>
            {
                world.DestroyImmediate(first);
                m.Node.AddComponent(new Probe { Tag = "late" });
                m.StartRoutine(Forever());
            },
        });
        world.Step(0.1f);
        Probe.Log.Clear();

        world.DestroyImmediate(root);
        // This frame would let the late component or the routine show itself if either had
        // survived.
        world.Step(0.1f);

        // The subtree is disabled as a whole before any part is destroyed. "first" is destroyed
        // only once although two calls reach it, and "late" never runs a hook.
        Assert.Equal(["first:disable", "second:disable", "first:destroy", "second:destroy"], Probe.Log);
        Assert.Equal(0, world.Routines.Count);
        Assert.All([root, first, second], n => Assert.True(n.IsDestroyed));
    }

    [Fact]
    public void A_pause_hook_that_loads_a_scene_leaves_the_destroyed_components_unasked()
    {
        var world = new World();
        world.Scenes.Register("Next", _ => { });
        var heard = new List<string>();
        // The load replaces the scene, and with it "other", while the pause is still being passed
        // round the components.
        world.CreateNode("loader").AddComponent(new Pauser { Heard = heard, Tag = "loader", OnPause = () => world.LoadScene("Next") });
        var other = world.CreateNode("other").AddComponent(new Pauser { Heard = heard, Tag = "other" });
        world.Step(0.1f);

        world.SetPaused(true);

        // No step runs after SetPaused, so the load and the destruction took effect within that
        // call. The notification must then pass over the destroyed component.
        Assert.Equal(["loader"], heard);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void The_program_ending_on_a_failed_frame_still_pauses_and_quits_the_world()
    {
        var world = new World();
        var heard = new List<string>();
        world.CreateNode("saver").AddComponent(new Pauser { Heard = heard, Tag = "pause" });
        var host = new Prickle.Engine.Frame.GameHost(new FailingBackend(), world);

        // The exception from Render still reaches the caller of Run, but only after the world has
        // been told to pause.
        Assert.Throws<InvalidOperationException>(() => host.Run());

        Assert.Equal(["pause"], heard);
    }

    [Fact]
    public void A_quit_asked_from_another_thread_ends_the_loop_and_lets_the_world_save()
    {
        var world = new World();
        var heard = new List<string>();
        world.CreateNode("saver").AddComponent(new Pauser { Heard = heard, Tag = "pause" });
        var host = new Prickle.Engine.Frame.GameHost(new Prickle.Engine.Frame.NullBackend(), world);
        var asker = new Thread(host.RequestQuit);

        // Starting the thread from an update makes sure the loop is already running when the quit
        // arrives. A thread can be started only once, so later updates check its state first.
        world.CreateNode("asker").AddComponent(new Ticker { OnTick = () => { if (asker.ThreadState == ThreadState.Unstarted) asker.Start(); } });
        // The frame limit makes a lost quit request fail the check on FramesRun instead of looping
        // forever.
        host.Run(maxFrames: 10_000);
        asker.Join();

        Assert.True(host.FramesRun < 10_000);
        Assert.Equal(["pause"], heard);
    }

    private sealed class Ticker : Component
    {
        public required Action OnTick { get; init; }

        protected internal override void OnUpdate() => OnTick();
    }

    /// <summary>
    /// Behaves as an ordinary backend up to Render, which throws, so the first frame fails after
    /// its update. WaitForNextFrame returns at once and no real time is spent.
    /// </summary>
    private sealed class FailingBackend : Prickle.Engine.Frame.IPlatformBackend
    {
        public bool QuitRequested => false;
        public bool IsPaused => false;
        public float WaitForNextFrame(int targetFrameRate) => 0.1f;
        public void PollInput(Prickle.Engine.Input.InputState input) { }
        public void Render(World world) => throw new InvalidOperationException("the window is gone");
        public byte[]? CaptureFramePng() => null;
        public void Dispose() { }
    }

    private sealed class Pauser : Component
    {
        public required List<string> Heard { get; init; }
        public required string Tag { get; init; }
        public Action? OnPause { get; init; }

        /// <summary>
        /// The tag is recorded before the callback runs, so the entry is there even if the callback
        /// destroys this component.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused)
        {
            Heard.Add(Tag);
            OnPause?.Invoke();
        }
    }

    /// <summary>
    /// Runs a test's action from inside a hook. The action receives the component itself, so a
    /// lambda written before the component is attached can still reach its node.
    /// </summary>
    private sealed class Meddler : Component
    {
        public Action<Meddler>? Destroying { get; init; }
        public Action<Meddler>? Disabling { get; init; }

        protected internal override void OnDisable() => Disabling?.Invoke(this);
        protected internal override void OnDestroy() => Destroying?.Invoke(this);
    }

    /// <summary>
    /// Never ends by itself, so a routine count of zero can only mean that it was stopped or never
    /// admitted.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void Disabling_a_component_alone_stops_its_updates_but_keeps_the_node()
    {
        var (world, _, probe) = Setup();
        world.Step(0.1f);
        Probe.Log.Clear();
        probe.Enabled = false;
        world.Step(0.1f);
        Assert.Equal(["a:disable"], Probe.Log);
        Assert.True(probe.Node.IsLive);
        probe.Enabled = true;
        world.Step(0.1f);
        // Enabling again repeats OnEnable but not OnStart, just as when a whole node is switched
        // back on.
        Assert.Equal(["a:disable", "a:enable", "a:update"], Probe.Log);
    }

    [Fact]
    public void Persistent_nodes_survive_a_scene_load_and_the_rest_is_destroyed()
    {
        var world = new World();
        world.Scenes.Register("Next", s => s.CreateNode("fresh"));
        var keep = world.CreateNode("keep");
        var gone = world.CreateNode("gone");
        world.MarkPersistent(keep);

        var op = world.LoadSceneAsync("Next");
        // The load is only queued here; the old scene stays in place until the step.
        Assert.False(op.IsDone);
        world.Step(0.1f);

        Assert.True(op.IsDone);
        Assert.Equal("Next", world.ActiveScene.Name);
        Assert.True(gone.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.True(keep.IsLive);
        // "keep" is live but not among the roots of the new scene, so code that walks RootNodes
        // does not meet persistent nodes.
        Assert.Equal(["fresh"], world.ActiveScene.RootNodes.Select(n => n.Name));
    }

    [Fact]
    public void A_detached_tree_marked_persistent_comes_to_life()
    {
        Probe.Log.Clear();
        var world = new World();
        var node = new SceneNode("kept");
        node.AddComponent(new Probe { Tag = "k" });
        // The node was never placed in a scene, so its probe has run no hooks. Marking it
        // persistent is what brings it into the world.
        world.MarkPersistent(node);
        world.Step(0.1f);
        Assert.Equal(["k:create", "k:enable", "k:start", "k:update"], Probe.Log);
    }

    [Fact]
    public void Loading_an_unknown_scene_reports_an_error_and_keeps_the_current_scene()
    {
        var world = new World();
        world.CreateNode("here");
        var op = world.LoadSceneAsync("Nowhere");
        world.Step(0.1f);
        Assert.True(op.IsDone);
        // The failure is reported through the operation and not thrown from Step, and the old
        // scene's nodes are left alone.
        Assert.NotNull(op.Error);
        Assert.Equal(["here"], world.ActiveScene.RootNodes.Select(n => n.Name));
    }

    [Fact]
    public void Every_scene_load_of_a_frame_ends_and_only_the_last_one_happens()
    {
        var world = new World();
        world.Scenes.Register("A", s => s.CreateNode("a"));
        world.Scenes.Register("B", s => s.CreateNode("b"));
        var first = world.LoadSceneAsync("A");
        var second = world.LoadSceneAsync("B");
        world.Step(0.1f);
        Assert.True(first.IsDone);
        // The replaced load must still finish, with an error, or code waiting on it would wait
        // forever.
        Assert.NotNull(first.Error);
        Assert.True(second.IsDone);
        Assert.Null(second.Error);
        Assert.Equal(["b"], world.ActiveScene.RootNodes.Select(n => n.Name));
    }

    [Fact]
    public void A_posted_action_or_a_scene_builder_that_throws_is_reported_and_the_frame_goes_on()
    {
        var world = new World();
        var errors = new List<Exception>();
        // The sink is static and shared by all worlds, so the finally block has to restore it for
        // later tests.
        var old = World.ErrorSink;
        World.ErrorSink = (e, _) => errors.Add(e);
        try
        {
            world.Scenes.Register("Broken", s =>
            {
                // A node is made before the throw, so the failure happens with the scene half
                // built.
                s.CreateNode("built");
                throw new InvalidOperationException("builder");
            });
            var ran = false;
            world.Post(() => throw new InvalidOperationException("posted"));
            world.Post(() => ran = true);
            var load = world.LoadSceneAsync("Broken");

            world.Step(0.1f);

            Assert.True(ran);
            Assert.True(load.IsDone);
            Assert.Contains("builder", load.Error);
            // The order shows that posted actions run before the pending scene load within a
            // frame. The first post throws, yet the second still sets its flag.
            Assert.Equal(["posted", "builder"], errors.Select(e => e.Message));
        }
        finally
        {
            World.ErrorSink = old;
        }
    }

    [Fact]
    public void FindObjectOfType_finds_only_live_components_of_the_loaded_scenes()
    {
        var world = new World();
        var hidden = world.CreateNode("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        Assert.Null(world.FindObjectOfType<Probe>());
        Assert.NotNull(world.FindObjectOfType<Probe>(includeInactive: true));

        // A node made with its constructor belongs to no scene, so the search must not find its
        // component.
        var detached = new SceneNode("template");
        detached.AddComponent<Probe>();
        Assert.Null(world.FindObjectOfType<Probe>());

        var shown = world.CreateNode("shown").AddComponent<Probe>();
        // Three probes exist by now, but this is the only one on a live node.
        Assert.Same(shown, world.FindObjectOfType<Probe>());
    }

    [Fact]
    public void An_exception_in_a_hook_is_reported_and_the_frame_goes_on()
    {
        var world = new World();
        var errors = new List<Exception>();
        var old = World.ErrorSink;
        World.ErrorSink = (e, _) => errors.Add(e);
        try
        {
            world.CreateNode("bad").AddComponent<Throwing>();
            world.CreateNode("ok").AddComponent(new Probe { Tag = "ok" });
            // Drops the create and enable entries, leaving only what the step logs.
            Probe.Log.Clear();
            world.Step(0.1f);
            Assert.Single(errors);
            Assert.Contains("ok:update", Probe.Log);
        }
        finally
        {
            World.ErrorSink = old;
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
