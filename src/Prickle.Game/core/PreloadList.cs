using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

/// <summary>
/// What the title screen loads into the asset cache, so that later screens get it at once (from memory, inside the
/// request). A screen that reads an asset synchronously adds a line here; the lines are requested in this order.
/// </summary>
internal static class PreloadList
{
    public static readonly Action<PreloadRequests, UserData>[] Groups =
    [
        // Item icons.
        (r, _) => Each(MstItem.EnableDatas, item => r.Sprite(item.IconFileName)),
        // Needle icons and illustrations.
        (r, _) => Each(MstNeedle.Instance.Datas, n => { if (!string.IsNullOrEmpty(n.IconFileName)) r.Sprite(n.IconFileName); }),
        (r, _) => Each(MstNeedle.Instance.Datas, n => { if (!string.IsNullOrEmpty(n.IllustFileName)) r.Sprite(n.IllustFileName); }),
        // An animated model is a template whose rig player plays a rig (the sprites and states as JSON).
        (r, _) => Each(MstHedgehog.Instance.EnableNeedleDatas, h => r.Template(h.AnimFileName)),
        (r, _) => Each(MstSound.Instance.Datas, s => { if (s.Id != -1) r.Clip(s.Filename); }),
        // The player's room, or room 0 when the saved room no longer exists.
        Room,
    ];

    private static void Room(PreloadRequests r, UserData user)
    {
        var room = MstRoom.GetData(user.CurrentRoomId);
        if (room == null)
        {
            user.CurrentRoomId = 0;
            room = MstRoom.GetData(0);
        }
        if (room == null)
        {
            r.Fail(MstRoom.Instance.LoadingAssetPath + " (room 0)");
            return;
        }
        // The room opens on its background: decoded ahead, it does not weigh on the room's first frame.
        r.ShownSprite(room.BgFilename);
        r.Sprite(room.BgColliderFilename);
    }

    private static void Each<T>(T[]? rows, Action<T> request)
    {
        foreach (var row in rows ?? [])
            request(row);
    }
}
