namespace Prickle.Game.Master;

/// <summary>Help page ids and the columns of the help table.</summary>
public static class HelpDB
{
    public enum COLUMN
    {
        ID = 0,
        ORDER = 1,
        TITLE_TEXT_ID = 2,
    }

    public enum ROW
    {
        NONE = -1,
        HELP_00 = 0,
        HELP_01 = 1,
        HELP_02 = 2,
        HELP_03 = 3,
        HELP_04 = 4,
        HELP_05 = 5,
        HELP_06 = 6,
        HELP_07 = 7,
        HELP_08 = 8,
        HELP_09 = 9,
    }
}
