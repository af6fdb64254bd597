/*
 * Numbers the two tutorial step kinds from 0, plus their table's one column.
 */
namespace Prickle.Game.Master;

/// <summary>Kinds of tutorial steps.</summary>
public static class TutorialTypeDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        VIEW_TEXT = 0,
        TOUCH_OPERATION = 1,
    }
}
