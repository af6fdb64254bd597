using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Ads;
using Prickle.Game.Assets;
using Prickle.Game.Core;

namespace Prickle.Bench;

/// <summary>
/// One frame (world step and drawing, renderer excluded) with a house-ad video playing over the title screen, against
/// two baselines of the same run: the title screen's frame alone, and the bare cost of drawing the same number of
/// quads. The goal is under 0.5 ms of our own CPU for the frame with the video.
/// </summary>
public static class AdVideoBench
{
    private const double GOAL_MS = 0.5;
    private const int ROUNDS = 12;
    private const int FRAMES_PER_VIDEO = 150;

    public static void Run()
    {
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine("ads: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = StartupBench.PrepareProgram(built);
        var oldApp = EngineServices.Application;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AdNetworkOptions.LoadLatencySeconds = 0f;
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            var world = new World();
            World.Current = world;
            GameScenes.Register(world);
            world.LoadScene("Logo");
            var renderer = new StartupBench.DiscardingRenderer();
            for (var i = 0; i < 3000 && !(TitleSceneManager.Instance is { IsTermsWindowShown: true } && AdManager.Instance is { IsRewardedVideoLoaded: true }); i++)
            {
                world.Step(1f / 30f);
                Thread.Sleep(1);
            }
            var ads = AdManager.Instance ?? throw new InvalidOperationException("no ad manager");
            if (!ads.IsRewardedVideoLoaded)
                throw new InvalidOperationException("no video loaded");

            // One unmeasured video and a stretch of title frames first, so both paths are compiled and warm.
            PlayOne(world, renderer, ads);
            Measure(world, renderer, 300, out _);
            // Title-only and video stretches take turns, so a busy moment of the machine weighs on both alike.
            double videoMs = 0, title = 0;
            long videoQuads = 0, titleQuads = 0;
            for (var round = 0; round < ROUNDS; round++)
            {
                title += Measure(world, renderer, FRAMES_PER_VIDEO, out var plain) / ROUNDS;
                titleQuads = plain;
                videoMs += PlayOne(world, renderer, ads, out var quads);
                videoQuads += quads;
            }
            var perFrame = videoMs / ROUNDS;
            var quadsPerFrame = videoQuads / ROUNDS;
            var quad = new Prickle.Engine.Drawing.Quad(new(0, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < FRAMES_PER_VIDEO * ROUNDS; i++)
            {
                for (var q = 0; q < quadsPerFrame; q++)
                    renderer.DrawQuad(null, quad, Prickle.Engine.Drawing.Color.White);
            }
            var bare = watch.Elapsed.TotalMilliseconds / (FRAMES_PER_VIDEO * ROUNDS);

            Console.WriteLine("A frame with a house-ad video playing over the title screen: the world's frame and its drawing, renderer excluded.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  with the video     {perFrame * 1000,8:F1} µs   {quadsPerFrame} quads{(perFrame <= GOAL_MS ? "  (goal: under 0.5 ms)" : "  over the 0.5 ms goal")}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  title alone        {title * 1000,8:F1} µs   {titleQuads} quads   the video adds {(perFrame - title) * 1000:F1} µs"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  bare quads         {bare * 1000,8:F1} µs   ratio {perFrame / Math.Max(bare, 1e-9),5:F0}x"));
        }
        finally
        {
            AdNetworkOptions.LoadLatencySeconds = 1f;
            EngineServices.Application = oldApp;
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    private static double PlayOne(World world, StartupBench.DiscardingRenderer renderer, AdManager ads) => PlayOne(world, renderer, ads, out _);

    // Milliseconds a frame of one video, measured after its first frames (which fetch the ad's pictures).
    private static double PlayOne(World world, StartupBench.DiscardingRenderer renderer, AdManager ads, out long quads)
    {
        ads.ShowRoomAdVideo(null);
        for (var i = 0; i < 10; i++)
            Frame(world, renderer);
        var ms = Measure(world, renderer, FRAMES_PER_VIDEO, out quads);
        world.Destroy(ads.Network!.VideoView);
        for (var i = 0; i < 5 && !ads.IsRewardedVideoLoaded; i++)
            Frame(world, renderer);
        return ms;
    }

    // Milliseconds a frame, and the quads a frame draws.
    private static double Measure(World world, StartupBench.DiscardingRenderer renderer, int frames, out long quads)
    {
        renderer.Quads = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(world, renderer);
        quads = renderer.Quads / frames;
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(World world, StartupBench.DiscardingRenderer renderer)
    {
        world.Step(1f / 30f);
        world.Render(renderer);
    }
}
