namespace Prickle.Game.Master;

/// <summary>Ids of the places in a room where items are set, and the columns of their table.</summary>
public static class RoomItemSetLocationDB
{
    public enum COLUMN
    {
        ID = 0,
        ROOM_ID = 1,
        TYPE = 2,
        POS_X = 3,
        POS_Y = 4,
        SMALL_ID_0 = 5,
        SMALL_ID_1 = 6,
    }

    public enum ROW
    {
        NONE = -1,
        ROOM_00_LOCATION_00 = 0,
        ROOM_00_LOCATION_01 = 1,
        ROOM_00_LOCATION_02 = 2,
        ROOM_00_LOCATION_03 = 3,
        ROOM_00_LOCATION_04 = 4,
        ROOM_00_LOCATION_05 = 5,
        ROOM_00_LOCATION_06 = 6,
        ROOM_00_LOCATION_07 = 7,
        ROOM_00_LOCATION_08 = 8,
        ROOM_00_LOCATION_09 = 9,
        ROOM_00_LOCATION_10 = 10,
        ROOM_00_LOCATION_11 = 11,
        ROOM_00_LOCATION_12 = 12,
        ROOM_00_LOCATION_13 = 13,
    }
}
