/*
 * Groups needle kinds into families; MstNeedle.EnableNeedleDatas leaves out rows whose type is
 * NONE (-1).
 */
namespace Prickle.Game.Master;

/// <summary>Families of needle kinds.</summary>
public static class NeedleTypeDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        NONE = -1,
        NORMAL = 0,
        GENERAL_GOODS = 1,
        CREATURE = 2,
        PLANT = 3,
        FOOD = 4,
        JEWELRY = 5,
        SPECIAL = 6,
    }
}
