namespace Prickle.Game.Master;

/// <summary>Kinds of items and of item set locations.</summary>
public static class ItemTypeDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        NONE = -1,
        ITEM_BIG = 0,
        ITEM_SMALL = 1,
        FOOD = 2,
        VIDEO_AD = 3,
    }
}
