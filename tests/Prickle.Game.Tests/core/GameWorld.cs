using Prickle.Engine.Audio;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.UI;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.State;

namespace Prickle.Game.Tests.Core;

/// <summary>
/// The whole game on the null backend: the real bundles built from content/ (copied, with a plain picture for any
/// asset the tables name that has no art yet), a private data folder, a fake clock, frames of 1/30 s.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 30f;

    private static readonly Lazy<(string Program, string[] Filled)> s_program = new(PrepareProgramFolder);

    private readonly IApplicationServices m_oldApp = EngineServices.Application;
    private readonly IClock m_oldClock = EngineServices.Clock;
    private readonly IAudioDevice m_oldAudio = AudioOutput.Device;
    private readonly Action m_oldQuit = ApplicationQuit.Handler;

    // The data folder the world made for itself (none when the test handed it one), deleted with the world.
    private readonly TempFolder? m_ownData;

    /// <summary>A game on a data folder and a program folder of the test's, or on ones of its own.</summary>
    public GameWorld(string? dataDir = null, string systemLanguage = "en-US", string? programDir = null)
    {
        if (dataDir == null)
            m_ownData = new TempFolder("prickle-flow-data");
        DataDir = dataDir ?? m_ownData!.Path;
        App = new TestApplication(DataDir, programDir ?? s_program.Value.Program, systemLanguage);
        EngineServices.Application = App;
        Clock = new FakeClock(new DateTime(2026, 5, 6, 7, 8, 9));
        EngineServices.Clock = Clock;
        ApplicationQuit.Handler = () => QuitRequested = true;
        ProcessReset.ResetForTests();
        World = new World();
        World.Current = World;
        GameScenes.Register(World);
    }

    /// <summary>Assets the tables name that have no art yet, stood in for by a plain picture.</summary>
    public static string[] FilledAssets => s_program.Value.Filled;

    public string DataDir { get; }

    public TestApplication App { get; }

    public FakeClock Clock { get; }

    public World World { get; }

    public bool QuitRequested { get; private set; }

    public string SceneName => World.ActiveScene.Name;

    public double Time => World.Time.Time;

    public void Start() => World.LoadScene(GameScenes.FirstScene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Frame);
    }

    /// <summary>Steps until the condition holds; bundle reads get a moment of real time between frames. False after the bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            World.Step(Frame);
            if (!condition())
                Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>A quick tap on the middle of a UI element, pressed and released between two frames.</summary>
    public void Click(Component target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new ArgumentException($"{target} has no rectangle");
        var canvas = target.Node.GetComponentInParent<UiCanvas>() ?? throw new ArgumentException($"{target} is on no canvas");
        var at = UiGeometry.ScreenQuad(rect, canvas.WorldToScreen).Bounds.Center;
        PointerGestures.Tap(World.Input, at, () => World.Step(Frame));
    }

    public void Dispose()
    {
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        EngineServices.Application = m_oldApp;
        EngineServices.Clock = m_oldClock;
        AudioOutput.Device = m_oldAudio;
        ApplicationQuit.Handler = m_oldQuit;
        World.Current = null;
        m_ownData?.Dispose();
    }

    /// <summary>
    /// A program folder like the prepared one, with one bundle removed or replaced by other bytes; the caller disposes
    /// it after the game on it.
    /// </summary>
    public static TempFolder ProgramWith(string bundleName, byte[]? bytes)
    {
        var folder = new TempFolder("prickle-flow-broken");
        CopyProgram(folder.Path, bundleName, bytes);
        return folder;
    }

    /// <summary>The prepared program folder, or one like it with one bundle removed or replaced, in a folder given.</summary>
    internal static void CopyProgram(string program, string? bundleName, byte[]? bytes)
    {
        var bundles = Path.Combine(program, "AssetBundles");
        Directory.CreateDirectory(bundles);
        foreach (var file in Directory.GetFiles(Path.Combine(s_program.Value.Program, "AssetBundles")))
        {
            if (Path.GetFileName(file) != bundleName)
                File.Copy(file, Path.Combine(bundles, Path.GetFileName(file)));
        }
        if (bundleName != null && bytes != null)
            File.WriteAllBytes(Path.Combine(bundles, bundleName), bytes);
    }

    /// <summary>The core manager made as the first scene manager makes it, without any scene.</summary>
    public CoreManager CreateCore()
    {
        var node = World.Instantiate(World.Templates.Load(GameTemplates.CORE_MANAGER)!);
        return node.GetComponent<CoreManager>()!;
    }

    /// <summary>Runs a routine on a host of its own until it ends; false if it is still running after the bound.</summary>
    public bool RunRoutine(System.Collections.IEnumerator routine, int maxFrames = 2000)
    {
        var host = World.CreateNode("RoutineHost").AddComponent<RoutineHost>();
        var running = host.StartRoutine(routine);
        return RunUntil(() => !running.IsRunning, maxFrames);
    }

    private static (string, string[]) PrepareProgramFolder()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "AssetBundles");
        if (!Directory.Exists(built))
            throw new InvalidOperationException($"no bundles in {built}: the content build did not run");
        var program = TestRun.Shared("prickle-flow-program");
        var bundles = Path.Combine(program, "AssetBundles");
        Directory.CreateDirectory(bundles);
        foreach (var file in Directory.GetFiles(built))
            File.Copy(file, Path.Combine(bundles, Path.GetFileName(file)));
        var filled = MissingPreloadAssets(program);
        foreach (var name in filled)
            File.WriteAllBytes(Path.Combine(bundles, name.ToLowerInvariant()), new BundleWriter(name.ToLowerInvariant()).Add(PlainSprite(name)).ToArray());
        return (program, filled);
    }

    // One start-up with the bundles as they are tells which preloaded assets are still missing.
    private static string[] MissingPreloadAssets(string program)
    {
        var oldApp = EngineServices.Application;
        using var data = new TempFolder("prickle-flow-probe");
        EngineServices.Application = new TestApplication(data.Path, program, "en-US");
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        var world = new World();
        World.Current = world;
        try
        {
            GameScenes.Register(world);
            var node = world.Instantiate(world.Templates.Load(GameTemplates.CORE_MANAGER)!);
            var core = node.GetComponent<CoreManager>()!;
            var host = node.AddComponent<RoutineHost>();
            var load = host.StartRoutine(core.LoadCommonData());
            for (var i = 0; i < 3000 && load.IsRunning; i++)
            {
                world.Step(Frame);
                Thread.Sleep(1);
            }
            if (core.FailedAssetNames.Any(n => n.EndsWith("DB", StringComparison.Ordinal)))
                throw new InvalidOperationException("tables missing from the content build: " + string.Join(", ", core.FailedAssetNames));
            return [.. core.FailedAssetNames];
        }
        finally
        {
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            EngineServices.Application = oldApp;
            World.Current = null;
        }
    }

    private static SpriteAsset PlainSprite(string name)
    {
        var rgba = new byte[4 * 4 * 4];
        Array.Fill(rgba, (byte)200);
        return SpriteAsset.Quad(name, Prickle.Engine.Imaging.PngEncoder.EncodeRgba(rgba, 4, 4), 4, 4);
    }

    /// <summary>Application services of a test: its folders and language, and a record of the addresses opened.</summary>
    internal sealed class TestApplication(string dataDir, string programDir, string language)
        : DesktopApplicationServices(dataDir, programDir)
    {
        public List<string> OpenedUrls { get; } = [];

        /// <summary>False: the machine has nothing that opens an address.</summary>
        public bool CanOpenUrls { get; set; } = true;

        public override string SystemLanguage => language;

        public override bool OpenUrl(string url)
        {
            OpenedUrls.Add(url);
            return CanOpenUrls;
        }
    }

    private sealed class RoutineHost : Component;
}
