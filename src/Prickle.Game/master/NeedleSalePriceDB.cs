namespace Prickle.Game.Master;

/// <summary>Columns of the needle sale prices, one row per rarity and quality.</summary>
public static class NeedleSalePriceDB
{
    public enum COLUMN
    {
        RARITY = 0,
        QUALITY = 1,
        GOLD_PRICE = 2,
        SILVER_PRICE = 3,
    }
}
