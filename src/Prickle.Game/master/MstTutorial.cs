namespace Prickle.Game.Master;

/// <summary>The steps of the first-play tutorial and the text each shows.</summary>
public class MstTutorial : BaseMst<MstTutorial, MstTutorial.MstTutorialData, TutorialDB.COLUMN>
{
    public class MstTutorialData : BaseMstData
    {
        public int Id;

        /// <summary>A <see cref="TutorialTypeDB.ROW"/> value.</summary>
        public int TutorialType;

        public int TextId;

        public string Text => MstText.GetText(TextId);
    }

    public override string LoadingAssetPath => "TutorialDB";

    public MstTutorialData? GetData(int id) => Array.Find(Rows, d => d.Id == id);
}
