using Prickle.Game.Master;

namespace Prickle.Sim;

/// <summary>Items and needle kinds by the names the game shows (the tables are still loaded when the reports are written).</summary>
public static class Names
{
    public static string Item(int id) => MstItem.GetData(id) is { } item && item.Name.Length > 0 ? item.Name : $"item {id}";

    public static string Needle(int id) => MstNeedle.Instance.GetData(id) is { } needle && needle.Name.Length > 0 ? needle.Name : $"needle {id}";

    public static readonly string[] Qualities = ["low", "normal", "high", "best", "ultimate", "special"];
}
