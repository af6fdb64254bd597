/*
 * Finds a quality's row by id and takes its name from MstText on each read, in the current
 * language.
 */
namespace Prickle.Game.Master;

/// <summary>Needle qualities and their names.</summary>
public class MstNeedleQuality : BaseMst<MstNeedleQuality, MstNeedleQuality.MstNeedleQualityData, NeedleQualityDB.COLUMN>
{
    public class MstNeedleQualityData : BaseMstData
    {
        public int Id;
        public int NameTextId;

        public string Name => MstText.GetText(NameTextId);
    }

    public override string LoadingAssetPath => "NeedleQualityDB";

    /// <summary>
    /// The first match in table order, or null when no row has the id.
    /// </summary>
    public MstNeedleQualityData? GetData(int id) => Array.Find(Rows, d => d.Id == id);
}
