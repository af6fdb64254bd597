using Prickle.Engine.UI;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Tutorial;
using Prickle.Game.Ui.Windows.Confirm;
using Prickle.Game.Ui.Windows.Item;
using Prickle.Game.Ui.Windows.NewNeedle;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Game.Tests.Ui.Tutorial;

/// <summary>
/// The taps a player makes who does only what the tutorial points at, one step at a time: the next button of a
/// text, the control an overlay leaves open, the item whose card shows the paw (tapped twice, then yes), a spot
/// the paws point at, the ripe needle, the new-needle window's close button.
/// </summary>
internal static class TutorialPath
{
    public const int BALL = (int)ItemDB.ROW.ITEM_OBJ_0101;
    public const int DISH = (int)ItemDB.ROW.ITEM_OBJ_2501;

    /// <summary>The steps that show the text window, and so end with its next button.</summary>
    public static readonly int[] TextSteps = [0, 1, 4, 6, 9, 11, 13, 14, 17, 20, 22];

    /// <summary>Takes the current step's one way forward.</summary>
    public static void TakeStep(TutorialWorld world)
    {
        var step = TutorialWorld.StepNow;
        var shell = world.Shell;
        switch (step)
        {
            case var _ when TextSteps.Contains(step):
                world.Press(shell.tutorialWindowObject, "NextButton");
                break;
            case 2:
                world.Press(shell.openMenuButtonObject);
                break;
            case 3:
                world.Press(shell.menuWindowObject, "ShopButton");
                break;
            case 5:
                BuyOrUse(world, ShopPanel(BALL));
                break;
            case 7:
                world.Press(shell.shopWindowObject, "BackButton");
                break;
            case 8:
                world.Press(shell.menuWindowObject, "ItemButton");
                break;
            case 10:
                BuyOrUse(world, ItemPanel(BALL));
                break;
            case 15:
                BuyOrUse(world, ItemPanel(DISH));
                break;
            case 12:
            case 16:
                // The first spot a paw points at that the screen shows (the room is wider than the screen).
                var shown = world.Tutorial.m_tutorialItemCtrlList.Select(TutorialWorld.MarkerOnScreen).ToList();
                world.TapAt(shown.FirstOrDefault(p => p.X is > 40f and < 710f && p.Y is > 200f and < 1230f, new(-1f, -1f)) is { X: >= 0f } at
                    ? at : throw new InvalidOperationException(string.Join("; ", shown)));
                break;
            case 18:
                world.Press(shell.farmButtonObject);
                Assert.True(world.RunUntil(() => FarmSceneManager.Instance is { IsSetUp: true } && TutorialWorld.StepNow == 20
                                                 && world.TextWindow.Node.ActiveInHierarchy), $"the farm's text did not come (step {TutorialWorld.StepNow})");
                world.Step(15);
                break;
            case 21:
                world.TapAt(TutorialWorld.StemOnScreen(0));
                Assert.True(world.RunUntil(() => NewNeedleGetWindowController.Instance is { Node.ActiveInHierarchy: true }),
                    "the new-needle window did not open");
                world.Step(10);
                world.Press(NewNeedleGetWindowController.Instance!.Node, "CloseButton");
                break;
            default:
                throw new InvalidOperationException($"step {step} has no way forward of its own");
        }
    }

    /// <summary>Takes the way forward of every step before the given one.</summary>
    public static void WalkTo(TutorialWorld world, int step)
    {
        while (TutorialWorld.StepNow < step)
            TakeStep(world);
        Assert.Equal(step, TutorialWorld.StepNow);
    }

    /// <summary>The card of the shop's first page that shows an item.</summary>
    public static ShopItemPanelController ShopPanel(int itemId) =>
        TutorialWorld.Shown<ShopItemPanelController>(ShopItemWindowController.Instance!).Single(p => p.ItemId == itemId);

    public static ItemIconPanelController ItemPanel(int itemId) =>
        TutorialWorld.Shown<ItemIconPanelController>(ItemWindowController.Instance!).Single(p => p.ItemId == itemId);

    /// <summary>A card tapped twice (select, then ask) and the question answered yes.</summary>
    public static void BuyOrUse(TutorialWorld world, Prickle.Engine.Scenes.Component card)
    {
        world.Tap(card.GetComponent<Button>()!);
        world.Tap(card.GetComponent<Button>()!);
        world.Press(ConfirmWindowController.Instance!.Node, "YesButton");
    }
}
