using Prickle.Engine.Scenes;

namespace Prickle.Engine.Ads;

/// <summary>The pictures the local ad network shows: the program's own house ads, drawn by the program.</summary>
public interface IHouseAdCreatives
{
    /// <summary>A full-screen video under the network's node; it reports the end and the close through the playback.</summary>
    SceneNode CreateRewardedVideo(SceneNode parent, RewardedPlayback playback);

    /// <summary>The banner strip under the network's node, shown and hidden by activating it.</summary>
    SceneNode CreateBanner(SceneNode parent, float height);
}
