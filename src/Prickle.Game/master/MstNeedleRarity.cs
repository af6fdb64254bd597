namespace Prickle.Game.Master;

/// <summary>Needle rarities with the harvest counts at which a kind's quality rises.</summary>
public class MstNeedleRarity : BaseMst<MstNeedleRarity, MstNeedleRarity.MstNeedleRarityData, NeedleRarityDB.COLUMN>
{
    public class MstNeedleRarityData : BaseMstData
    {
        public int Id;

        /// <summary>Quality id (decimal text) to the total harvests of a kind that reach it; the counts are cumulative.</summary>
        [JsonSerialize]
        public OrderedDictionary<string, int> QualityLvUpCount = new();

        /// <summary>The harvests needed for a quality, or -1 when the rarity has no value for it.</summary>
        public int GetQualityLvUpCount(int quarityId) =>
            QualityLvUpCount.TryGetValue(quarityId.ToString(System.Globalization.CultureInfo.InvariantCulture), out var count) ? count : -1;
    }

    public override string LoadingAssetPath => "NeedleRarityDB";

    public MstNeedleRarityData? GetData(int id) => Array.Find(Rows, d => d.Id == id);
}
