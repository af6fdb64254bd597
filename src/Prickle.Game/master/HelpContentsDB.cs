namespace Prickle.Game.Master;

/// <summary>Columns of the table of help page parts.</summary>
public static class HelpContentsDB
{
    public enum COLUMN
    {
        ID = 0,
        HELP_ID = 1,
        TEXT_ID = 2,
        IMAGE_FILENAME = 3,
    }
}
