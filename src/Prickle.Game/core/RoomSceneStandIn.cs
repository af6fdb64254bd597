using System.Collections;
using Prickle.Game.Ads;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

/// <summary>
/// Holds the room scene's place until the room itself is built: it saves, starts the music, shows the room's
/// background and uncovers the screen the title scene covered.
/// </summary>
public sealed class RoomSceneStandIn : BaseSceneManager<RoomSceneStandIn>
{
    /// <summary>Called with the background's asset name once the room row is known.</summary>
    public Action<string>? onBackground;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        SetUpScene();
        CoreManager.Instance?.SetFps60();
    }

    protected override void OnStart() => StartRoutine(startProc());

    private IEnumerator startProc()
    {
        if (UserData.Instance.IsLoaded)
            UserData.Instance.Save();
        CoreManager.Instance?.PlayBgm(SoundDB.ROW.BGM);
        var room = MstRoom.GetData(UserData.Instance.CurrentRoomId);
        if (room?.BgFilename is { } background)
            onBackground?.Invoke(background);
        yield return null;
        FadeManager.Instance?.FadeIn(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME, null);
        while (FadeManager.Instance is { IsPlay: true })
            yield return null;
        AdManager.Instance?.ShowBanner(true);
    }
}
