using Prickle.Engine.Audio;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Sound;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Tests.Ui.Shell;

/// <summary>
/// The game in its room with every table loaded and the tutorial done, the shell in its room mode, effects
/// recorded by a device, and the shell's peers (hedgehog, markers, growth, banner, later windows) recorded.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    private readonly ShellPeers m_oldPeers = ShellPeers.Current;

    public ShellWorld(string systemLanguage = "en-US")
    {
        Game = new GameWorld(systemLanguage: systemLanguage);
        AudioOutput.Device = Audio;
        ShellPeers.Current = Peers;
        Game.World.LoadScene(nameof(ChangeSceneManager.SceneType.Room));
        Core = CoreManager.Instance!;
        Assert.True(Game.RunRoutine(Core.LoadCommonData()));
        UserData.Instance.TutorialComplite = true;
        Shell = CommonUiManager.Instance!;
        Shell.ChangeViewMode(CommonUiManager.ViewMode.ROOM);
        Game.Step(3);
        Audio.Plays.Clear();
        Peers.Calls.Clear();
    }

    public GameWorld Game { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public RecordingPeers Peers { get; } = new();

    public CoreManager Core { get; }

    public CommonUiManager Shell { get; }

    /// <summary>The effects played since the last look, by clip name; the record is emptied.</summary>
    public string[] TakeSounds()
    {
        var played = Audio.Plays.Select(p => p.Clip).ToArray();
        Audio.Plays.Clear();
        return played;
    }

    /// <summary>A tap at the centre of the button on a node (the node itself or its "Button" child).</summary>
    public void Press(SceneNode? node)
    {
        Assert.NotNull(node);
        var button = node.GetComponent<Button>() ?? node.Find("Button")?.GetComponent<Button>();
        Assert.NotNull(button);
        Game.Click(button);
    }

    /// <summary>A tap on a named control of a window, found by its path below the window's panel.</summary>
    public void Press(SceneNode? window, string path) => Press(window?.Find("Panel/" + path));

    public void PressBackKey()
    {
        Game.World.Input.BackPressed = true;
        Game.Step();
        Game.World.Input.ClearEdges();
    }

    public void Type(string text)
    {
        Game.World.Input.TypedText = text;
        Game.Step();
        Game.World.Input.ClearEdges();
    }

    public void Dispose()
    {
        ShellPeers.Current = m_oldPeers;
        Game.Dispose();
    }

    /// <summary>Peers that record each call and answer as told.</summary>
    internal sealed class RecordingPeers : ShellPeers
    {
        public List<string> Calls { get; } = [];

        /// <summary>The calls other than the growth updates, which come every frame.</summary>
        public string[] Actions => [.. Calls.Where(c => c != nameof(CalcGrowthLv))];

        public bool BannerLoaded;

        public Func<NeedleData, NeedleGrowthLvDB.ROW> Growth = n => n.GrowthLv;

        public override void StopHedgehog() => Calls.Add(nameof(StopHedgehog));

        public override void ContinueHedgehog() => Calls.Add(nameof(ContinueHedgehog));

        public override void VisibleMarker() => Calls.Add(nameof(VisibleMarker));

        public override void HiddenMarker() => Calls.Add(nameof(HiddenMarker));

        public override NeedleGrowthLvDB.ROW CalcGrowthLv(NeedleData needle)
        {
            Calls.Add(nameof(CalcGrowthLv));
            return Growth(needle);
        }

        public override bool IsLoadedFooterBannerAd => BannerLoaded;

        public override bool OpenItemWindow()
        {
            Calls.Add(nameof(OpenItemWindow));
            return true;
        }

        /// <summary>Answers as if the album were not part of the game (a window the menu cannot open).</summary>
        public bool NoAlbumWindow;

        public override bool OpenAlbumWindow(int page) => !NoAlbumWindow && base.OpenAlbumWindow(page);

        /// <summary>Whether the shutters start the real captures too (the photo tests), not only record the press.</summary>
        public bool RealShutters;

        public override void SmallScreenshot()
        {
            Calls.Add(nameof(SmallScreenshot));
            if (RealShutters)
                base.SmallScreenshot();
        }

        public override void LargeScreenshot()
        {
            Calls.Add(nameof(LargeScreenshot));
            if (RealShutters)
                base.LargeScreenshot();
        }
    }
}
