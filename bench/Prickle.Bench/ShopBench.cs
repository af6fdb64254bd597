using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Bench;

/// <summary>
/// A room frame with the shop open while its pages are dragged back and forth (every visible page filled again each
/// frame), against the same frame with the menu open in its place; and the bytes allocated per frame while scrolling.
/// </summary>
public static class ShopBench
{
    private const float FRAME = 1f / 60f;

    public static void Run()
    {
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine("shop: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = StartupBench.PrepareProgram(built);
        var oldApp = EngineServices.Application;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-shop-" + Guid.NewGuid().ToString("N"));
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
            var user = UserData.Instance;
            user.TutorialComplite = true;
            user.HaveItemDic[101] = 1;
            user.HaveItemDic[2201] = 2;
            var shell = CommonUiManager.Instance!;
            var renderer = new StartupBench.DiscardingRenderer();

            shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
            Warm(world, renderer);
            const int frames = 3000;
            const int rounds = 7;

            ShellPeers.Current.OpenShopWindow();
            var shop = ShopItemWindowController.Instance!;
            var scroller = shop.uIPageScrollView!.scroller!;
            var drag = new Drag(scroller, shop.MaxPageNum);
            // Every page has been shown once (its icons are in the cache) before the timing starts.
            for (var i = 0; i < 1200; i++)
            {
                drag.Step();
                Frame(world, renderer);
                if (i % 10 == 0)
                    Thread.Sleep(1);
            }
            // The menu alone and the shop scrolling take turns, round after round, so a slower stretch of a shared
            // machine weighs on both alike; each is the median of its rounds.
            var menuRounds = new double[rounds];
            var shopRounds = new double[rounds];
            for (var round = 0; round < rounds; round++)
            {
                shop.OnPushBackButton();
                Settle(world, renderer);
                menuRounds[round] = PerFrame(world, renderer, frames, null);
                ShellPeers.Current.OpenShopWindow();
                Settle(world, renderer);
                shopRounds[round] = PerFrame(world, renderer, frames, drag);
            }
            Array.Sort(menuRounds);
            Array.Sort(shopRounds);
            var menuOnly = menuRounds[rounds / 2];
            var withShop = shopRounds[rounds / 2];
            shop.OnPushBackButton();
            Settle(world, renderer);
            var menuBytes = Allocated(world, renderer, frames, null);
            ShellPeers.Current.OpenShopWindow();
            Settle(world, renderer);

            var bytesPerFrame = Allocated(world, renderer, frames, drag);
            var stillBytes = Allocated(world, renderer, frames, null);
            // Back and forth inside one page's width: the same pages stay in view, only their places change.
            var sway = new Drag(scroller, shop.MaxPageNum) { Low = 0.2f, High = 0.8f };
            var swayBytes = Allocated(world, renderer, frames, sway);
            var pagesShown = frames * Drag.STEP_PIXELS / scroller.ViewportSize;

            var own = withShop - menuOnly;
            Console.WriteLine("A frame with the shop open while its pages scroll, over the room scene opened without its tables (no floor, no hedgehog); world frame and drawing, renderer excluded.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  shop open, scrolling  {withShop * 1000,8:F1} µs a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  baseline, menu open   {menuOnly * 1000,8:F1} µs a frame   the shop's own {own * 1000,6:F1} µs{(own <= 0.5 ? "  (goal: under 0.5 ms)" : "  over the 0.5 ms goal")}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  allocated a frame: baseline (menu) {menuBytes:F1} bytes; shop still {stillBytes:F1}; pages moving within view {swayBytes:F1}; scrolling through every page {bytesPerFrame:F1}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  a page coming into view: {(bytesPerFrame - stillBytes) * frames / pagesShown:F0} bytes (its four names and prices laid out anew)"));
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

    private static double Allocated(World world, StartupBench.DiscardingRenderer renderer, int frames, Drag? drag)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            drag?.Step();
            Frame(world, renderer);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    // Past a window's opening or closing motion.
    private static void Settle(World world, StartupBench.DiscardingRenderer renderer)
    {
        for (var i = 0; i < 60; i++)
            Frame(world, renderer);
    }

    private static void Warm(World world, StartupBench.DiscardingRenderer renderer)
    {
        for (var i = 0; i < 600; i++)
        {
            Frame(world, renderer);
            if (i % 10 == 0)
                Thread.Sleep(1);
        }
    }

    private static double PerFrame(World world, StartupBench.DiscardingRenderer renderer, int frames, Drag? drag)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            drag?.Step();
            Frame(world, renderer);
        }
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(World world, StartupBench.DiscardingRenderer renderer)
    {
        world.Step(FRAME);
        world.Render(renderer);
    }

    /// <summary>A finger held on the page that moves a little each frame, from the first page to the last and back.</summary>
    private sealed class Drag(Prickle.Game.Ui.Scroller scroller, int pages)
    {
        public const float STEP_PIXELS = 30f;

        private float m_direction = -1f;

        public float Low = 0.05f;
        public float High = pages - 1.05f;

        public void Step()
        {
            if (!scroller.IsDragging)
                scroller.OnBeginDrag();
            if (scroller.Position >= High)
                m_direction = 1f;
            else if (scroller.Position <= Low)
                m_direction = -1f;
            scroller.OnDrag(m_direction * STEP_PIXELS);
        }
    }

    private sealed class Host : Component;
}
