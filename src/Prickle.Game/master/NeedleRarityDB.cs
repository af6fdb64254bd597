namespace Prickle.Game.Master;

/// <summary>Needle rarities and the columns of the rarity table.</summary>
public static class NeedleRarityDB
{
    public enum COLUMN
    {
        ID = 0,
        QUALITY_LV_UP_COUNT = 1,
    }

    public enum ROW
    {
        NONE = -1,
        RARITY_LV1 = 0,
        RARITY_LV2 = 1,
        RARITY_LV3 = 2,
    }
}
