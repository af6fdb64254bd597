namespace Prickle.Engine.Content;

/// <summary>A template object as JSON text: a node tree with its components, turned into nodes by whoever instantiates it.</summary>
public sealed class TemplateAsset
{
    public TemplateAsset(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(json);
        Name = name;
        Json = json;
    }

    public string Name { get; }

    public string Json { get; }
}
