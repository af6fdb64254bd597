namespace Prickle.Game.Master;

/// <summary>Needle qualities and the columns of the quality table.</summary>
public static class NeedleQualityDB
{
    public enum COLUMN
    {
        ID = 0,
        NAME_TEXT_ID = 1,
    }

    public enum ROW
    {
        NONE = -1,
        LOW = 0,
        NORMAL = 1,
        HIGH = 2,
        BEST = 3,
        ULTIMATE = 4,
        SPECIAL = 5,
    }
}
