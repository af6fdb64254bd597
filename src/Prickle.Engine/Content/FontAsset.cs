namespace Prickle.Engine.Content;

/// <summary>An OpenType or TrueType font file, kept as its bytes for the backend to load.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }
}
