/*
 * Selects the text column in MstText.GetText, where NONE gives the empty text.
 */
namespace Prickle.Game.Master;

/// <summary>Display languages.</summary>
public static class LanguageTypeDB
{
    public enum COLUMN
    {
        ID = 0,
    }

    public enum ROW
    {
        NONE = -1,
        JA_JP = 0,
        EN_US = 1,
    }
}
