using Prickle.Game.Ads;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Shell;

/// <summary>
/// What the shell asks of the room, the farm's growth, the ads, the photos and the owned-items window. Those live
/// in other folders and arrive on their own; this one class is where the shell reaches them, so each arrival is a
/// line here and the shell itself does not change. Until a piece exists its member answers as if it were absent
/// (no window, no photo). Tests replace <see cref="Current"/>.
/// </summary>
public class ShellPeers
{
    public static ShellPeers Current { get; set; } = new();

    /// <summary>Pauses the hedgehog, when one exists.</summary>
    public virtual void StopHedgehog() => HedgehogController.Instance?.StopAction();

    /// <summary>Lets the hedgehog go on, when one exists.</summary>
    public virtual void ContinueHedgehog() => HedgehogController.Instance?.ContinueAction();

    /// <summary>Shows the room's item-placement markers, when a room scene exists.</summary>
    public virtual void VisibleMarker() => RoomSceneManager.Instance?.VisibleMarker();

    /// <summary>Hides the room's item-placement markers, when a room scene exists.</summary>
    public virtual void HiddenMarker() => RoomSceneManager.Instance?.HiddenMarker();

    /// <summary>Brings a farm needle's growth up to date (planting an empty spot) and returns its level.</summary>
    public virtual NeedleGrowthLvDB.ROW CalcGrowthLv(NeedleData needle) => needle.CalcGrowthLv(false);

    public virtual bool IsLoadedFooterBannerAd => AdManager.Instance?.IsLoadedFooterBannerAd ?? false;

    /// <summary>Height of the footer banner in UI units.</summary>
    public virtual float FooterBannerHeight => AdManager.Instance?.FooterBannerHeight ?? 100f;

    /// <summary>A rewarded video covers the screen: the back key is the video's, not the windows' beneath it.</summary>
    public virtual bool IsShowingAdVideo => AdManager.Instance?.IsShowingAdVideo ?? false;

    /// <summary>Asks the ad manager to show the footer banner once no fade plays.</summary>
    public virtual void RequestFooterBanner() => AdManager.Instance?.ShowBanner(true);

    // The windows of the shop, the collection, the album and the help: each opens on top and answers true, or
    // answers false while its window is not part of the game yet (the menu then plays the refusal sound).

    public virtual bool OpenNeedleWindow(int page) => Open(Ui.Windows.Collection.NeedleWindowController.Instance, w => w.Open(page));

    public virtual bool OpenAlbumWindow(int page) => Open(Ui.Album.AlbumWindowController.Instance, w => w.Open(page));

    public virtual bool OpenShopWindow() => Open(Ui.Windows.Shop.ShopItemWindowController.Instance, w => w.Open());

    public virtual bool OpenItemWindow() => Open(Ui.Windows.Item.ItemWindowController.Instance, w => w.Open());

    public virtual bool OpenHelpWindow() => Open(Ui.Windows.Help.HelpWindowController.Instance, w => w.Open());

    private static bool Open<T>(T? window, Action<T> open) where T : class
    {
        if (window == null)
            return false;
        open(window);
        return true;
    }

    /// <summary>The tutorial's text or one of its overlays is up: the back key is refused like a tap beside the path.</summary>
    public virtual bool IsTutorialGuiding => Ui.Tutorial.TutorialManager.Instance is { IsGuiding: true };

    /// <summary>Starts the small photo capture.</summary>
    public virtual void SmallScreenshot() => CommonUiManager.Instance?.StartSmallScreenshot();

    /// <summary>Starts the large photo capture.</summary>
    public virtual void LargeScreenshot() => CommonUiManager.Instance?.StartLargeScreenshot();
}
