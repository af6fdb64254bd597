namespace Prickle.Game.Master;

/// <summary>The hedgehog's actions: the animation that shows each and how long it lasts.</summary>
public class MstHedgehogActionType : BaseMst<MstHedgehogActionType, MstHedgehogActionType.MstHedgehogActionTypeData, HedgehogActionTypeDB.COLUMN>
{
    public class MstHedgehogActionTypeData : BaseMstData
    {
        public int Id;

        /// <summary>Animation state name; for play with an item a format text whose {0} receives the item id.</summary>
        public string? AnimId;

        /// <summary>Seconds the action lasts.</summary>
        public int PlayTime;
    }

    public override string LoadingAssetPath => "HedgehogActionTypeDB";

    public static MstHedgehogActionTypeData? GetData(int id) => Array.Find(Instance.Rows, d => d.Id == id);
}
