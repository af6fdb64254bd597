using Prickle.Engine.Services;
using Prickle.Game.Ads;
using Prickle.Game.Farm;
using Prickle.Game.Master;

namespace Prickle.Game.State;

// The growth rules of a farm spot. Kept beside the farm rather than the save file: nothing here is stored.
public partial class NeedleData
{
    /// <summary>The kind that offers a rewarded video instead of coins; at most one spot holds it.</summary>
    public const int AD_VIDEO_NEEDLE_ID = (int)NeedleDB.ROW.NEEDLE_702;

    /// <summary>The needle table's row of the kind growing here; null while the spot is empty.</summary>
    public MstNeedle.MstNeedleData? mstNeedleData => Id == -1 ? null : MstNeedle.Instance.GetData(Id);

    /// <summary>The picture to show: a growth stage's, the ripe kind's own, or nothing (the empty text).</summary>
    public string NowSpriteName => GrowthLv switch
    {
        NeedleGrowthLvDB.ROW.GROWTH_LV_1 => StageSprite(NeedleDB.ROW.NEEDLE_LV1),
        NeedleGrowthLvDB.ROW.GROWTH_LV_2 => StageSprite(NeedleDB.ROW.NEEDLE_LV2),
        NeedleGrowthLvDB.ROW.GROWTH_LV_3 => StageSprite(NeedleDB.ROW.NEEDLE_LV3),
        NeedleGrowthLvDB.ROW.GROWTH_LV_MAX => mstNeedleData?.IllustFileName ?? "",
        _ => "",
    };

    /// <summary>What a harvest pays in gold now: by the kind's rarity and its current quality in the collection.</summary>
    public int NowGoldPrice => NowSalePrice?.GoldPrice ?? 0;

    public int NowSilverPrice => NowSalePrice?.SilverPrice ?? 0;

    private MstNeedleSalePrice.MstNeedleSalePriceData? NowSalePrice
    {
        get
        {
            if (mstNeedleData is not { } needle)
                return null;
            var quality = UserData.Instance.RegistedNeedleDic.TryGetValue(Id, out var registered) && registered != null
                ? (int)registered.Quality
                : needle.Quality;
            return MstNeedleSalePrice.Instance.GetData(needle.Rarity, quality);
        }
    }

    /// <summary>
    /// Plants a needle if the spot is empty, adds the real time passed since the last update (also while the game was
    /// closed), and stores and returns the growth level. A tutorial needle is ripe as soon as it is planted.
    /// </summary>
    public NeedleGrowthLvDB.ROW CalcGrowthLv(bool isTutorialNeedle)
    {
        var settings = MstSystemSetting.Instance;
        var lv0Time = Math.Max(0, settings.GetIntVal(SystemSettingDB.ROW.NEEDLE_GROWTH_UP_LV0_TIME));
        if (Id == -1 && !Plant(isTutorialNeedle, lv0Time))
            return GrowthLv;

        var now = EngineServices.Clock.Now;
        var elapsed = (now - LastCheckTime.Value).TotalSeconds;
        LastCheckTime.Value = now;
        TotalGrowthTime += elapsed;
        // A clock put back far enough to make the time negative counts as fully grown, like one that ran past the end.
        if (TotalGrowthTime > MaxGrowthTime || TotalGrowthTime < 0 || double.IsNaN(TotalGrowthTime))
            TotalGrowthTime = MaxGrowthTime;
        GrowthLv = NeedleGrowth.Level(TotalGrowthTime, MaxGrowthTime, lv0Time);
        return GrowthLv;
    }

    /// <summary>Empties the spot; its next growth update plants a new needle.</summary>
    public void Reset()
    {
        GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_0;
        MaxGrowthTime = 0;
        TotalGrowthTime = 0;
        Id = -1;
        LastCheckTime = new SerializableDateTime(EngineServices.Clock.Now);
    }

    // False when nothing could be drawn: the spot stays empty and the next update draws again.
    private bool Plant(bool isTutorialNeedle, int lv0Time)
    {
        Reset();
        var user = UserData.Instance;
        var adVideoActive = AdManager.Instance?.IsActiveFarmAdVideo ?? false;
        Id = NeedleLottery.Draw(user, adVideoActive, EngineServices.Random);
        if (isTutorialNeedle)
            Id = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.TUTORIAL_NEEDLE_ID);
        if (Id == -1)
            return false;
        long growthTime = MstNeedle.Instance.GetData(Id)?.GrowthTime ?? 0;
        if (isTutorialNeedle)
            TotalGrowthTime = lv0Time + growthTime;
        // The rate is fixed now: items placed or taken away later do not change a needle already growing.
        long rate = user.GetItemReductionRate();
        MaxGrowthTime = lv0Time + growthTime * rate / 100;
        return true;
    }

    private static string StageSprite(NeedleDB.ROW stage) => MstNeedle.Instance.GetData((int)stage)?.IllustFileName ?? "";
}
