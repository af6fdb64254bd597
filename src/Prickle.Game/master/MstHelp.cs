/*
 * Holds the help topics, whose titles are looked up in MstText on every read and so follow the
 * player's language.
 */
namespace Prickle.Game.Master;

/// <summary>Help topics.</summary>
public class MstHelp : BaseMst<MstHelp, MstHelp.MstHelpData, HelpDB.COLUMN>
{
    public class MstHelpData : BaseMstData
    {
        public int Id;
        public int Order;
        public int TitleTextId;

        public string TitleText => MstText.GetText(TitleTextId);
    }

    public override string LoadingAssetPath => "HelpDB";

    public MstHelpData? GetData(int id) => Array.Find(Rows, d => d.Id == id);

    /// <summary>
    /// Drops rows with id -1 and keeps table order; Order is not applied.
    /// </summary>
    public MstHelpData[] EnableDatas => Array.FindAll(Rows, d => d.Id != -1);
}
