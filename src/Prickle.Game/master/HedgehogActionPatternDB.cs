namespace Prickle.Game.Master;

/// <summary>Action pattern ids and the columns of the action pattern table.</summary>
public static class HedgehogActionPatternDB
{
    public enum COLUMN
    {
        ID = 0,
        ACTION_TYPE = 1,
        LOTTERY_WAIT = 2,
    }

    public enum ROW
    {
        NONE = -1,
        HEDGEHOG_00 = 0,
    }
}
