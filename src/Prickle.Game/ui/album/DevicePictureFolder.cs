using System.Globalization;
using Prickle.Engine.Platform;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// Where large photos go: the user's pictures folder (which follows XDG_PICTURES_DIR), then "PrickleRoom" (the
/// product name without spaces), then "ScreenShot-{n}.png" with the smallest n not taken yet.
/// </summary>
public static class DevicePictureFolder
{
    public const string PRODUCT_NAME = "Prickle Room";
    public const string FILE_NAME_FORMAT = "ScreenShot-{0}.png";

    /// <summary>Overrides the pictures folder (tests, and PRICKLE_PICTURES_DIR for a run of the program).</summary>
    public static string? RootOverride { get; set; } = Environment.GetEnvironmentVariable("PRICKLE_PICTURES_DIR") is { Length: > 0 } dir ? dir : null;

    public static string Folder => FileManager.CombinePaths(Root, PRODUCT_NAME.Replace(" ", ""));

    private static string Root
    {
        get
        {
            if (RootOverride != null)
                return RootOverride;
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.Create);
            return pictures.Length > 0
                ? pictures
                : FileManager.CombinePaths(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        }
    }

    /// <summary>The first "ScreenShot-{n}.png" of the folder that does not exist yet.</summary>
    public static string NextPath()
    {
        for (var n = 1; ; n++)
        {
            var path = FileManager.CombinePaths(Folder, string.Format(CultureInfo.InvariantCulture, FILE_NAME_FORMAT, n));
            if (!File.Exists(path) && !Directory.Exists(path) && RegularFile.Describe(path) == null)
                return path;
        }
    }

    /// <summary>The folder exists or can be made, and a file can be written into it.</summary>
    public static bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var probe = FileManager.CombinePaths(Folder, ".prickle-write-test");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes a new file (never over an existing one or through a link): an error text, or "" on success. A half
    /// written file is removed, so a full disk leaves nothing behind.
    /// </summary>
    public static string Write(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                try
                {
                    file.Write(png);
                    file.Flush(flushToDisk: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    file.Dispose();
                    File.Delete(path);
                    return e.Message;
                }
            }
            return File.Exists(path) ? "" : "the photo file did not appear";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message.Length > 0 ? e.Message : "the photo could not be written";
        }
    }
}
