using System.Diagnostics;
using System.Globalization;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Ads;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Bench;

/// <summary>
/// One frame (world step and drawing, renderer excluded) with a house-ad video playing, over the title screen and over
/// the room where its sign offers it (the banner up), each against the same screen's frame alone, timed in turns in
/// the same run. The goal is under 0.5 ms of our own CPU for the frame with the video.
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
        Scenario(program, "the title screen", "title", returningPlayer: false, 1f / 30f,
            () => TitleSceneManager.Instance is { IsTermsWindowShown: true });
        Scenario(program, "the room (its sign and the banner up)", "room", returningPlayer: true, 1f / 60f,
            () => RoomSceneManager.Instance is { IsSetUp: true } && AdManager.Instance is { IsViewFooterBannerAd: true });
    }

    private static void Scenario(string program, string where, string alone, bool returningPlayer, float frameTime, Func<bool> up)
    {
        var oldApp = EngineServices.Application;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AdNetworkOptions.LoadLatencySeconds = 0f;
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            ProcessReset.ResetForTests();
            if (returningPlayer)
                WriteReturningPlayer();
            var world = new World();
            World.Current = world;
            GameScenes.Register(world);
            world.LoadScene("Logo");
            var renderer = new StartupBench.DiscardingRenderer();
            for (var i = 0; i < 5000 && !(up() && AdManager.Instance is { IsRewardedVideoLoaded: true }); i++)
            {
                world.Step(1f / 30f);
                Thread.Sleep(1);
            }
            var ads = AdManager.Instance ?? throw new InvalidOperationException("no ad manager");
            if (!up() || !ads.IsRewardedVideoLoaded)
                throw new InvalidOperationException($"{where} never came up with a video loaded");

            // One unmeasured video and a stretch of plain frames first, so both paths are compiled and warm.
            PlayOne(world, renderer, ads, frameTime, out _);
            Measure(world, renderer, 300, frameTime, out _);
            // Plain and video stretches take turns, so a busy moment of the machine weighs on both alike.
            double videoMs = 0, plainMs = 0;
            long videoQuads = 0, plainQuads = 0;
            for (var round = 0; round < ROUNDS; round++)
            {
                plainMs += Measure(world, renderer, FRAMES_PER_VIDEO, frameTime, out var plain) / ROUNDS;
                plainQuads = plain;
                videoMs += PlayOne(world, renderer, ads, frameTime, out var quads);
                videoQuads += quads;
            }
            var perFrame = videoMs / ROUNDS;
            var quadsPerFrame = videoQuads / ROUNDS;
            Console.WriteLine($"A frame with a house-ad video playing over {where}: the world's frame and its drawing, renderer excluded.");
            Console.WriteLine(F($"  with the video     {perFrame * 1000,8:F1} µs   {quadsPerFrame} quads{(perFrame <= GOAL_MS ? "  (goal: under 0.5 ms)" : "  over the 0.5 ms goal")}"));
            Console.WriteLine(F($"  {alone + " alone",-18} {plainMs * 1000,8:F1} µs   {plainQuads} quads   ratio {perFrame / Math.Max(plainMs, 1e-9):F2}x, the video adds {(perFrame - plainMs) * 1000:F1} µs"));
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

    // A player who has agreed to the terms and finished the tutorial: the game goes on into the room, and the room's
    // offer is open.
    private static void WriteReturningPlayer()
    {
        var user = UserData.Instance;
        user.Ver = UserData.SAVE_VERSION;
        user.LanguageType = LanguageTypeDB.ROW.EN_US;
        user.TermsComplite = true;
        user.TutorialComplite = true;
        if (!user.Save())
            throw new InvalidOperationException("the bench's save file could not be written");
    }

    // Milliseconds a frame of one video, measured after its first frames (which fetch the ad's pictures).
    private static double PlayOne(World world, StartupBench.DiscardingRenderer renderer, AdManager ads, float frameTime, out long quads)
    {
        ads.ShowRoomAdVideo(null);
        for (var i = 0; i < 10; i++)
            Frame(world, renderer, frameTime);
        var ms = Measure(world, renderer, FRAMES_PER_VIDEO, frameTime, out quads);
        world.Destroy(ads.Network!.VideoView);
        for (var i = 0; i < 5 && !ads.IsRewardedVideoLoaded; i++)
            Frame(world, renderer, frameTime);
        return ms;
    }

    // Milliseconds a frame, and the quads a frame draws.
    private static double Measure(World world, StartupBench.DiscardingRenderer renderer, int frames, float frameTime, out long quads)
    {
        renderer.Quads = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(world, renderer, frameTime);
        quads = renderer.Quads / frames;
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(World world, StartupBench.DiscardingRenderer renderer, float frameTime)
    {
        world.Step(frameTime);
        world.Render(renderer);
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
