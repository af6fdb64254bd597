using System.Text.Json;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The shop and the owned items in a real window: an item bought and placed in the room with real clicks, the
/// coins, the stock and the placed item found in the save after a restart.
/// </summary>
[Collection("Window")]
public sealed class ShopWindowTests
{
    // Design pixels of the controls (from the top-left of the 750 x 1334 canvas). The windows sit 50 px higher once
    // the footer banner is up, which may happen at any moment of the test: each point hits its control either way.
    private static readonly (int X, int Y) s_menuButton = (686, 52);
    private static readonly (int X, int Y) s_shopButton = (375, 705);
    private static readonly (int X, int Y) s_itemButton = (375, 832);
    private static readonly (int X, int Y) s_firstShopCard = (215, 495);
    private static readonly (int X, int Y) s_firstItemCard = (215, 465);
    private static readonly (int X, int Y) s_yesButton = (510, 852);
    // The small spot in front of the back centre-left one, where the room opens.
    private static readonly (int X, int Y) s_smallSpot = (265, 930);
    private const int SMALL_SPOT_ID = 6;

    private static readonly TimeSpan s_toRoom = TimeSpan.FromSeconds(9);

    [DesktopFact(NeedsXdotool = true)]
    public void An_item_bought_in_the_shop_and_placed_from_the_owned_items_is_in_the_save_after_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-shop-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "save.json"),
                """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":true,"GoldCoin":10,"SilverCoin":120}""");
            using (var game = new GameSession(data, "en_US.UTF-8"))
            {
                Thread.Sleep(s_toRoom);
                game.Click(s_menuButton.X, s_menuButton.Y);
                game.Click(s_shopButton.X, s_shopButton.Y);
                // The first tap selects the ball, the second asks, yes buys; a tap more on the sold-out ball does nothing.
                game.Click(s_firstShopCard.X, s_firstShopCard.Y);
                game.Click(s_firstShopCard.X, s_firstShopCard.Y);
                game.Click(s_yesButton.X, s_yesButton.Y);
                game.Click(s_firstShopCard.X, s_firstShopCard.Y);
                game.Key("Escape");
                game.Click(s_itemButton.X, s_itemButton.Y);
                game.Click(s_firstItemCard.X, s_firstItemCard.Y);
                game.Click(s_firstItemCard.X, s_firstItemCard.Y);
                game.Click(s_yesButton.X, s_yesButton.Y);
                // The markers come up with the placement; a busy machine gets a moment more.
                Thread.Sleep(1000);
                game.Click(s_smallSpot.X, s_smallSpot.Y);
                game.Stop();
            }
            AssertSaved(data);

            // Started again, the game keeps what was bought and placed, and saves it the same once more.
            using (var game = new GameSession(data, "en_US.UTF-8"))
            {
                Thread.Sleep(s_toRoom);
                game.Stop();
            }
            AssertSaved(data);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    private static void AssertSaved(string data)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        var root = save.RootElement;
        // The ball costs 50 silver and nothing else.
        Assert.Equal(70, root.GetProperty("SilverCoin").GetInt32());
        Assert.Equal(10, root.GetProperty("GoldCoin").GetInt32());
        var have = root.GetProperty("HaveItemDic");
        Assert.Equal([101], have.GetProperty("keys").EnumerateArray().Select(k => k.GetInt32()));
        Assert.Equal([1], have.GetProperty("values").EnumerateArray().Select(k => k.GetInt32()));
        var rooms = root.GetProperty("RoomItemDic");
        var keys = rooms.GetProperty("keys").EnumerateArray().Select(k => k.GetInt32()).ToList();
        var values = rooms.GetProperty("values").EnumerateArray().ToList();
        var spot = keys.IndexOf(SMALL_SPOT_ID);
        Assert.True(spot >= 0, "the spot has no entry in the save");
        Assert.Equal(101, values[spot].GetProperty("Id").GetInt32());
    }
}
