using System.Diagnostics;
using System.Numerics;
using Prickle.Engine.Navigation;
using Prickle.Engine.Platform;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.UI;
using Prickle.Game.Assets;
using Prickle.Game.Core;

namespace Prickle.Sim;

/// <summary>
/// The whole game on the engine's null backend, as the program runs it with --headless, but with a clock and a
/// random source of the simulation's own. Two times move: the local clock, which every rule of the game reads
/// (growth, food, video limits), and the frame time, which only paces animations. A frame normally moves both by
/// the same amount; waiting moves the clock alone, as the hours between two visits do.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>The game's own frame time (its scenes run at 30 frames a second).</summary>
    public const float FRAME = 1f / 30f;

    private static readonly TimeSpan s_readBound = TimeSpan.FromSeconds(30);

    public HeadlessGame(string dataDir, string programDir, DateTime start, int seed)
    {
        Directory.CreateDirectory(dataDir);
        EngineServices.Application = new SimApplication(dataDir, programDir);
        Clock = new FakeClock(start);
        EngineServices.Clock = Clock;
        EngineServices.Random = new SeededRandom(seed);
        World.ErrorSink = ErrorLog.Report;
        // What a scene change releases is then decided by a whole collection, not by how far one got meanwhile.
        AssetCasheManager.Instance.CollectInForeground = true;
        World = new World();
        World.Current = World;
        GameScenes.Register(World);
    }

    public FakeClock Clock { get; }

    public World World { get; }

    public long Frames { get; private set; }

    /// <summary>Raised after every frame, for whoever keeps the books.</summary>
    public event Action? FrameEnded;

    public void Start() => World.LoadScene(GameScenes.FirstScene);

    /// <summary>
    /// One frame: the clock and the frame time both move by dt. Bundles asked for are read first, and navigation
    /// meshes being built are finished first, so every read and every build ends in the frame after it was asked
    /// for and the same run takes the same frames on any machine.
    /// </summary>
    public void Step(float dt = FRAME)
    {
        if (BundleRequest.ReadsInFlight > 0 || NavMeshSurface.BuildsInFlight > 0)
            WaitForReads();
        Clock.AdvanceSeconds(dt);
        World.Step(dt);
        Frames++;
        FrameEnded?.Invoke();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Frames until the condition holds; false when it still does not after the bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = FRAME)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(dt);
        }
        return condition();
    }

    private static void WaitForReads()
    {
        var started = Stopwatch.GetTimestamp();
        while (BundleRequest.ReadsInFlight > 0 || NavMeshSurface.BuildsInFlight > 0)
        {
            if (Stopwatch.GetElapsedTime(started) > s_readBound)
                throw new SimulationException($"a bundle read or a navigation mesh build has not ended in {s_readBound.TotalSeconds:0} s");
            Thread.Yield();
        }
    }

    /// <summary>Time passes on the clock with one frame at its end, so the game sees the new time once.</summary>
    public void Wait(TimeSpan span)
    {
        Clock.Advance(span);
        Step();
    }

    /// <summary>The player puts the game away (it saves) or brings it back.</summary>
    public void SetPaused(bool paused) => World.SetPaused(paused);

    /// <summary>A quick tap on the middle of a UI element, pressed and released between two frames.</summary>
    public void Click(Component target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{target.Node.Name} has no rectangle");
        var canvas = target.Node.GetComponentInParent<UiCanvas>() ?? throw new InvalidOperationException($"{target.Node.Name} is on no canvas");
        var at = UiGeometry.ScreenQuad(rect, canvas.WorldToScreen).Bounds.Center;
        TapAt(at);
    }

    /// <summary>A quick tap at a screen point.</summary>
    public void TapAt(Vector2 screen)
    {
        var input = World.Input;
        input.PointerPosition = input.PressPosition = input.ReleasePosition = screen;
        input.PointerPressed = input.PointerReleased = true;
        input.PointerDown = false;
        Step();
        input.ClearEdges();
    }

    /// <summary>The game's folders: the save in dataDir, the bundles in programDir/AssetBundles.</summary>
    private sealed class SimApplication(string dataDir, string programDir) : DesktopApplicationServices(dataDir, programDir)
    {
        // Names in the chart and the table are the English ones.
        public override string SystemLanguage => "en-US";

        // A simulated player opens no pages.
        public override bool OpenUrl(string url) => false;
    }
}
