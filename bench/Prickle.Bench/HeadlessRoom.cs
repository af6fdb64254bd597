using System.Diagnostics;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;

namespace Prickle.Bench;

/// <summary>
/// The room scene opened headless over the built bundles, in a data folder of its own, with the game's common data
/// loaded: what the interface benches time their frames on. A frame is the world's step and its drawing handed to a
/// renderer that throws it away, so what is timed is our own work. Disposing it gives the process its application
/// services back, empties the asset caches and removes the folder.
/// </summary>
internal sealed class HeadlessRoom : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly IApplicationServices m_oldApp = EngineServices.Application;
    private readonly string m_data;

    private HeadlessRoom(string program, string group)
    {
        m_data = Path.Combine(Path.GetTempPath(), $"prickle-bench-{group}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_data);
        try
        {
            EngineServices.Application = new DesktopApplicationServices(m_data, program);
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World = new World();
            World.Current = World;
            GameScenes.Register(World);
            World.LoadScene(nameof(ChangeSceneManager.SceneType.Room));
            var core = CoreManager.Instance!;
            var host = World.CreateNode("BenchHost").AddComponent<Host>();
            var loading = host.StartRoutine(core.LoadCommonData());
            for (var i = 0; i < 5000 && loading.IsRunning; i++)
            {
                World.Step(FRAME);
                Thread.Sleep(1);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public World World { get; } = null!;

    public StartupBench.DiscardingRenderer Renderer { get; } = new();

    /// <summary>The room for the named group, or null, said on the console, where no built bundles are found.</summary>
    public static HeadlessRoom? Open(string group)
    {
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine($"{group}: no built bundles found; build the program or the tests first (dotnet build)");
            return null;
        }
        return new HeadlessRoom(StartupBench.PrepareProgram(built), group);
    }

    public void Frame()
    {
        World.Step(FRAME);
        World.Render(Renderer);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Ten seconds of frames, a short sleep now and then, before anything is timed.</summary>
    public void Warm()
    {
        for (var i = 0; i < 600; i++)
        {
            Frame();
            if (i % 10 == 0)
                Thread.Sleep(1);
        }
    }

    /// <summary>Milliseconds a frame over <paramref name="frames"/> frames, <paramref name="beforeEach"/> run before each.</summary>
    public double PerFrame(int frames, Action? beforeEach = null)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            beforeEach?.Invoke();
            Frame();
        }
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    public void Dispose()
    {
        EngineServices.Application = m_oldApp;
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        World.Current = null;
        Directory.Delete(m_data, recursive: true);
    }

    private sealed class Host : Component;
}
