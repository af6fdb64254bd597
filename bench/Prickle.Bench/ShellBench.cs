using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;

namespace Prickle.Bench;

/// <summary>
/// The interface shell's cost: a room frame with the shell and the menu open against the same frame with the shell
/// switched off, and a frame in which every text on screen changes language against a frame in which none does.
/// </summary>
public static class ShellBench
{
    private const float FRAME = 1f / 60f;

    public static void Run()
    {
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine("shell: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = StartupBench.PrepareProgram(built);
        var oldApp = EngineServices.Application;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            var world = new World();
            World.Current = world;
            GameScenes.Register(world);
            world.LoadScene(nameof(ChangeSceneManager.SceneType.Room));
            var core = CoreManager.Instance!;
            var host = world.CreateNode("BenchHost").AddComponent<Host>();
            var loading = host.StartRoutine(core.LoadCommonData());
            for (var i = 0; i < 5000 && loading.IsRunning; i++)
            {
                world.Step(FRAME);
                Thread.Sleep(1);
            }
            UserData.Instance.TutorialComplite = true;
            var shell = CommonUiManager.Instance!;
            shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
            var renderer = new StartupBench.DiscardingRenderer();
            for (var i = 0; i < 600; i++)
            {
                Frame(world, renderer);
                if (i % 10 == 0)
                    Thread.Sleep(1);
            }

            const int frames = 3000;
            const int rounds = 5;
            var withShell = Sampling.Median(rounds, () => PerFrame(world, renderer, frames));
            shell.Node.SetActive(false);
            for (var i = 0; i < 60; i++)
                Frame(world, renderer);
            var without = Sampling.Median(rounds, () => PerFrame(world, renderer, frames));
            shell.Node.SetActive(true);
            for (var i = 0; i < 60; i++)
                Frame(world, renderer);

            var switches = new double[41];
            var plain = new double[41];
            for (var i = 0; i < switches.Length; i++)
            {
                plain[i] = Sampling.Time(() => Frame(world, renderer));
                UserData.Instance.LanguageType = UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP
                    ? LanguageTypeDB.ROW.EN_US
                    : LanguageTypeDB.ROW.JA_JP;
                switches[i] = Sampling.Time(() => Frame(world, renderer));
            }
            Array.Sort(switches);
            Array.Sort(plain);
            var labels = shell.Node.GetComponentsInChildren<Prickle.Game.Ui.UILocalizeText>().Count(l => l.Node.IsLive);

            var own = withShell - without;
            var room = Prickle.Game.Room.RoomSceneManager.Instance is { IsSetUp: true } ? "the room set up, its hedgehog living" : "the room NOT set up";
            Console.WriteLine($"Room frame with the shell and the menu open ({room}), world frame and drawing, renderer excluded.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  with the shell      {withShell * 1000,8:F1} µs a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  baseline, shell off {without * 1000,8:F1} µs a frame   the shell's own {own * 1000,6:F1} µs{(own <= 0.3 ? "  (goal: under 0.3 ms)" : "  over the 0.3 ms goal")}"));
            var switchCost = switches[switches.Length / 2] - plain[plain.Length / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Language switch of every text on screen ({labels} localised labels shown), median of {switches.Length}:"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  the switching frame {switches[switches.Length / 2] * 1000,8:F1} µs   baseline, a frame without a switch {plain[plain.Length / 2] * 1000,8:F1} µs"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  the switch's own    {switchCost * 1000,8:F1} µs{(switchCost <= 2.0 ? "  (goal: under 2 ms)" : "  over the 2 ms goal")}"));
        }
        finally
        {
            EngineServices.Application = oldApp;
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    private static double PerFrame(World world, StartupBench.DiscardingRenderer renderer, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(world, renderer);
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(World world, StartupBench.DiscardingRenderer renderer)
    {
        world.Step(FRAME);
        world.Render(renderer);
    }

    private sealed class Host : Component;
}
