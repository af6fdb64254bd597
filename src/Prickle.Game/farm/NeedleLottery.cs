using System.Globalization;
using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Farm;

/// <summary>Draws the kind of a newly planted needle from the base weights as the placed room items shift them.</summary>
public static class NeedleLottery
{
    /// <summary>
    /// A needle id, or -1 when nothing can be drawn. The video needle takes part only while its offer is active and no
    /// spot holds it yet. When every weight has come to 0 the first kind with a positive base weight is planted, so a
    /// room whose items push the weights down never leaves the farm bare.
    /// </summary>
    public static int Draw(UserData user, bool isActiveFarmAdVideo, IRandomSource random)
    {
        if (MstItem.GetData((int)ItemDB.ROW.ITEM_OBJ_BASE) is not { } baseItem)
            return -1;
        var videoKey = NeedleData.AD_VIDEO_NEEDLE_ID.ToString(CultureInfo.InvariantCulture);
        var videoExcluded = !isActiveFarmAdVideo || user.FarmNeedleDataList.Exists(n => n?.Id == NeedleData.AD_VIDEO_NEEDLE_ID);

        var weights = new OrderedDictionary<string, long>();
        foreach (var (kind, weight) in baseItem.NeedleLotteryWait)
            weights[kind] = weight;
        foreach (var placed in user.RoomItemDic.Values)
        {
            if (placed == null || placed.Id == -1 || MstItem.GetData(placed.Id) is not { } item)
                continue;
            foreach (var (kind, weight) in item.NeedleLotteryWait)
            {
                // Items shift the kinds the base lists; they cannot add new ones.
                if (weights.TryGetValue(kind, out var current))
                    weights[kind] = current + weight;
            }
        }

        long total = 0;
        foreach (var (kind, weight) in weights)
            total += Effective(kind, weight, videoKey, videoExcluded);
        if (total <= 0)
            return FirstPositiveBaseKind(baseItem, videoKey, videoExcluded);
        var r = random.Range(0, (int)Math.Min(total, int.MaxValue));
        long sum = 0;
        foreach (var (kind, weight) in weights)
        {
            sum += Effective(kind, weight, videoKey, videoExcluded);
            if (sum > r)
                return ParseId(kind);
        }
        return -1;
    }

    private static long Effective(string kind, long weight, string videoKey, bool videoExcluded) =>
        weight <= 0 || (videoExcluded && kind == videoKey) ? 0 : weight;

    private static int FirstPositiveBaseKind(MstItem.MstItemData baseItem, string videoKey, bool videoExcluded)
    {
        foreach (var (kind, weight) in baseItem.NeedleLotteryWait)
        {
            if (Effective(kind, weight, videoKey, videoExcluded) > 0)
                return ParseId(kind);
        }
        return -1;
    }

    private static int ParseId(string kind) =>
        int.TryParse(kind, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : -1;
}
