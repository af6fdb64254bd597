namespace Prickle.Game.Master;

/// <summary>Marks a record field whose table cell holds a JSON object (a map of needle or quality ids to numbers).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonSerializeAttribute : Attribute
{
}
