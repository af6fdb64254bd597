namespace Prickle.Engine.Content;

/// <summary>Structured data as JSON text (animation rigs, for one), read by the code that knows its shape.</summary>
public sealed class JsonAsset
{
    public JsonAsset(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(json);
        Name = name;
        Json = json;
    }

    public string Name { get; }

    public string Json { get; }
}
