using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ads;

// The bookkeeping of the room and farm video offers: daily counts, cool-downs and the daily reset, all kept in the
// player's state so they hold across restarts.
public sealed partial class AdManager
{
    public void AddRoomAdVideoPlayCount()
    {
        UserData.Instance.RoomAdVideoPlayCnt++;
        updateAdVideoDate();
    }

    public void AddFarmAdVideoPlayCount()
    {
        UserData.Instance.FarmAdVideoPlayCnt++;
        updateAdVideoDate();
    }

    public void SetRoomAdVideoCoolTime() =>
        UserData.Instance.RoomAdVideoStartCoolTime.Value = Now + CoolTime(SystemSettingDB.ROW.ROOM_AD_VIDEO_DAILY_PLAY_COOLTIME);

    public void SetFarmAdVideoCoolTime() =>
        UserData.Instance.FarmAdVideoStartCoolTime.Value = Now + CoolTime(SystemSettingDB.ROW.FARM_AD_VIDEO_DAILY_PLAY_COOLTIME);

    /// <summary>Runs the daily resets that are due and decides whether each offer is available now.</summary>
    public void updateAdVideoDate()
    {
        var now = Now;
        var user = UserData.Instance;
        var settings = MstSystemSetting.Instance;
        ResetWhenDue(ref user.RoomAdVideoPlayCnt, user.RoomAdVideoCheckNextResetDate, user.RoomAdVideoStartCoolTime,
            settings.RoomAdVideoResetTime, CoolTime(SystemSettingDB.ROW.ROOM_AD_VIDEO_DAILY_PLAY_COOLTIME), now);
        ResetWhenDue(ref user.FarmAdVideoPlayCnt, user.FarmAdVideoCheckNextResetDate, user.FarmAdVideoStartCoolTime,
            settings.FarmAdVideoResetTime, CoolTime(SystemSettingDB.ROW.FARM_AD_VIDEO_DAILY_PLAY_COOLTIME), now);
        var loaded = StateOf(rewardedVideoAdUnitId) == AdUnitState.LOADED;
        IsActiveRoomAdVideo = user.RoomAdVideoPlayCnt < settings.GetIntVal(SystemSettingDB.ROW.ROOM_AD_VIDEO_DAILY_PLAY_LIMIT)
                              && loaded && user.RoomAdVideoStartCoolTime.Value <= now && user.TutorialComplite;
        IsActiveFarmAdVideo = user.FarmAdVideoPlayCnt < settings.GetIntVal(SystemSettingDB.ROW.FARM_AD_VIDEO_DAILY_PLAY_LIMIT)
                              && loaded && user.FarmAdVideoStartCoolTime.Value <= now && user.TutorialComplite;
    }

    private static void ResetWhenDue(ref int playCount, SerializableDateTime nextResetDate, SerializableDateTime coolTimeEnd,
        TimeSpan resetTime, TimeSpan coolTime, DateTime now)
    {
        // A clock put back must grant nothing. The next reset stays where it is: moving it closer would let a player
        // turn the clock forward past a reset, watch, and turn it back to have the same day again. A cool-down, though,
        // never lasts longer than its own length from now, so a clock put back does not lock the offer away; the
        // real wait left is never longer than that, so nothing is gained by it.
        if (coolTimeEnd.Value > now + coolTime)
            coolTimeEnd.Value = now + coolTime;
        if ((long)(nextResetDate.Value + resetTime - now).TotalMilliseconds > 0)
            return;
        playCount = 0;
        nextResetDate.Value = now.AddDays(1).Date;
        coolTimeEnd.Value = now;
    }

    private static TimeSpan CoolTime(SystemSettingDB.ROW row) => MstSystemSetting.ParseTimeSpan(MstSystemSetting.Instance.GetStringVal(row));

    private static DateTime Now => EngineServices.Clock.Now;
}
