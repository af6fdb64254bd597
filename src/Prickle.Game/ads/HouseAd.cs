using Prickle.Game.Master;

namespace Prickle.Game.Ads;

/// <summary>One of the short house ads the rewarded video plays: its backdrop, caption, length and what pops in.</summary>
public sealed record HouseAd(string Background, TextDB.ROW Caption, float Seconds, string[] Props, string HedgehogState)
{
    /// <summary>The ads in the order they take turns.</summary>
    public static readonly HouseAd[] All =
    [
        new("ad_video_bg_farm", TextDB.ROW.AD_HOUSE_VIDEO_CAPTION_FARM, 7f, ["illust_needle_101", "illust_needle_203", "illust_needle_305"], "WALK"),
        new("ad_video_bg_room", TextDB.ROW.AD_HOUSE_VIDEO_CAPTION_ROOM, 6f, ["icon_item_101", "icon_item_1001", "icon_item_201"], "WALK"),
        new("ad_video_bg_collection", TextDB.ROW.AD_HOUSE_VIDEO_CAPTION_COLLECTION, 8f, ["icon_needle_102", "icon_needle_401", "icon_needle_601"], "WALK"),
    ];
}
