using System.Numerics;
using System.Text.Json;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Tutorial;
using Prickle.Game.Ui.Windows.Confirm;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.NewNeedle;
using Prickle.Game.Ui.Windows.Shop;

using static Prickle.Desktop.Tests.HostDriving;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The tutorial in the real window: a new player clicks with the real mouse only where the tutorial points (the next
/// button of a text, the hole of an overlay, the card with the paw, the spot under a paw, the needle with the paw)
/// through all 24 steps, and the save the room writes at the end says the tutorial is complete. With
/// PRICKLE_TUTORIAL_SHOTS set to a folder, each step's screen is written there as it begins.
/// </summary>
[Collection("Window")]
public sealed class TutorialWindowTests(WindowFixture window) : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "prickle-tutorial-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => window.EndGame(m_dir);

    private static UserData User => UserData.Instance;

    [DesktopTheory(NeedsXdotool = true)]
    [InlineData(LanguageTypeDB.ROW.EN_US)]
    [InlineData(LanguageTypeDB.ROW.JA_JP)]
    public void A_new_player_clicking_only_where_the_tutorial_points_plays_it_through_and_the_save_says_so(LanguageTypeDB.ROW language)
    {
        var host = OpenNewPlayer(language);
        var shots = Environment.GetEnvironmentVariable("PRICKLE_TUTORIAL_SHOTS");
        var steps = new List<int>();
        while (!User.TutorialComplite)
        {
            var step = User.TutorialStep;
            steps.Add(step);
            // The step's screen as the player first sees it, once the window has grown in.
            Frames(host, 30);
            if (shots != null)
            {
                Directory.CreateDirectory(shots);
                File.WriteAllBytes(Path.Combine(shots, $"tutorial-{(language == LanguageTypeDB.ROW.JA_JP ? "ja" : "en")}-{step:00}.png"),
                    window.Backend.CaptureFramePng()!);
            }
            if (TutorialWindowController.Instance is { Node.ActiveInHierarchy: true } text)
                Assert.Equal(MstTutorial.Instance.GetData(step)!.Text, text.descriptionText!.Text);
            foreach (var point in WherePointed(host, step))
                Click(host, point);
            Until(host, () => User.TutorialComplite || User.TutorialStep > step, $"step {step} did not end");
        }
        Assert.Equal([.. Enumerable.Range(0, 23).Where(s => s != 19)], steps);

        // The room again after the black fade; it saves as it sets up.
        Until(host, () => RoomSceneManager.Instance is { IsSetUp: true } && ChangeSceneManager.Instance!.changeSceneNameLogList.Count == 5,
            "the room did not come back");
        Frames(host, 20);
        Assert.False(TutorialManager.Instance!.Node.ActiveSelf);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, UserData.SAVE_FILE_NAME)));
        var root = save.RootElement;
        Assert.True(root.GetProperty("TutorialComplite").GetBoolean());
        var rooms = root.GetProperty("RoomItemDic");
        var placed = rooms.GetProperty("values").EnumerateArray().Select(v => v.GetProperty("Id").GetInt32()).ToList();
        Assert.Contains((int)ItemDB.ROW.ITEM_OBJ_0101, placed);
        Assert.Contains((int)ItemDB.ROW.ITEM_OBJ_2501, placed);
        var needle = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID);
        var registered = root.GetProperty("RegistedNeedleDic");
        var at = registered.GetProperty("keys").EnumerateArray().Select(k => k.GetInt32()).ToList().IndexOf(needle);
        Assert.True(registered.GetProperty("values")[at].GetProperty("IsRegisted").GetBoolean());
    }

    // Where the step points, in design pixels from the top-left: the places to click, in order.
    private static IEnumerable<Vector2> WherePointed(GameHost host, int step)
    {
        var tutorial = TutorialManager.Instance!;
        if (TutorialWindowController.Instance is { Node.ActiveInHierarchy: true } text)
        {
            yield return Centre(text.Node.Find("Panel/NextButton")!);
            yield break;
        }
        if (tutorial.touchBlockObjects.FirstOrDefault(o => o is { ActiveSelf: true } && o.GetComponent<TutorialTouchBlock>()!.holeControl != null) is { } overlay)
        {
            yield return Centre(overlay.GetComponent<TutorialTouchBlock>()!.holeControl!.Node);
            yield break;
        }
        if (tutorial.m_tutorialCursolObjectList.Any(c => c.Node.ActiveInHierarchy))
        {
            // The first spot under a paw that the screen shows (the room is wider than the screen).
            yield return tutorial.m_tutorialCursolObjectList
                .Select(paw => RoomSceneManager.ItemCtrlList.Single(c => c.Transform == paw.m_targetTransform).setMarkerSpriteRenderer!)
                .Select(marker => RoomSceneManager.Instance!.mainCamera!.WorldToScreenPoint(marker.Transform.Position))
                .Select(s => new Vector2(s.X, s.Y))
                .First(p => p.X is > 40f and < 710f && p.Y is > 200f and < 1230f);
            yield break;
        }
        // A card with the paw: a tap to choose it, one to ask, and yes.
        var card = PawedCard<ShopItemPanelController>(ShopItemWindowController.Instance, p => p.tutorialCursolTextObject)
                   ?? PawedCard<ItemIconPanelController>(ItemWindowController.Instance, p => p.tutorialCursolTextObject);
        if (card != null)
        {
            yield return Centre(card);
            yield return Centre(card);
            yield return Centre(ConfirmWindowController.Instance!.Node.Find("Panel/YesButton")!);
            yield break;
        }
        if (FarmSceneManager.Instance is { } farm && farm.m_needleCtrlList.FirstOrDefault(c => c.tutorialCursolObject!.ActiveInHierarchy) is { } spot)
        {
            var p = farm.uiCamera!.WorldToScreenPoint(Vector3.Lerp(spot.needleRawImage!.Transform.Position, spot.topAnchorTransform!.Position, 0.5f));
            yield return new Vector2(p.X, p.Y);
            Until(host, () => NewNeedleGetWindowController.Instance is { Node.ActiveInHierarchy: true }, "the new-needle window did not open");
            Frames(host, 20);
            yield return Centre(NewNeedleGetWindowController.Instance!.Node.Find("Panel/CloseOkButton")!);
            yield break;
        }
        throw new Xunit.Sdk.XunitException($"step {step} points nowhere");
    }

    private static SceneNode? PawedCard<T>(Component? list, Func<T, SceneNode?> paw) where T : Component =>
        list is { Node.ActiveInHierarchy: true }
            ? list.Node.GetComponentsInChildren<T>().FirstOrDefault(p => paw(p) is { ActiveInHierarchy: true })?.Node
            : null;

    private void Click(GameHost host, Vector2 design)
    {
        var p = window.Backend.DesignToDesktop(design);
        RunWhile(host, Start("xdotool", ["mousemove", I(p.X), I(p.Y), "sleep", "0.15", "click", "1"]));
        Frames(host, 15);
    }

    private GameHost OpenNewPlayer(LanguageTypeDB.ROW language)
    {
        // Agreed to the terms, nothing more: the start-up gives the new player's state.
        var host = window.StartGame(m_dir, 7, user =>
        {
            user.LanguageType = language;
            user.TutorialComplite = false;
        });
        Until(host, () => RoomSceneManager.Instance is { IsSetUp: true } && TutorialWindowController.Instance is { Node.ActiveInHierarchy: true },
            "the room did not open with the tutorial's first text");
        return host;
    }

    private static Vector2 Centre(SceneNode node)
    {
        var rect = node.GetComponent<RectTransform>()!;
        var canvas = node.GetComponentInParent<UiCanvas>()!;
        return UiGeometry.ScreenQuad(rect, canvas.WorldToScreen).Bounds.Center;
    }

    private static void Frames(GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
            host.RunFrame();
    }

}
