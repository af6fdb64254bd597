using Prickle.Engine.Navigation;
using Prickle.Engine.Services;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;

namespace Prickle.Game.Tests.Room;

/// <summary>
/// The game started as a returning player straight into the room with the real content, and a seeded random.
/// </summary>
internal sealed class RoomWorld : IDisposable
{
    private static readonly Lazy<string> s_program = new(PrepareProgram);
    private readonly IRandomSource m_oldRandom = EngineServices.Random;

    public RoomWorld(Action<UserData>? setUp = null, int seed = 1, string? dataDir = null, Action? links = null, DateTime? clock = null)
    {
        Game = new GameWorld(dataDir, programDir: s_program.Value);
        if (clock is { } now)
            Game.Clock.Now = now;
        RoomLinks.Reset();
        links?.Invoke();
        EngineServices.Random = new SeededRandom(seed);
        if (dataDir == null || !File.Exists(Path.Combine(dataDir, UserData.SAVE_FILE_NAME)))
            WriteSave(setUp);
        Game.Start();
        if (!Game.RunUntil(() => RoomSceneManager.Instance is { IsSetUp: true }, 3000))
            throw new InvalidOperationException($"the room did not open (scene {Game.SceneName})");
        // The models (the hedgehog, the placed items, the marker rings) come from the asset cache some frames later,
        // later still on a busy machine; the test starts once they are all there.
        if (!Game.RunUntil(() => HedgehogController.Instance?.ModelAnim != null
                && RoomSceneManager.ItemCtrlList.All(c => c.MarkerAnim != null && (c.MstItemData.Id == -1 || c.ModelAnim != null)), 3000))
            throw new InvalidOperationException("the room's models did not all arrive");
        // The shell answers the view-mode link once it is up; the test listens in and passes each call on.
        var shell = RoomLinks.ChangeViewModeHook;
        RoomLinks.ChangeViewModeHook = mode =>
        {
            ViewModes.Add(mode);
            shell?.Invoke(mode);
        };
    }

    public GameWorld Game { get; }

    /// <summary>The view modes the room asked the shell for, in order.</summary>
    public List<RoomViewMode> ViewModes { get; } = [];

    public FakeClock Clock => Game.Clock;

    public RoomSceneManager Room => RoomSceneManager.Instance!;

    public HedgehogController Hedgehog => HedgehogController.Instance!;

    public NavMesh Mesh => NavMeshSurface.ActiveMesh(Game.World)!;

    public RoomObjectController Location(int id) => RoomSceneManager.ItemCtrlList.Single(c => c.m_locationData!.Id == id);

    /// <summary>Steps frames of 1/60 s (the room's rate), the clock moving along.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(1.0 / 60.0);
            Game.World.Step(1f / 60f);
        }
    }

    /// <summary>A quick tap at a screen point, pressed and released between two frames.</summary>
    public void TapAt(System.Numerics.Vector2 screen) => PointerGestures.Tap(Game.World.Input, screen, () => Step());

    /// <summary>Taps a location's placement marker where the room camera shows it.</summary>
    public void TapMarker(RoomObjectController location)
    {
        var at = Room.mainCamera!.WorldToScreenPoint(location.setMarkerSpriteRenderer!.Transform.Position);
        TapAt(new System.Numerics.Vector2(at.X, at.Y));
    }

    /// <summary>A drag from one screen point to another over some frames.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames = 10) =>
        PointerGestures.Drag(Game.World.Input, from, to, frames, () => Step());

    public void Dispose()
    {
        EngineServices.Random = m_oldRandom;
        RoomLinks.Reset();
        Game.Dispose();
    }

    private void WriteSave(Action<UserData>? setUp)
    {
        var user = UserData.Instance;
        user.Ver = UserData.SAVE_VERSION;
        user.TermsComplite = true;
        user.TutorialComplite = true;
        user.LanguageType = Prickle.Game.Master.LanguageTypeDB.ROW.EN_US;
        user.CurrentRoomId = 0;
        user.CurrentHedgehogId = 0;
        user.HaveItemDic.Clear();
        user.RoomItemDic.Clear();
        setUp?.Invoke(user);
        if (!user.Save())
            throw new InvalidOperationException("the test's save file could not be written");
    }

    // The game's own program folder (GameWorld's, with stand-ins only for content not drawn yet).
    private static string PrepareProgram()
    {
        var program = TestRun.Shared("prickle-room-program");
        GameWorld.CopyProgram(program, null, null);
        return program;
    }

}
