using System.Numerics;
using Prickle.Game.Master;
using Prickle.Game.Room;

namespace Prickle.Sim;

/// <summary>
/// The room's video offer, taken as a player sees it: when the sign stands at its location, a tap on it, yes, the
/// video, the reward. The sign is looked for only where the game has the offer's window; until then there is
/// nothing to tap it for.
/// </summary>
public sealed class RoomVideo(Hands hands)
{
    /// <summary>Whether the room would show its sign now (the offer is up and the game has the window for it).</summary>
    public static bool IsOffered => Hands.Shell.roomAdVideoPlayConfirmWindowObject != null && RoomLinks.IsActiveRoomAdVideo;

    public void Watch()
    {
        hands.GoToRoom();
        var sign = RoomSceneManager.ItemCtrlList.FirstOrDefault(c => c.m_locationData?.Type == (int)ItemTypeDB.ROW.VIDEO_AD);
        if (sign?.adVideoSpriteRenderer is not { } picture || !picture.Node.ActiveInHierarchy)
            return;
        var at = RoomSceneManager.Instance!.mainCamera!.WorldToScreenPoint(picture.Transform.Position);
        hands.Game.TapAt(new Vector2(at.X, at.Y));
        hands.Settle();
    }
}
