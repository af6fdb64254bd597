namespace Prickle.Game.Master;

/// <summary>Farm ids (only the ids are used; the farm has no table of its own).</summary>
public static class FarmDB
{
    public enum COLUMN
    {
        ID = 0,
        WIDTH = 1,
        HEIGHT = 2,
        BG_FILENAME = 3,
    }

    public enum ROW
    {
        NONE = -1,
        FARM_00 = 0,
    }
}
