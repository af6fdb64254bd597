using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using static Prickle.Game.Master.TutorialDB.ROW;
using ViewMode = Prickle.Game.Ui.Shell.CommonUiManager.ViewMode;

namespace Prickle.Game.Ui.Tutorial;

// The steps. Each runs through at once; what ends it is written beside it.
public sealed partial class TutorialManager
{
    /// <summary>The overlay each step shows (-1: none), as the step table has it; read by the tests.</summary>
    public static int OverlayOf(int step) => step switch
    {
        2 => 0,
        3 => 1,
        7 => 2,
        8 => 3,
        12 or 16 => PLACEMENT_OVERLAY,
        18 => 5,
        _ => -1,
    };

    /// <summary>The steps that leave a window to the player with the top bar closed.</summary>
    public static bool ClosesTopBar(int step) => step is 5 or 10 or 15;

    private void RunStep()
    {
        HideOverlays();
        var step = (TutorialDB.ROW)User.TutorialStep;
        switch (step)
        {
            case TUTORIAL_000: // welcome; next button
            case TUTORIAL_001: // the menu and the shop; next button
                OpenWindow(step);
                break;
            case TUTORIAL_002: // the menu button
                ChangeViewMode(ViewMode.ROOM);
                ShowOverlay(0, dim: true);
                break;
            case TUTORIAL_003: // the menu's shop button
                Menu?.Open();
                ShowOverlay(1, dim: true);
                break;
            case TUTORIAL_004: // the shop; next button
                Shop?.Open();
                OpenWindow(step);
                break;
            case TUTORIAL_005: // the ball is bought (the shop)
                Shop?.Open();
                topBarBlockObject?.SetActive(true);
                break;
            case TUTORIAL_006: // bought; next button
                OpenWindow(step);
                break;
            case TUTORIAL_007: // the shop's back button
                // The text's window went; the shop comes back on top, so the button is not under the board.
                ChangeViewMode(ViewMode.SHOP);
                ShowOverlay(2, dim: true);
                break;
            case TUTORIAL_008: // the menu's owned-items button
                Shop?.Close();
                Menu?.Open();
                ShowOverlay(3, dim: true);
                break;
            case TUTORIAL_009: // the owned items; next button
                Items?.Open();
                OpenWindow(step);
                break;
            case TUTORIAL_010: // the ball is chosen for placement (the owned items)
            case TUTORIAL_015: // the dish is chosen for placement
                Items?.Open();
                topBarBlockObject?.SetActive(true);
                break;
            case TUTORIAL_011: // the placement; next button
                ChangeViewMode(ViewMode.ITEM_SETTING);
                OpenWindow(step);
                break;
            case TUTORIAL_012: // the ball is placed on a small spot (the room)
                ChangeViewMode(ViewMode.ITEM_SETTING);
                PlaceMarkerCursors(ItemTypeDB.ROW.ITEM_SMALL);
                break;
            case TUTORIAL_013: // placed; next button
            case TUTORIAL_017: // the dish placed; next button
            case TUTORIAL_020: // the farm; next button
            case TUTORIAL_022: // the first needle; next button
                OpenWindow(step);
                break;
            case TUTORIAL_014: // the food; next button
                Items?.Open();
                OpenWindow(step);
                break;
            case TUTORIAL_016: // the dish is placed on a food spot
                ChangeViewMode(ViewMode.ITEM_SETTING);
                PlaceMarkerCursors(ItemTypeDB.ROW.FOOD);
                break;
            case TUTORIAL_018: // the farm button
                // The room as it was, without the board the last text left behind: the dimming darkens enough.
                ChangeViewMode(ViewMode.ROOM);
                PrepareTutorialNeedle(User);
                ShowOverlay(5, dim: true);
                break;
            case TUTORIAL_019: // the farm has started (the farm)
                // Already on the farm (the shell's farm button was taken at the last step, and this is the farm's
                // start): a second change would be dropped and leave the step waiting, so the start counts.
                if (Farm.FarmSceneManager.Instance != null)
                    NextStep();
                else
                    ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Farm, isRunDefaultFade: true, isEnableBackScene: false);
                break;
            case TUTORIAL_021: // the new-needle window is closed after the first harvest (the farm)
                ChangeViewMode(ViewMode.FARM);
                break;
            case TUTORIAL_END:
                Complete();
                break;
        }
    }
}
