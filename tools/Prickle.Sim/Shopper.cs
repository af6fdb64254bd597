using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Windows.Shop;

namespace Prickle.Sim;

/// <summary>
/// The player's choices, made from what the shop and the room show: which item to buy, and where to put it. Whether
/// an item is on sale and affordable is the shop's own judgement; the purchase and the placement themselves go
/// through the game's windows and markers.
/// </summary>
public sealed class Shopper(PlayerScript script)
{
    /// <summary>The item to buy now, or null (nothing wanted, or saving up for it).</summary>
    public MstItem.MstItemData? ChooseItem(UserData user)
    {
        var onSale = MstItem.EnableDatas.Where(i => (script.Food || !i.IsFood) && !ShopItemPanelController.IsSoldOutFor(i, user));
        switch (script.Buy)
        {
            case BuyChoice.CHEAPEST:
                return onSale.Where(i => ShopItemWindowController.CanAfford(i, user))
                    .OrderBy(Price).ThenBy(i => i.IsGoldCost).ThenBy(i => i.Order).FirstOrDefault();
            case BuyChoice.GROWTH:
                // The goal is the item that would take the most off the growth time; the player waits until it can pay.
                var goal = onSale.Select(i => (Item: i, Gain: GrowthGain(i, user))).Where(c => c.Gain > 0)
                    .OrderByDescending(c => c.Gain).ThenBy(c => Price(c.Item)).ThenBy(c => c.Item.Order).FirstOrDefault().Item;
                return goal != null && ShopItemWindowController.CanAfford(goal, user) ? goal : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Where the item goes: the first free location that takes its kind, else the one whose item takes the least off
    /// the growth, if that is less than this one does; -1 when it is better kept in the stock.
    /// </summary>
    public static int ChooseLocation(MstItem.MstItemData item, UserData user)
    {
        var best = -1;
        var bestRate = int.MaxValue;
        foreach (var location in MstRoomItemSetLocation.Instance.GetDatas(user.CurrentRoomId))
        {
            if (location.Type != item.Type)
                continue;
            var placed = PlacedAt(user, location.Id);
            if (placed == null)
                return location.Id;
            if (placed.Id == item.Id)
                return -1;
            if (!item.IsFood && placed.ReductionRate < bestRate)
            {
                best = location.Id;
                bestRate = placed.ReductionRate;
            }
        }
        return best != -1 && bestRate < item.ReductionRate ? best : -1;
    }

    private static int GrowthGain(MstItem.MstItemData item, UserData user)
    {
        if (item.ReductionRate <= 0)
            return 0;
        var location = ChooseLocation(item, user);
        if (location == -1)
            return 0;
        return item.ReductionRate - (PlacedAt(user, location)?.ReductionRate ?? 0);
    }

    private static MstItem.MstItemData? PlacedAt(UserData user, int locationId) =>
        user.RoomItemDic.TryGetValue(locationId, out var placed) && placed is { Id: not -1 } ? MstItem.GetData(placed.Id) : null;

    /// <summary>The number on the price tag, in whichever coin the item costs.</summary>
    public static int Price(MstItem.MstItemData item) => item.IsGoldCost ? item.GoldPrice : item.SilverPrice;
}
