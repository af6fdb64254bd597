using System.Diagnostics;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Sim;

/// <summary>
/// One run: a new player who has just agreed to the terms and skipped the tutorial (as the developer panel's skip
/// does) opens the game at the script's first visit of day 1, plays each visit through the game's own screens, and
/// puts the game away at the visit's end, when it saves. Between visits only the clock moves; the game sees the
/// hours pass when it comes back, as it does on a phone.
/// </summary>
public sealed class Simulation(SimOptions options, PlayerScript script)
{
    public string OutDir { get; } = options.OutFolder(script.Name);

    public string DataDir => Path.Combine(OutDir, "data");

    public SimResult Run()
    {
        var watch = Stopwatch.StartNew();
        var programDir = options.MasterDir is { } master
            ? MasterBundles.Prepare(master, Path.Combine(OutDir, "program"))
            : MasterBundles.Shipped();
        // Every run is a new player: the data folder of the last run goes.
        if (Directory.Exists(DataDir))
            Directory.Delete(DataDir, recursive: true);

        var firstDay = options.Start.Date;
        var game = new HeadlessGame(DataDir, programDir, firstDay + script.Visits[0], options.Seed);
        var player = new Player(game, script);
        var ledger = new Ledger(firstDay);

        StartAsNewPlayer(game);
        ledger.Begin(game.Clock.Now);
        game.FrameEnded += () => ledger.Observe(game.Clock.Now);

        var first = true;
        for (var day = 0; day < options.Days; day++)
        {
            foreach (var visit in script.Visits)
            {
                var start = firstDay.AddDays(day) + visit;
                if (!first)
                {
                    // A visit that ran long (a video, a trip to the room) moves the next one on; the clock never goes back.
                    if (start > game.Clock.Now)
                        game.Clock.Now = start;
                    game.SetPaused(false);
                    game.Step();
                }
                first = false;
                player.Visit(start + script.Stay);
                ledger.Sample(game.Clock.Now);
                game.SetPaused(true);
            }
        }
        game.World.Quit();
        watch.Stop();
        return new SimResult(script, options, ledger, DataDir, game.Frames, watch.Elapsed, ErrorLines());
    }

    // The game's own first start, from the logo through the title's loading to the room.
    private static void StartAsNewPlayer(HeadlessGame game)
    {
        var user = UserData.Instance;
        user.Ver = UserData.SAVE_VERSION;
        user.TermsComplite = true;
        user.TutorialComplite = false;
        user.LanguageType = LanguageTypeDB.ROW.EN_US;
        if (!user.Save())
            throw new SimulationException($"the player's save could not be written in {EngineServices.Application.PersistentDataPath}");
        game.Start();
        // The loading resets an unfinished tutorial's progress to a new player's; the skip comes right after.
        if (!game.RunUntil(() => CoreManager.Instance is { IsLoadedCommonData: true } or { IsLoadingFailed: true }, 3000))
            throw new SimulationException("the game's tables did not load");
        if (CoreManager.Instance!.IsLoadingFailed)
            throw new SimulationException("the game could not load " + string.Join(", ", CoreManager.Instance.FailedAssetNames));
        user.TutorialComplite = true;
        if (!game.RunUntil(() => Hands.InRoom, 3000))
            throw new SimulationException($"the room did not open (the game is in {game.World.ActiveScene.Name})");
        game.Step(2);
    }

    private string[] ErrorLines()
    {
        var path = Path.Combine(DataDir, ErrorLog.FILE_NAME);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}
