namespace Prickle.Game.Master;

/// <summary>Animation states of the needle figures (here NONE is 0).</summary>
public static class NeedleAnimDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        NONE = 0,
        IDLE = 1,
        STANDUP = 2,
        WALK = 3,
        EAT = 4,
        PLAY_00 = 5,
    }
}
