using Prickle.Engine.Ads;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;

namespace Prickle.Game.Ads;

/// <summary>The game's house ads, drawn for the local ad network: the rewarded video and the footer banner.</summary>
public sealed class HouseAdCreatives : IHouseAdCreatives
{
    // The video covers everything, the fade included; the banner sits above the scenes and the shell, under the fade.
    public const float VIDEO_CAMERA_DEPTH = GameTemplates.FADE_CAMERA_DEPTH + 100f;
    public const float BANNER_CAMERA_DEPTH = GameTemplates.FADE_CAMERA_DEPTH - 10f;

    private int m_nextAd;

    public SceneNode CreateRewardedVideo(SceneNode parent, RewardedPlayback playback)
    {
        var ad = HouseAd.All[m_nextAd++ % HouseAd.All.Length];
        // Built while detached: the pictures ask the asset cache for their sprites when the tree comes to life.
        var root = new SceneNode(nameof(HouseAdVideo));
        var canvas = SceneArt.Canvas(root, "HouseAdVideoCanvas", VIDEO_CAMERA_DEPTH);
        var video = (HouseAdVideo)root.AddComponent(new HouseAdVideo { ad = ad, playback = playback, canvas = canvas });
        video.Build();
        root.SetParent(parent, worldPositionStays: false);
        return root;
    }

    public SceneNode CreateBanner(SceneNode parent, float height)
    {
        var root = new SceneNode(nameof(HouseAdBanner));
        var canvas = SceneArt.Canvas(root, "HouseAdBannerCanvas", BANNER_CAMERA_DEPTH);
        var banner = (HouseAdBanner)root.AddComponent(new HouseAdBanner { height = height, canvas = canvas });
        banner.Build();
        root.SetParent(parent, worldPositionStays: false);
        return root;
    }
}
