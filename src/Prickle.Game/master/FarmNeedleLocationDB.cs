namespace Prickle.Game.Master;

/// <summary>Columns of the table of farm spots (the spots have no named ids).</summary>
public static class FarmNeedleLocationDB
{
    public enum COLUMN
    {
        ID = 0,
        FARM_ID = 1,
        POS_X = 2,
        POS_Y = 3,
    }
}
