/*
 * Plain enum numbering for sound kinds and their one column; NONE sits at -1, below the valid
 * indexes.
 */
namespace Prickle.Game.Master;

/// <summary>Kinds of sound rows.</summary>
public static class SoundTypeDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        NONE = -1,
        BGM = 0,
        JINGLE = 1,
        SE = 2,
        VOICE = 3,
    }
}
