using System.Numerics;
using Prickle.Engine.Audio;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Sound;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Tests.Farm;

/// <summary>
/// The game with every table loaded, opened straight onto the farm: a fake clock, a seeded random, sounds recorded,
/// the tutorial's steps counted. A player state is made (tutorial done, ten empty spots) unless the data folder
/// already holds a save, which is then the one the game loaded.
/// </summary>
internal sealed class FarmWorld : IDisposable
{
    private readonly IRandomSource m_oldRandom = EngineServices.Random;

    public FarmWorld(Action<UserData>? setUp = null, string? dataDir = null, DateTime? clock = null, int seed = 3)
    {
        var returning = dataDir != null && File.Exists(Path.Combine(dataDir, UserData.SAVE_FILE_NAME));
        Game = new GameWorld(dataDir);
        if (clock is { } now)
            Game.Clock.Now = now;
        AudioOutput.Device = Audio;
        RoomLinks.Reset();
        RoomLinks.NextStepHook = () => TutorialSteps++;
        EngineServices.Random = new SeededRandom(seed);
        var core = Game.CreateCore();
        Assert.True(Game.RunRoutine(core.LoadCommonData()));
        var user = UserData.Instance;
        if (!returning)
        {
            user.TutorialComplite = true;
            user.GoldCoin = 0;
            user.SilverCoin = 0;
            user.RoomItemDic.Clear();
            user.FarmNeedleDataList = [.. Enumerable.Range(0, 10).Select(_ => new NeedleData())];
            user.RegistedNeedleDic.Clear();
        }
        setUp?.Invoke(user);
        // Through the scene changer, as the farm button goes, so the shell knows which scene it is in.
        ChangeSceneManager.Instance!.ChangeScene(ChangeSceneManager.SceneType.Farm, false, false);
        Assert.True(Game.RunUntil(() => FarmSceneManager.Instance is { IsSetUp: true } && !ChangeSceneManager.Instance.IsChangingScene, 300),
            "the farm did not open");
        Step();
        Audio.Plays.Clear();
    }

    public GameWorld Game { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public int TutorialSteps { get; private set; }

    public FakeClock Clock => Game.Clock;

    public FarmSceneManager Farm => FarmSceneManager.Instance!;

    public CommonUiManager Shell => CommonUiManager.Instance!;

    public static UserData User => UserData.Instance;

    /// <summary>The controller of a spot by its location id.</summary>
    public NeedleController Spot(int locationId) => Farm.m_needleCtrlList.Single(c => c.m_needleLocationId == locationId);

    /// <summary>Makes a spot hold a ripe needle of a kind, as a save would bring it.</summary>
    public static void Ripe(UserData user, int locationId, int kind)
    {
        var spot = user.FarmNeedleDataList[locationId];
        spot.Id = kind;
        spot.MaxGrowthTime = spot.TotalGrowthTime = 60 + 240;
        spot.GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
        spot.LastCheckTime = new SerializableDateTime(EngineServices.Clock.Now);
    }

    /// <summary>The clip names played since the last look; the record is emptied.</summary>
    public string[] TakeSounds()
    {
        var played = Audio.Plays.Select(p => p.Clip).ToArray();
        Audio.Plays.Clear();
        return played;
    }

    /// <summary>Frames of 1/30 s, the clock moving along.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(GameWorld.Frame);
            Game.World.Step(GameWorld.Frame);
        }
    }

    /// <summary>Where the farm's camera shows a world point, in screen pixels (y down).</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Farm.uiCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of a spot's stem (0 its foot, 1 its top) on the screen.</summary>
    public Vector2 StemOnScreen(int locationId, float along)
    {
        var spot = Spot(locationId);
        var foot = spot.needleRawImage!.Transform.Position;
        var top = spot.topAnchorTransform!.Position;
        return OnScreen(Vector3.Lerp(foot, top, along));
    }

    /// <summary>A quick tap at a screen point.</summary>
    public void TapAt(Vector2 screen) => PointerGestures.Tap(Game.World.Input, screen, () => Step());

    /// <summary>A press, a drag through the points one a frame, a release.</summary>
    public void Swipe(params Vector2[] points) => PointerGestures.Swipe(Game.World.Input, points, () => Step());

    /// <summary>A tap on the middle of a button.</summary>
    public void Press(Component? button)
    {
        Assert.NotNull(button);
        Game.Click(button);
    }

    public void Dispose()
    {
        EngineServices.Random = m_oldRandom;
        RoomLinks.Reset();
        Game.Dispose();
    }
}
