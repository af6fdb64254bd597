using System.Numerics;
using Prickle.Engine.Audio;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Room;
using Prickle.Game.Tests.Sound;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Tutorial;

namespace Prickle.Game.Tests.Ui.Tutorial;

/// <summary>
/// A new player's game (terms agreed, tutorial not done) started from the logo into the room, where the tutorial
/// begins: the real content, a fake clock that moves with the frames, a seeded random, effects recorded. Taps go
/// through the real input at the middle of a control or at a point of the screen, as a player's would.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    private readonly IRandomSource m_oldRandom = EngineServices.Random;

    public TutorialWorld(string? dataDir = null, string systemLanguage = "en-US")
    {
        Game = new GameWorld(dataDir, systemLanguage);
        AudioOutput.Device = Audio;
        EngineServices.Random = new SeededRandom(5);
        var save = Path.Combine(Game.DataDir, UserData.SAVE_FILE_NAME);
        if (!File.Exists(save))
            File.WriteAllText(save, """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":false}""");
        Game.Start();
        if (!Game.RunUntil(() => RoomSceneManager.Instance is { IsSetUp: true }, 3000))
            throw new InvalidOperationException($"the room did not open (scene {Game.SceneName})");
        Step(5);
        TakeSounds();
    }

    public GameWorld Game { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public static UserData User => UserData.Instance;

    public static int StepNow => User.TutorialStep;

    public TutorialManager Tutorial => TutorialManager.Instance!;

    public CommonUiManager Shell => CommonUiManager.Instance!;

    public TutorialWindowController TextWindow => TutorialWindowController.Instance!;

    /// <summary>Frames of 1/30 s, the clock moving along.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Clock.AdvanceSeconds(GameWorld.Frame);
            Game.World.Step(GameWorld.Frame);
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>The effects played since the last look (the music left out), by clip name; the record is emptied.</summary>
    public string[] TakeSounds()
    {
        var played = Audio.Plays.Where(p => !p.Loop).Select(p => p.Clip).ToArray();
        Audio.Plays.Clear();
        return played;
    }

    /// <summary>A tap on the middle of a control, then a few frames for what it opens to settle.</summary>
    public void Tap(Component control)
    {
        Game.Click(control);
        Step(8);
    }

    /// <summary>A tap on the button of a node (the node itself or its "Button" child).</summary>
    public void Press(SceneNode? node)
    {
        Assert.NotNull(node);
        var button = node.GetComponent<Button>() ?? node.Find("Button")?.GetComponent<Button>();
        Assert.NotNull(button);
        Tap(button);
    }

    /// <summary>A tap on a control of a window, by its path below the window's panel.</summary>
    public void Press(SceneNode? window, string path) => Press(window?.Find("Panel/" + path));

    public void TapAt(Vector2 screen)
    {
        PointerGestures.Tap(Game.World.Input, screen, () => Step());
        Step(8);
    }

    /// <summary>A press, a drag through the way in small moves one a frame, a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        PointerGestures.Drag(Game.World.Input, from, to, frames, () => Step());
        Step(2);
    }

    public void PressBackKey()
    {
        Game.World.Input.BackPressed = true;
        Step();
        Game.World.Input.ClearEdges();
        Step(2);
    }

    /// <summary>Where the room's camera shows a location's placement marker.</summary>
    public static Vector2 MarkerOnScreen(RoomObjectController location)
    {
        var at = RoomSceneManager.Instance!.mainCamera!.WorldToScreenPoint(location.setMarkerSpriteRenderer!.Transform.Position);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>The middle of a farm spot's stem on the screen.</summary>
    public static Vector2 StemOnScreen(int locationId)
    {
        var farm = FarmSceneManager.Instance!;
        var spot = farm.m_needleCtrlList.Single(c => c.m_needleLocationId == locationId);
        var world = Vector3.Lerp(spot.needleRawImage!.Transform.Position, spot.topAnchorTransform!.Position, 0.5f);
        var p = farm.uiCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A window's shown panels of a type (the page on screen only).</summary>
    public static T[] Shown<T>(Component window) where T : Component =>
        [.. window.Node.GetComponentsInChildren<T>().Where(p => p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f)];

    public void Dispose()
    {
        EngineServices.Random = m_oldRandom;
        Game.Dispose();
    }
}
