using Prickle.Game.State;

namespace Prickle.Game.Master;

/// <summary>Every visible text of the game in Japanese and English.</summary>
public class MstText : BaseMst<MstText, MstText.MstTextData, TextDB.COLUMN>
{
    public class MstTextData : BaseMstData
    {
        public int Id;
        public string? TextJP;
        public string? TextEN;
    }

    public override string LoadingAssetPath => "TextDB";

    /// <summary>The text in the player's language, read on every call; the empty text for an unknown id or no language yet.</summary>
    public static string GetText(int id)
    {
        MstTextData? found = null;
        foreach (var data in Instance.Rows)
        {
            if (data.Id == id)
            {
                found = data;
                break;
            }
        }
        if (found == null)
            return "";
        return UserData.Instance.LanguageType switch
        {
            LanguageTypeDB.ROW.JA_JP => found.TextJP ?? "",
            LanguageTypeDB.ROW.EN_US => found.TextEN ?? "",
            _ => "",
        };
    }

    public static string GetText(TextDB.ROW id) => GetText((int)id);
}
