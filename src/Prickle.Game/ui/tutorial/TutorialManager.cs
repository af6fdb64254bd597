using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.Menu;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// Leads a new player through the 24 steps of the first play. Each step is run at once when it is entered: it opens
/// what the step shows (a text, a window, a view mode) and the overlay that leaves only the step's control open. The
/// step ends when the player does what it waits for; whoever sees that calls <see cref="NextStep"/>. Only the
/// completion flag is kept: an interrupted tutorial begins again at step 0 with the new player's state. It lives
/// over the shell's windows for the whole run and is hidden for good once the tutorial is complete.
/// </summary>
public sealed partial class TutorialManager : SceneSingleton<TutorialManager>
{
    public const int OVERLAY_COUNT = 6;

    /// <summary>The overlay of the placement steps: the top bar refuses, the room's spots take their taps.</summary>
    public const int PLACEMENT_OVERLAY = 4;

    /// <summary>The half-dark dimming with its cut-out behind an overlay.</summary>
    public SceneNode? halfBlackBoardImageObject;

    /// <summary>The overlays, by the steps that show them: 0 the menu button, 1 the shop button, 2 the shop's back
    /// button, 3 the owned-items button, 4 the placement, 5 the farm button.</summary>
    public SceneNode?[] touchBlockObjects = new SceneNode?[OVERLAY_COUNT];

    /// <summary>
    /// The top bar closed while a step leaves the shop or the owned items to the player: its buttons lead off the
    /// path (the menu button would open the menu over the window), and those steps have no overlay of their own.
    /// </summary>
    public SceneNode? topBarBlockObject;

    /// <summary>The paw copied over each item location of a placement step; hidden at creation.</summary>
    public SceneNode? baseTutorialCursolObject;

    public readonly List<RoomObjectController> m_tutorialItemCtrlList = [];
    public readonly List<TutorialMarkerFollowController> m_tutorialCursolObjectList = [];

    private static UserData User => UserData.Instance;

    /// <summary>Something of the tutorial is up that stands in the player's way: its window or an overlay.</summary>
    public bool IsGuiding =>
        Node.ActiveInHierarchy && (touchBlockObjects.Any(o => o is { ActiveSelf: true }) || topBarBlockObject is { ActiveSelf: true }
                                   || TutorialWindowController.Instance is { Node.ActiveInHierarchy: true });

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        baseTutorialCursolObject?.SetActive(false);
        HideOverlays();
        // The room, the shop, the owned items and the farm tell the tutorial through the room's links (unless
        // someone, a test say, listens there already).
        RoomLinks.StartTutorialHook ??= () => Instance?.StartTutorial();
        RoomLinks.NextStepHook ??= () => Instance?.NextStep();
    }

    protected override void OnUpdate()
    {
        // Completed some other way than by its last step (the developer panel's skip): nothing of it may stay up.
        if (User.TutorialComplite)
            End();
    }

    /// <summary>Runs the current step; the room calls it once it is ready, while the tutorial is not complete.</summary>
    public void StartTutorial()
    {
        if (User.TutorialComplite)
            return;
        RunStep();
    }

    /// <summary>Goes on to the next step and runs it.</summary>
    public void NextStep()
    {
        if (User.TutorialComplite)
            return;
        User.TutorialStep++;
        RunStep();
    }

    private void HideOverlays()
    {
        halfBlackBoardImageObject?.SetActive(false);
        topBarBlockObject?.SetActive(false);
        foreach (var overlay in touchBlockObjects)
            overlay?.SetActive(false);
    }

    // The dimming and one overlay, the dimming's cut-out over that overlay's hole.
    private void ShowOverlay(int index, bool dim)
    {
        if (touchBlockObjects[index] is not { } overlay)
            return;
        if (dim && halfBlackBoardImageObject is { } board)
        {
            if (board.GetComponent<TutorialDim>() is { } cut)
                cut.framed = overlay.GetComponent<TutorialTouchBlock>();
            board.SetActive(true);
        }
        overlay.SetActive(true);
    }

    private static void OpenWindow(TutorialDB.ROW step) => TutorialWindowController.Instance?.Open((int)step);

    private static void ChangeViewMode(CommonUiManager.ViewMode mode) => CommonUiManager.Instance?.ChangeViewMode(mode);

    // The paws of a placement step: one over each room location of the type the item goes on.
    private void PlaceMarkerCursors(ItemTypeDB.ROW type)
    {
        foreach (var cursor in m_tutorialCursolObjectList)
            World.Destroy(cursor.Node);
        m_tutorialCursolObjectList.Clear();
        m_tutorialItemCtrlList.Clear();
        m_tutorialItemCtrlList.AddRange(RoomSceneManager.ItemCtrlList.Where(c => c.m_locationData?.Type == (int)type));
        if (baseTutorialCursolObject is { } template && touchBlockObjects[PLACEMENT_OVERLAY] is { } overlay)
        {
            foreach (var ctrl in m_tutorialItemCtrlList)
            {
                var copy = World.Instantiate(template, overlay);
                copy.Name = $"{template.Name}_{ctrl.m_locationData?.Id:00}";
                var follow = copy.GetComponent<TutorialMarkerFollowController>()!;
                follow.Init(ctrl.Transform);
                copy.SetActive(true);
                m_tutorialCursolObjectList.Add(follow);
            }
        }
        ShowOverlay(PLACEMENT_OVERLAY, dim: false);
    }

    /// <summary>
    /// Empties every farm spot, plants the tutorial's kind ripe on spot 0, and plants ordinary needles on the others,
    /// so the first visit to the farm has exactly one needle to harvest.
    /// </summary>
    public static void PrepareTutorialNeedle(UserData user)
    {
        // A list shorter than the farm (an old save) gets its missing spots first, so spot 0 always exists.
        var count = MstFarmNeedleLocation.Instance.GetDatas(user.CurrentFarmId).Length;
        while (user.FarmNeedleDataList.Count < Math.Max(1, count))
            user.FarmNeedleDataList.Add(new NeedleData());
        foreach (var needle in user.FarmNeedleDataList)
            needle.Reset();
        user.FarmNeedleDataList[0].CalcGrowthLv(true);
        foreach (var needle in user.FarmNeedleDataList)
            needle.CalcGrowthLv(false);
    }

    private void Complete()
    {
        User.TutorialComplite = true;
        End();
        FadeManager.Instance?.FadeOut(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
        ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Room, isRunDefaultFade: false, isEnableBackScene: false);
    }

    // Hidden for the rest of the run, with its overlays and paws. A tutorial cut short leaves its step past the end,
    // so no check that looks at the step alone (the shop's, the owned items') keeps refusing afterwards.
    private void End()
    {
        if (User.TutorialStep < (int)TutorialDB.ROW.TUTORIAL_END)
            User.TutorialStep = (int)TutorialDB.ROW.TUTORIAL_END;
        HideOverlays();
        Node.SetActive(false);
    }

    private static ShopItemWindowController? Shop => ShopItemWindowController.Instance;

    private static ItemWindowController? Items => ItemWindowController.Instance;

    private static MenuWindowController? Menu => MenuWindowController.Instance;
}
