using System.Globalization;

namespace Prickle.Game.Master;

/// <summary>The tunable numbers and texts of the game, one row per <see cref="SystemSettingDB.ROW"/> member in that order.</summary>
public class MstSystemSetting : BaseMst<MstSystemSetting, MstSystemSetting.MstSystemSettingData, SystemSettingDB.COLUMN>
{
    public class MstSystemSettingData : BaseMstData
    {
        public int IntValue;
        public string? StringValue;
    }

    private TimeSpan? m_roomAdVideoResetTime;
    private TimeSpan? m_farmAdVideoResetTime;

    public override string LoadingAssetPath => "SystemSettingDB";

    /// <summary>Forgets the parsed reset times (a fresh process, for tests).</summary>
    internal void ForgetResetTimes()
    {
        m_roomAdVideoResetTime = null;
        m_farmAdVideoResetTime = null;
    }

    /// <summary>The setting's number; 0 while the table (or the row) is missing.</summary>
    public int GetIntVal(SystemSettingDB.ROW row) => RowAt(row)?.IntValue ?? 0;

    /// <summary>The setting's text; the empty text while the table (or the row) is missing.</summary>
    public string GetStringVal(SystemSettingDB.ROW row) => RowAt(row)?.StringValue ?? "";

    /// <summary>Time after local midnight at which the room videos' day starts; parsed on first read and kept.</summary>
    public TimeSpan RoomAdVideoResetTime => m_roomAdVideoResetTime ??= ParseTimeSpan(GetStringVal(SystemSettingDB.ROW.ROOM_AD_VIDEO_RESET_TIME));

    /// <summary>The farm counterpart of <see cref="RoomAdVideoResetTime"/>.</summary>
    public TimeSpan FarmAdVideoResetTime => m_farmAdVideoResetTime ??= ParseTimeSpan(GetStringVal(SystemSettingDB.ROW.FARM_AD_VIDEO_RESET_TIME));

    /// <summary>A time-span setting such as "00:30:00" or "1" (a day); text that does not parse counts as no time.</summary>
    public static TimeSpan ParseTimeSpan(string? text) =>
        TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;

    // Rows are addressed by position: the table holds exactly the settings in the order of the row enumeration.
    private MstSystemSettingData? RowAt(SystemSettingDB.ROW row)
    {
        var rows = Rows;
        var index = (int)row;
        return index >= 0 && index < rows.Length ? rows[index] : null;
    }
}
