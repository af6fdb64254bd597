namespace Prickle.Game.Master;

/// <summary>Hedgehogs: model, walking speed and action pattern.</summary>
public class MstHedgehog : BaseMst<MstHedgehog, MstHedgehog.MstHedgehogData, HedgehogDB.COLUMN>
{
    public class MstHedgehogData : BaseMstData
    {
        public int Id;

        /// <summary>Walking speed in thousandths of a world unit per second.</summary>
        public int MoveSpeed;

        public string? AnimFileName;

        /// <summary>Id of the hedgehog's pattern in <see cref="MstHedgehogActionPattern"/>.</summary>
        public int ActionPattern;
    }

    public override string LoadingAssetPath => "HedgehogDB";

    public static MstHedgehogData? GetData(int hedgehogID) => Array.Find(Instance.Rows, d => d.Id == hedgehogID);

    /// <summary>The hedgehogs that have a model.</summary>
    public MstHedgehogData[] EnableNeedleDatas => Array.FindAll(Rows, d => d.Id != -1 && !string.IsNullOrEmpty(d.AnimFileName));
}
