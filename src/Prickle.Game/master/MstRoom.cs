namespace Prickle.Game.Master;

/// <summary>Rooms: the background picture, its size and its floor collision picture.</summary>
public class MstRoom : BaseMst<MstRoom, MstRoom.MstRoomData, RoomDB.COLUMN>
{
    public class MstRoomData : BaseMstData
    {
        public int Id;
        public int Width;
        public int Height;
        public string? BgFilename;
        public string? BgColliderFilename;
    }

    public override string LoadingAssetPath => "RoomDB";

    public static MstRoomData? GetData(int id) => Array.Find(Instance.Rows, d => d.Id == id);
}
