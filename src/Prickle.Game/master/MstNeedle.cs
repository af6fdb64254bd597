using Prickle.Engine.Services;

namespace Prickle.Game.Master;

/// <summary>Needle kinds, plus the empty row and the three rows that carry the growth-stage pictures.</summary>
public class MstNeedle : BaseMst<MstNeedle, MstNeedle.MstNeedleData, NeedleDB.COLUMN>
{
    public class MstNeedleData : BaseMstData
    {
        public int Id;

        /// <summary>Sort key in the collection.</summary>
        public int Order;

        public string? IconFileName;
        public string? IllustFileName;

        /// <summary>A <see cref="NeedleRarityDB.ROW"/> value.</summary>
        public int Rarity;

        /// <summary>The <see cref="NeedleQualityDB.ROW"/> a newly registered kind starts with.</summary>
        public int Quality;

        /// <summary>A <see cref="NeedleTypeDB.ROW"/> value; -1 marks a row that is not a collectable needle.</summary>
        public int Type;

        /// <summary>Seconds of growth after level 0, before reductions.</summary>
        public int GrowthTime;

        public int NameTextId;
        public int DescriptionTextId;

        public string Name => MstText.GetText(NameTextId);

        public string Description => MstText.GetText(DescriptionTextId);

        /// <summary>
        /// A needle id drawn with the base item's weights: 0 when there is no base item, -1 when no weight is positive.
        /// </summary>
        public int GetLotteryWait()
        {
            var baseItem = MstItem.GetData((int)ItemDB.ROW.ITEM_OBJ_BASE);
            if (baseItem == null)
                return 0;
            var total = 0;
            foreach (var wait in baseItem.NeedleLotteryWait.Values)
                total += wait;
            var r = total > 0 ? EngineServices.Random.Range(0, total) : 0;
            var sum = 0;
            foreach (var (key, wait) in baseItem.NeedleLotteryWait)
            {
                sum += wait;
                if (sum > r)
                    return int.TryParse(key, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : -1;
            }
            return (int)NeedleDB.ROW.NONE;
        }
    }

    public override string LoadingAssetPath => "NeedleDB";

    public MstNeedleData? GetData(int id) => Array.Find(Rows, d => d.Id == id);

    /// <summary>The collectable kinds in table order.</summary>
    public MstNeedleData[] EnableNeedleDatas => Array.FindAll(Rows, d => d.Id != -1 && d.Type != -1);
}
