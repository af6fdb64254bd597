namespace Prickle.Game.Master;

/// <summary>The hedgehog's action types and the columns of their table.</summary>
public static class HedgehogActionTypeDB
{
    public enum COLUMN
    {
        ID = 0,
        ANIM_ID = 1,
        PLAY_TIME = 2,
    }

    public enum ROW
    {
        NONE = -1,
        IDLE = 0,
        STANDUP = 1,
        WALK = 2,
        EAT = 3,
        PLAY = 4,
    }
}
