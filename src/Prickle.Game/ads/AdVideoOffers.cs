using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ads;

/// <summary>
/// What the room's video sign and the farm's video needle do once the player has answered their confirmation
/// window: show the video and, when it was watched to the end, count it, start the cool-down and pay; or, on a
/// refusal, start the cool-down (and on the farm pay the silver for declining). The caller opens the reward or the
/// cancelled-video window with what the callback reports.
/// </summary>
public static class AdVideoOffers
{
    /// <summary>Shows the room video; the callback gets whether it was earned and the gold paid (0 when not).</summary>
    public static void PlayRoomVideo(Action<bool, int>? onClosed)
    {
        if (AdManager.Instance is not { } ads)
        {
            onClosed?.Invoke(false, 0);
            return;
        }
        ads.ShowRoomAdVideo(earned =>
        {
            var gold = 0;
            if (earned)
            {
                ads.AddRoomAdVideoPlayCount();
                ads.SetRoomAdVideoCoolTime();
                gold = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.ROOM_AD_VIDEO_REWARD_GOLD_COIN);
                Pay(gold, 0);
            }
            onClosed?.Invoke(earned, gold);
        });
    }

    /// <summary>The player said no to the room video: the sign rests for the cool-down.</summary>
    public static void DeclineRoomVideo()
    {
        AdManager.Instance?.SetRoomAdVideoCoolTime();
        SaveRefusal();
    }

    /// <summary>Shows the farm video; the callback gets whether it was earned and the gold paid.</summary>
    public static void PlayFarmVideo(Action<bool, int>? onClosed)
    {
        if (AdManager.Instance is not { } ads)
        {
            onClosed?.Invoke(false, 0);
            return;
        }
        ads.ShowFarmAdVideo(earned =>
        {
            var gold = 0;
            if (earned)
            {
                ads.AddFarmAdVideoPlayCount();
                ads.SetFarmAdVideoCoolTime();
                gold = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.FARM_AD_VIDEO_REWARD_GOLD_COIN);
                Pay(gold, 0);
            }
            onClosed?.Invoke(earned, gold);
        });
    }

    /// <summary>The player declined the farm video: the cool-down starts and the silver for declining is paid; returns it.</summary>
    public static int DeclineFarmVideo()
    {
        AdManager.Instance?.SetFarmAdVideoCoolTime();
        var silver = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.FARM_AD_VIDEO_REWARD_SILVER_COIN);
        Pay(0, silver);
        SaveRefusal();
        return silver;
    }

    // The ad manager writes what an earned video paid.
    private static void Pay(int gold, int silver)
    {
        var user = UserData.Instance;
        if (gold != 0)
            user.AddGoldCoin(gold);
        if (silver != 0)
            user.AddSilverCoin(silver);
    }

    // A refusal is written at once, as an earned video is: a quit or a crash before the next save point would
    // otherwise forget the cool-down (and the farm's silver), and the offer would be back at the next start.
    private static void SaveRefusal()
    {
        if (UserData.Instance.IsLoaded)
            UserData.Instance.Save();
    }
}
