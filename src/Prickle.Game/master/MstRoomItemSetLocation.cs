namespace Prickle.Game.Master;

/// <summary>The places in a room where toys, food and the video sign stand.</summary>
public class MstRoomItemSetLocation : BaseMst<MstRoomItemSetLocation, MstRoomItemSetLocation.MstRoomItemSetLocationData, RoomItemSetLocationDB.COLUMN>
{
    public class MstRoomItemSetLocationData : BaseMstData
    {
        public int Id;
        public int RoomId;

        /// <summary>The <see cref="ItemTypeDB.ROW"/> kind of item the location takes (VIDEO_AD: the video sign).</summary>
        public int Type;

        /// <summary>Pixel position in the room background, from its left and top edges.</summary>
        public int PosX;
        public int PosY;

        /// <summary>Small-item locations that belong to this location, or -1.</summary>
        public int SmallId_0;
        public int SmallId_1;
    }

    public override string LoadingAssetPath => "RoomItemSetLocationDB";

    public MstRoomItemSetLocationData? GetData(int id) => Array.Find(Rows, d => d.Id == id);

    /// <summary>The locations of a room, placeholder rows left out.</summary>
    public MstRoomItemSetLocationData[] GetDatas(int roomId) => Array.FindAll(Rows, d => d.Id != -1 && d.RoomId == roomId);
}
