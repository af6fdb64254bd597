using System.Globalization;
using Prickle.Engine.Services;

namespace Prickle.Game.State;

/// <summary>
/// One album slot. <see cref="Path"/> names the slot's photo in the data folder; the picture itself is not saved
/// (the album code keeps it in a partial of this class once read or taken).
/// </summary>
public partial class AlbumData
{
    private const string FILE_PREFIX = "album_ss_";
    private const string FILE_SUFFIX = ".png";

    /// <summary>"album_ss_{0}.png" with {0} the local time in 100-nanosecond ticks.</summary>
    public const string FILE_NAME_FORMAT = FILE_PREFIX + "{0}" + FILE_SUFFIX;

    /// <summary>Position of the slot.</summary>
    public int Id;

    /// <summary>File name of the slot's photo in the data folder; "" for an empty slot.</summary>
    public string Path = "";

    /// <summary>Initial size of the image buffer when the photo is read; nothing sets them.</summary>
    public int Width;
    public int Height;

    /// <summary>For the save file reader.</summary>
    public AlbumData()
    {
    }

    public AlbumData(int id) => Id = id;

    /// <summary>The slot holds a photo.</summary>
    public bool IsRegisted => !string.IsNullOrEmpty(Path);

    /// <summary>A new photo's file name, from the local clock.</summary>
    public static string NewPhotoFileName() =>
        string.Format(CultureInfo.InvariantCulture, FILE_NAME_FORMAT, EngineServices.Clock.Now.Ticks);

    /// <summary>
    /// Whether a path is one of our own photo names ("album_ss_" digits ".png"). The save file can be edited by hand,
    /// so nothing else is ever read or deleted on its say-so: no folders, no other files, no way out of the data folder.
    /// </summary>
    public static bool IsAlbumFileName(string? path)
    {
        if (path == null || path.Length <= FILE_PREFIX.Length + FILE_SUFFIX.Length
            || !path.StartsWith(FILE_PREFIX, StringComparison.Ordinal) || !path.EndsWith(FILE_SUFFIX, StringComparison.Ordinal))
            return false;
        var digits = path.AsSpan(FILE_PREFIX.Length, path.Length - FILE_PREFIX.Length - FILE_SUFFIX.Length);
        if (digits.Length > 19)
            return false;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9')
                return false;
        }
        return true;
    }

    /// <summary>No photo the game takes comes near this; a larger file in its place is not read into memory.</summary>
    internal const long MAX_PHOTO_FILE_BYTES = 64L * 1024 * 1024;

    /// <summary>
    /// The PNG bytes of the slot's photo, or null for an empty slot, a missing file, a file far larger than a photo
    /// or a path that is not ours.
    /// </summary>
    public byte[]? LoadPhotoBytes() =>
        IsAlbumFileName(Path) && FileManager.FileLength(Path) is >= 0 and <= MAX_PHOTO_FILE_BYTES ? FileManager.Load(Path) : null;

    /// <summary>Deletes the slot's photo file; false (and nothing deleted) for an empty slot or a path that is not ours.</summary>
    public bool DeletePhotoFile() => IsAlbumFileName(Path) && FileManager.DeleteFile(Path);
}
