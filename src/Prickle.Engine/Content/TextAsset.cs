namespace Prickle.Engine.Content;

/// <summary>Raw bytes stored in a bundle under a name (the master tables are these).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }
}
