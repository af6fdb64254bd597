namespace Prickle.Game.Master;

/// <summary>The parts of the help topics: a text and a picture each.</summary>
public class MstHelpContents : BaseMst<MstHelpContents, MstHelpContents.MstHelpContentsData, HelpContentsDB.COLUMN>
{
    public class MstHelpContentsData : BaseMstData
    {
        public int Id;
        public int HelpId;
        public int TextId;
        public string? ImageFileName;

        public string Text => MstText.GetText(TextId);
    }

    public override string LoadingAssetPath => "HelpContentsDB";

    public MstHelpContentsData[] GetDatas(int helpId) => Array.FindAll(Rows, d => d.HelpId == helpId);
}
