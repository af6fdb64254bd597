using Prickle.Game.Master;

namespace Prickle.Game.State;

/// <summary>One needle kind of the collection: whether it was ever harvested, how often, and its quality.</summary>
public class RegistNeedleData
{
    public int Id;
    public bool IsRegisted;

    /// <summary>Harvests of the kind, 0 to MAX_NEEDLE_GET_COUNT; the quality thresholds count from the first harvest.</summary>
    public int TotalGetCount;

    public NeedleQualityDB.ROW Quality;

    /// <summary>For the save file reader.</summary>
    public RegistNeedleData()
    {
    }

    public RegistNeedleData(int id)
    {
        Id = id;
        IsRegisted = false;
        TotalGetCount = 0;
        Quality = (NeedleQualityDB.ROW)(MstNeedle.Instance.GetData(id)?.Quality ?? (int)NeedleQualityDB.ROW.LOW);
    }

    public void Reset()
    {
        IsRegisted = false;
        Id = -1;
        TotalGetCount = 0;
        Quality = NeedleQualityDB.ROW.LOW;
    }

    /// <summary>How many more harvests the next quality needs (0 when reached or when the rarity names no next quality).</summary>
    public int GetNextGrowthNeedCount()
    {
        var rarity = MstNeedleRarity.Instance.GetData(MstNeedle.Instance.GetData(Id)?.Rarity ?? (int)NeedleRarityDB.ROW.NONE);
        var count = rarity?.GetQualityLvUpCount((int)Quality + 1) ?? -1;
        var need = count - TotalGetCount;
        return need < 0 ? 0 : Math.Min(need, count);
    }

    /// <summary>Records harvests; true when the quality went up (by one step at most).</summary>
    public bool AddTotalGetCount(int addCnt)
    {
        IsRegisted = true;
        if (MstNeedle.Instance.GetData(Id)?.Type == (int)NeedleTypeDB.ROW.SPECIAL)
        {
            TotalGetCount = 0;
            Quality = NeedleQualityDB.ROW.SPECIAL;
            return false;
        }
        if (Quality is >= NeedleQualityDB.ROW.LOW and <= NeedleQualityDB.ROW.BEST)
        {
            var max = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.MAX_NEEDLE_GET_COUNT);
            var total = (long)TotalGetCount + addCnt;
            TotalGetCount = (int)Math.Clamp(total, 0, Math.Max(0, max));
            if (GetNextGrowthNeedCount() == 0)
            {
                Quality++;
                return true;
            }
            return false;
        }
        TotalGetCount = 0;
        Quality = NeedleQualityDB.ROW.ULTIMATE;
        return false;
    }
}
