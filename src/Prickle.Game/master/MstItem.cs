namespace Prickle.Game.Master;

/// <summary>Items: toys and food for sale, the base item whose needle weights apply everywhere, and the no-item row.</summary>
public class MstItem : BaseMst<MstItem, MstItem.MstItemData, ItemDB.COLUMN>
{
    public class MstItemData : BaseMstData
    {
        public int Id;

        /// <summary>Sort key of the shop list.</summary>
        public int Order;

        public string? IconFileName;
        public string? AnimFileName;

        /// <summary>Seconds the hedgehog plays with (or eats) the item.</summary>
        public int PlayTime;

        public int GoldPrice;
        public int SilverPrice;

        /// <summary>An <see cref="ItemTypeDB.ROW"/> value; -1 marks an item that is not for sale.</summary>
        public int Type;

        /// <summary>Seconds after which a placed item has run its full time (food is then gone).</summary>
        public int AppearTime;

        /// <summary>Percentage points by which the placed item shortens needle growth.</summary>
        public int ReductionRate;

        /// <summary>Weights of needle kinds, keyed by the needle id as decimal text, in the order the cell lists them.</summary>
        [JsonSerialize]
        public OrderedDictionary<string, int> NeedleLotteryWait = new();

        public int NameTextId;
        public int DescriptionTextId;

        public string Name => MstText.GetText(NameTextId);

        public string Description => MstText.GetText(DescriptionTextId);

        public bool IsFood => Type == (int)ItemTypeDB.ROW.FOOD;

        public bool IsBigItem => Type == (int)ItemTypeDB.ROW.ITEM_BIG;

        public bool IsSmallItem => Type == (int)ItemTypeDB.ROW.ITEM_SMALL;

        public bool IsGoldCost => GoldPrice > 0;

        /// <summary>The item's weight for a needle kind, or -1 when it lists none.</summary>
        public int GetNeedleWait(int needleId) =>
            NeedleLotteryWait.TryGetValue(needleId.ToString(System.Globalization.CultureInfo.InvariantCulture), out var wait) ? wait : -1;
    }

    public override string LoadingAssetPath => "ItemDB";

    public static MstItemData? GetData(int id) => Array.Find(Instance.Rows, d => d.Id == id);

    /// <summary>The items for sale in shop order (equal orders keep the table's order).</summary>
    public static MstItemData[] EnableDatas => [.. Instance.Rows.Where(d => d.Type != -1).OrderBy(d => d.Order)];
}
