/*
 * Gives each system setting a fixed number, so code asks for a setting by name and the lookup uses
 * the value as a row index. The class holds no setting values itself. RegistNeedleData, for
 * instance, passes a ROW member to MstSystemSetting.GetIntVal to learn its harvest limit.
 */
namespace Prickle.Game.Master;

/// <summary>Rows of the system settings (a row is addressed by its index) and their two columns.</summary>
public static class SystemSettingDB
{
    public enum COLUMN
    {
        INT_VALUE = 0,
        STRING_VALUE = 1,
    }

    // The table's rows appear in exactly this order: the lookups index by these values.
    public enum ROW
    {
        /// <summary>
        /// Values run from 0 to 41 without gaps, so a row inserted in the middle shifts each later
        /// number, and the table's rows have to shift with it.
        /// </summary>
        SCREEN_VIEW_SIZE_W = 0,
        SCREEN_VIEW_SIZE_H = 1,
        ATTRIBUTION_APP_TOKEN = 2,
        ATTRIBUTION_ENVIRONMENT = 3,
        AD_REWARDED_VIDEO_AD_UNIT_ID_IOS = 4,
        AD_REWARDED_VIDEO_AD_UNIT_ID_ANDROID = 5,
        AD_FOOTER_BANNER_AD_UNIT_ID_IOS = 6,
        AD_FOOTER_BANNER_AD_UNIT_ID_ANDROID = 7,
        TERMS_OF_SERVICE_URL_IOS_JP = 8,
        TERMS_OF_SERVICE_URL_IOS_EN = 9,
        TERMS_OF_SERVICE_URL_ANDROID_JP = 10,
        TERMS_OF_SERVICE_URL_ANDROID_EN = 11,
        PRIVACY_POLICY_URL_JP = 12,
        PRIVACY_POLICY_URL_EN = 13,
        REVIEW_OPEN_URL_IOS = 14,
        REVIEW_OPEN_URL_ANDROID = 15,
        TWITTER_SEND_URL_FORMAT = 16,
        TWITTER_SEND_TEXT_IOS_JP = 17,
        TWITTER_SEND_TEXT_IOS_EN = 18,
        TWITTER_SEND_TEXT_ANDROID_JP = 19,
        TWITTER_SEND_TEXT_ANDROID_EN = 20,
        OPINION_OPEN_URL_FORMAT = 21,
        OPINION_MAIL_ADDRESS = 22,
        OPINION_OPEN_URL_IOS = 23,
        OPINION_OPEN_URL_ANDROID = 24,
        ROOM_AD_VIDEO_DAILY_PLAY_LIMIT = 25,
        ROOM_AD_VIDEO_DAILY_PLAY_COOLTIME = 26,
        ROOM_AD_VIDEO_RESET_TIME = 27,
        ROOM_AD_VIDEO_REWARD_GOLD_COIN = 28,
        FARM_AD_VIDEO_DAILY_PLAY_LIMIT = 29,
        FARM_AD_VIDEO_DAILY_PLAY_COOLTIME = 30,
        FARM_AD_VIDEO_RESET_TIME = 31,
        FARM_AD_VIDEO_REWARD_GOLD_COIN = 32,
        FARM_AD_VIDEO_REWARD_SILVER_COIN = 33,
        TUTORIAL_NEEDLE_ID = 34,
        MAX_GOLD_COIN = 35,
        MAX_SILVER_COIN = 36,
        DEFAULT_GOLD_COIN = 37,
        DEFAULT_SILVER_COIN = 38,
        /// <summary>
        /// Upper bound for RegistNeedleData.AddTotalGetCount, which treats a negative setting as 0.
        /// With a limit of 5, a stored 4 plus 3 new harvests ends at 5, not 7.
        /// </summary>
        MAX_NEEDLE_GET_COUNT = 39,
        ALBUM_MAX_COUNT = 40,
        NEEDLE_GROWTH_UP_LV0_TIME = 41,
    }
}
