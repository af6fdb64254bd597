namespace Prickle.Game.Master;

/// <summary>Room ids and the columns of the room table.</summary>
public static class RoomDB
{
    public enum COLUMN
    {
        ID = 0,
        WIDTH = 1,
        HEIGHT = 2,
        BG_FILENAME = 3,
        BG_COLLIDER_FILENAME = 4,
    }

    public enum ROW
    {
        NONE = -1,
        ROOM_00 = 0,
    }
}
