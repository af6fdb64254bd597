namespace Prickle.Game.Room;

/// <summary>The interface shell's view modes the room asks for: the plain room, and the placement of an item.</summary>
public enum RoomViewMode
{
    ROOM = 0,
    ITEM_SETTING = 1,
}
