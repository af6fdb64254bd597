/*
 * Gives the gold and silver for a harvested needle, keyed by rarity and quality together, as the
 * table has no id column.
 */
namespace Prickle.Game.Master;

/// <summary>What a harvested needle pays, by rarity and quality.</summary>
public class MstNeedleSalePrice : BaseMst<MstNeedleSalePrice, MstNeedleSalePrice.MstNeedleSalePriceData, NeedleSalePriceDB.COLUMN>
{
    public class MstNeedleSalePriceData : BaseMstData
    {
        public int Rarity;
        public int Quality;
        public int GoldPrice;
        public int SilverPrice;
    }

    public override string LoadingAssetPath => "NeedleSalePriceDB";

    /// <summary>
    /// Both values must match; the first such row wins, and null means the pair has none.
    /// </summary>
    public MstNeedleSalePriceData? GetData(int rarity, int quality) => Array.Find(Rows, d => d.Rarity == rarity && d.Quality == quality);
}
