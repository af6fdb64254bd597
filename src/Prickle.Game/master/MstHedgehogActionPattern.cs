namespace Prickle.Game.Master;

/// <summary>
/// Weighted action patterns. A pattern starts at the row carrying its id and runs up to the next row whose action
/// type is -1; the hedgehog draws its next action from that run.
/// </summary>
public class MstHedgehogActionPattern : BaseMst<MstHedgehogActionPattern, MstHedgehogActionPattern.MstHedgehogActionPatternData, HedgehogActionPatternDB.COLUMN>
{
    public class MstHedgehogActionPatternData : BaseMstData
    {
        /// <summary>The pattern id on a pattern's first row.</summary>
        public int Id;

        /// <summary>A <see cref="HedgehogActionTypeDB.ROW"/> value; -1 ends a pattern.</summary>
        public int ActionType;

        public int LotteryWait;
    }

    public override string LoadingAssetPath => "HedgehogActionPatternDB";
}
