using System.Globalization;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Bench;

/// <summary>
/// A room frame with the shop open while its pages are dragged back and forth (every visible page filled again each
/// frame), against the same frame with the menu open in its place; and the bytes allocated per frame while scrolling.
/// </summary>
public static class ShopBench
{
    // Frames past a window's opening or closing motion.
    private const int SETTLE = 60;

    public static void Run()
    {
        using var room = HeadlessRoom.Open("shop");
        if (room == null)
            return;
        var user = UserData.Instance;
        user.TutorialComplite = true;
        user.HaveItemDic[101] = 1;
        user.HaveItemDic[2201] = 2;
        var shell = CommonUiManager.Instance!;

        shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        room.Warm();
        const int frames = 3000;
        const int rounds = 7;

        ShellPeers.Current.OpenShopWindow();
        var shop = ShopItemWindowController.Instance!;
        var scroller = shop.uIPageScrollView!.scroller!;
        var drag = new Drag(scroller, shop.MaxPageNum);
        // Every page has been shown once (its icons are in the cache) before the timing starts.
        for (var i = 0; i < 1200; i++)
        {
            drag.Step();
            room.Frame();
            if (i % 10 == 0)
                Thread.Sleep(1);
        }
        // The menu alone and the shop scrolling take turns, round after round, so a slower stretch of a shared
        // machine weighs on both alike; each is the median of its rounds.
        var menuRounds = new double[rounds];
        var shopRounds = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            shop.OnPushBackButton();
            room.Frames(SETTLE);
            menuRounds[round] = room.PerFrame(frames);
            ShellPeers.Current.OpenShopWindow();
            room.Frames(SETTLE);
            shopRounds[round] = room.PerFrame(frames, drag.Step);
        }
        Array.Sort(menuRounds);
        Array.Sort(shopRounds);
        var menuOnly = menuRounds[rounds / 2];
        var withShop = shopRounds[rounds / 2];
        shop.OnPushBackButton();
        room.Frames(SETTLE);
        var menuBytes = Allocated(room, frames, null);
        ShellPeers.Current.OpenShopWindow();
        room.Frames(SETTLE);

        var bytesPerFrame = Allocated(room, frames, drag);
        var stillBytes = Allocated(room, frames, null);
        // Back and forth inside one page's width: the same pages stay in view, only their places change.
        var sway = new Drag(scroller, shop.MaxPageNum) { Low = 0.2f, High = 0.8f };
        var swayBytes = Allocated(room, frames, sway);
        var pagesShown = frames * Drag.STEP_PIXELS / scroller.ViewportSize;

        var own = withShop - menuOnly;
        Console.WriteLine("A frame with the shop open while its pages scroll, over the room scene opened without its tables (no floor, no hedgehog); world frame and drawing, renderer excluded.");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  shop open, scrolling  {withShop * 1000,8:F1} µs a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  baseline, menu open   {menuOnly * 1000,8:F1} µs a frame   the shop's own {own * 1000,6:F1} µs{(own <= 0.5 ? "  (goal: under 0.5 ms)" : "  over the 0.5 ms goal")}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  allocated a frame: baseline (menu) {menuBytes:F1} bytes; shop still {stillBytes:F1}; pages moving within view {swayBytes:F1}; scrolling through every page {bytesPerFrame:F1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  a page coming into view: {(bytesPerFrame - stillBytes) * frames / pagesShown:F0} bytes (its four names and prices laid out anew)"));
    }

    private static double Allocated(HeadlessRoom room, int frames, Drag? drag)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            drag?.Step();
            room.Frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>A finger held on the page that moves a little each frame, from the first page to the last and back.</summary>
    private sealed class Drag(Prickle.Game.Ui.Scroller scroller, int pages)
    {
        public const float STEP_PIXELS = 30f;

        private float m_direction = -1f;

        public float Low = 0.05f;
        public float High = pages - 1.05f;

        public void Step()
        {
            if (!scroller.IsDragging)
                scroller.OnBeginDrag();
            if (scroller.Position >= High)
                m_direction = 1f;
            else if (scroller.Position <= Low)
                m_direction = -1f;
            scroller.OnDrag(m_direction * STEP_PIXELS);
        }
    }
}
