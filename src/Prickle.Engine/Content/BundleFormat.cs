namespace Prickle.Engine.Content;

/// <summary>
/// The shape of a bundle file: a zip archive whose first entry <see cref="INDEX_ENTRY"/> lists the assets, followed by
/// one entry per asset holding its payload, named like the asset.
/// </summary>
/// <remarks>
/// Index, little-endian: "PRKB", version (u16), bundle name, asset count (u16), then per asset: name, kind (u8),
/// payload length (u32) and, for sprites only, width (u32), height (u32), pixels per unit (f32), pivot x and y (f32),
/// vertex count (u16), vertices (f32 x, y each), texture coordinates (f32 u, v each), index count (u32), indices (u16).
/// A name is a u16 byte count followed by UTF-8.
/// </remarks>
public static class BundleFormat
{
    public const string INDEX_ENTRY = ".index";
    public const ushort VERSION = 1;

    public const int MAX_ASSETS = 1024;
    public const int MAX_NAME_LENGTH = 200;
    public const int MAX_INDEX_BYTES = 16 << 20;
    public const int MAX_PAYLOAD_BYTES = 512 << 20;
    public const int MAX_PICTURE_SIDE = 16384;

    // All of a bundle's assets together, as their index declares them: the largest bundle (a piece of music) is
    // about 8 MB, and a bundle that asks for far more is refused before anything is allocated.
    public const long MAX_BUNDLE_BYTES = 64 << 20;

    // Deflate cannot expand data by more than about 1032:1, so an entry claiming more than this per stored
    // byte is lying, and we refuse it before allocating its buffer.
    public const long MAX_INFLATE_RATIO = 1100;

    internal static ReadOnlySpan<byte> Magic => "PRKB"u8;

    /// <summary>
    /// Whether a text can name a bundle or an asset: letters, digits, '_', '-' and '.', not starting with '.',
    /// no "..", so a name can never reach outside the folder or the archive it lives in.
    /// </summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_NAME_LENGTH || name[0] == '.' || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
                return false;
        }
        return true;
    }
}
