namespace Prickle.Game.Master;

/// <summary>Sound ids and the columns of the sound table.</summary>
public static class SoundDB
{
    public enum COLUMN
    {
        ID = 0,
        TYPE = 1,
        FILENAME = 2,
    }

    public enum ROW
    {
        NONE = -1,
        BGM = 0,
        SE_OK = 1,
        SE_CANCEL = 2,
        SE_CLICK_NEXT_PAGE = 3,
        SE_CLICK_PREV_PAGE = 4,
        SE_BUY_GOLD_COIN = 5,
        SE_HARVEST = 6,
        SE_CAMERA_SHUTTER = 7,
    }
}
