namespace Prickle.Game.Master;

/// <summary>The spots of a farm where needles grow; a farm's spot ids run 0, 1, 2, ... in table order.</summary>
public class MstFarmNeedleLocation : BaseMst<MstFarmNeedleLocation, MstFarmNeedleLocation.MstFarmNeedleLocationData, FarmNeedleLocationDB.COLUMN>
{
    public class MstFarmNeedleLocationData : BaseMstData
    {
        public int Id;
        public int FarmId;
        public int PosX;
        public int PosY;
    }

    public override string LoadingAssetPath => "FarmNeedleLocationDB";

    public MstFarmNeedleLocationData? GetData(int id) => Array.Find(Rows, d => d.Id == id);

    /// <summary>The spots of a farm, placeholder rows included (the farm list follows this one by index).</summary>
    public MstFarmNeedleLocationData[] GetDatas(int farmId) => Array.FindAll(Rows, d => d.FarmId == farmId);
}
