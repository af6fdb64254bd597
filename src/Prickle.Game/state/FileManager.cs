using System.Text;
using Prickle.Engine.Services;
using Prickle.Game.Assets;

namespace Prickle.Game.State;

/// <summary>
/// The game's file operations, all in the private data folder: the save file and the album photos. Writes never
/// touch the target in place: a temporary file is written and synced next to it and then renamed over it, so an
/// interrupted or failed write leaves the previous file exactly as it was. Only plain files are read: a link, a pipe
/// or a device someone put into the folder reads as no file, so nothing outside the folder is read or written.
/// </summary>
public static class FileManager
{
    public const char DIRECTORY_SEPARATOR_CHAR = '/';

    /// <summary>Suffix of the file a save is written to before it replaces the target.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    private static readonly UTF8Encoding s_utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The seam every file call goes through; tests swap in one that fails a chosen step.</summary>
    internal static IFileSystem FileSystem { get; set; } = new PhysicalFileSystem();

    /// <summary>The private, writable data folder.</summary>
    public static string PersistentDataPath => EngineServices.Application.PersistentDataPath;

    /// <summary>The parts joined with "/"; parts are not changed, so "a/" and "b" give "a//b".</summary>
    public static string CombinePaths(params string[] paths) => string.Join(DIRECTORY_SEPARATOR_CHAR, paths);

    private static string FullPath(string fileName) => CombinePaths(PersistentDataPath, fileName);

    public static bool CheckFile(string fileName)
    {
        try
        {
            return FileSystem.FileExists(FullPath(fileName));
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    /// <summary>Whether the file is a plain file of its own, the only kind the game reads: not a link, a pipe or a device.</summary>
    public static bool IsRegularFile(string fileName)
    {
        try
        {
            return FileSystem.IsRegularFile(FullPath(fileName));
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    /// <summary>Writes data as the whole new content of the file; a failure reaches the caller with the old file untouched.</summary>
    public static void Save(string fileName, byte[] data) => WriteReplacing(fileName, data, backupFileName: null);

    public static void SaveText(string fileName, string text) => Save(fileName, s_utf8NoBom.GetBytes(text));

    /// <summary>As <see cref="Save"/>, and the file it replaces becomes backupFileName (the previous backup goes).</summary>
    public static void SaveWithBackup(string fileName, byte[] data, string backupFileName) => WriteReplacing(fileName, data, backupFileName);

    private static void WriteReplacing(string fileName, byte[] data, string? backupFileName)
    {
        var fs = FileSystem;
        var directory = PersistentDataPath;
        var target = FullPath(fileName);
        var temp = target + TEMP_SUFFIX;
        if (!fs.DirectoryExists(directory))
            fs.CreateDirectory(directory);
        try
        {
            using (var stream = fs.OpenWrite(temp))
            {
                fs.Write(stream, data);
                fs.FlushToDisk(stream);
            }
            if (backupFileName != null && fs.FileExists(target))
                fs.Replace(temp, target, FullPath(backupFileName));
            else
                fs.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            TryDelete(temp);
            throw;
        }
        try
        {
            fs.SyncDirectory(directory);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // The new file is already in place and every later read sees it; only its survival of a power cut is
            // unsure until the next save syncs the folder again.
            ErrorLog.Write($"the data folder could not be synced after writing {fileName}: {e.Message}");
        }
    }

    /// <summary>The file's bytes, or null when it is missing, cannot be read or is not a plain file.</summary>
    public static byte[]? Load(string fileName)
    {
        try
        {
            return FileSystem.ReadAllBytes(FullPath(fileName));
        }
        catch (Exception e) when (IsFileError(e))
        {
            return null;
        }
    }

    /// <summary>
    /// The bytes of a plain file of at most maxBytes, for a reader that must tell a bad file from a failed read. Null
    /// with the empty refusal when there is no file; null with the reason when what is there is not ours to read (a
    /// link, a pipe, a device, a folder, a file far too long). A failure of the reading itself (another program holds
    /// the file, the disk reports an error, a permission is missing) reaches the caller.
    /// </summary>
    internal static byte[]? LoadPlainFile(string fileName, long maxBytes, out string refusal)
    {
        refusal = "";
        var path = FullPath(fileName);
        try
        {
            if (!FileSystem.FileExists(path))
                return null;
            if (!FileSystem.IsRegularFile(path))
            {
                refusal = "it is not a plain file (a link, a folder, a pipe or a device)";
                return null;
            }
            var length = FileSystem.FileLength(path);
            if (length > maxBytes)
            {
                refusal = $"it is {length} bytes long";
                return null;
            }
            return FileSystem.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file as UTF-8 text (a leading byte-order mark skipped), or the empty text when it cannot be read.</summary>
    public static string LoadText(string fileName)
    {
        var bytes = Load(fileName);
        if (bytes == null)
            return "";
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>True when the file is gone afterwards, also when there was none.</summary>
    public static bool DeleteFile(string fileName)
    {
        try
        {
            FileSystem.Delete(FullPath(fileName));
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    /// <summary>Creates the folder part of a file path (with its parents); false when it existed already or cannot be made.</summary>
    public static bool CreateDirectory(string directoryPath)
    {
        try
        {
            var directory = Path.GetDirectoryName(directoryPath);
            if (string.IsNullOrEmpty(directory) || FileSystem.DirectoryExists(directory))
                return false;
            FileSystem.CreateDirectory(directory);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    /// <summary>Length of a file in the data folder, or -1 when it cannot be read.</summary>
    internal static long FileLength(string fileName)
    {
        try
        {
            return FileSystem.FileLength(FullPath(fileName));
        }
        catch (Exception e) when (IsFileError(e))
        {
            return -1;
        }
    }

    /// <summary>
    /// Renames a file so nothing later overwrites it ("save.json" becomes "save.json.unreadable-20260101-120000"),
    /// and returns the new name; null when it cannot be moved.
    /// </summary>
    internal static string? MoveAside(string fileName, string reason)
    {
        var stamp = EngineServices.Clock.Now.ToString("yyyyMMdd'-'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var newName = attempt == 0 ? $"{fileName}.{reason}-{stamp}" : $"{fileName}.{reason}-{stamp}-{attempt}";
            try
            {
                if (FileSystem.FileExists(FullPath(newName)))
                    continue;
                FileSystem.Move(FullPath(fileName), FullPath(newName), overwrite: false);
                return newName;
            }
            catch (Exception e) when (IsFileError(e))
            {
                if (!FileSystem.FileExists(FullPath(fileName)))
                    return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            FileSystem.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A stray temporary file is overwritten by the next save; nothing reads it.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;
}
