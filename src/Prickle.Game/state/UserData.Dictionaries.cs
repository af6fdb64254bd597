namespace Prickle.Game.State;

public partial class UserData
{
    /// <summary>Item id to the number owned.</summary>
    public class HaveItemDictionary : SerializableDictionary<int, int>
    {
    }

    /// <summary>Item set location id to what stands there.</summary>
    public class RoomItemDictionary : SerializableDictionary<int, RoomItemData>
    {
    }

    /// <summary>Needle id to the kind's entry in the collection.</summary>
    public class RegistedNeedleDictionary : SerializableDictionary<int, RegistNeedleData>
    {
    }
}
