namespace Prickle.Game.Master;

/// <summary>Hedgehog ids and the columns of the hedgehog table.</summary>
public static class HedgehogDB
{
    public enum COLUMN
    {
        ID = 0,
        MOVE_SPEED = 1,
        ANIM_FILENAME = 2,
        ACTION_PATTERN = 3,
    }

    public enum ROW
    {
        NONE = -1,
        HEDGEHOG_00 = 0,
    }
}
