using System.Runtime.Serialization;
using System.Text.Json;
using Prickle.Game.Assets;
using Prickle.Game.Master;

namespace Prickle.Game.State;

public partial class UserData
{
    /// <summary>The previous save, kept by every save so one bad file never costs the player's progress.</summary>
    public const string BACKUP_FILE_NAME = SAVE_FILE_NAME + ".bak";

    // A real save is a few kilobytes; anything this large is not ours and is not read into memory.
    internal const long MAX_SAVE_FILE_BYTES = 4 * 1024 * 1024;

    // A file another program holds open, or a disk that reports an error, often reads a moment later.
    private const int READ_ATTEMPTS = 5;
    private const int READ_RETRY_MILLISECONDS = 100;

    // Set when a bad save file could not be renamed: the next save must not rotate it into the backup.
    private bool m_saveWithoutBackup;

    private enum ReadKind
    {
        Missing,
        Unreadable,
        OtherVersion,
        Ok,

        // The reading itself failed, every time it was tried: nothing is known about what the file holds.
        CannotRead,
    }

    private readonly record struct ReadOutcome(ReadKind Kind, UserData? Data, string Reason);

    /// <summary>
    /// Reads the save file, or its backup when the file is missing or unreadable, or starts a new player. Files that
    /// cannot be used are kept under new names, never overwritten. Called once at start-up.
    /// </summary>
    public void Load()
    {
        m_keptAsideFileNames.Clear();
        NotReadFileName = "";
        var main = Read(SAVE_FILE_NAME);
        if (main.Kind == ReadKind.Ok)
        {
            Take(main.Data!);
            Finish(UserDataLoadResult.Loaded);
            return;
        }
        if (main.Kind == ReadKind.CannotRead)
        {
            // The newest progress may be in it: it is neither moved nor passed over for the older backup.
            HoldSaving(SAVE_FILE_NAME, main.Reason);
            return;
        }

        var result = UserDataLoadResult.NewPlayer;
        if (main.Kind == ReadKind.OtherVersion)
        {
            // There is no migration: the old layout is kept for the player's sake and the game starts anew.
            KeepAside(SAVE_FILE_NAME, "v" + FileNameSafe(main.Reason));
            KeepBackupAside();
            result = UserDataLoadResult.StartedAnewOtherVersion;
        }
        else
        {
            if (main.Kind == ReadKind.Unreadable)
            {
                ReportLoadProblem(SAVE_FILE_NAME, main.Reason);
                KeepAside(SAVE_FILE_NAME, "unreadable");
            }
            var backup = Read(BACKUP_FILE_NAME);
            switch (backup.Kind)
            {
                case ReadKind.CannotRead:
                    HoldSaving(BACKUP_FILE_NAME, backup.Reason);
                    return;
                case ReadKind.Ok:
                    Take(backup.Data!);
                    Finish(UserDataLoadResult.LoadedFromBackup);
                    return;
                case ReadKind.OtherVersion:
                    KeepAside(BACKUP_FILE_NAME, "v" + FileNameSafe(backup.Reason));
                    break;
                case ReadKind.Unreadable:
                    ReportLoadProblem(BACKUP_FILE_NAME, backup.Reason);
                    KeepAside(BACKUP_FILE_NAME, "unreadable");
                    break;
            }
            if (main.Kind == ReadKind.Unreadable || backup.Kind == ReadKind.Unreadable)
                result = UserDataLoadResult.StartedAnewUnreadable;
            else if (backup.Kind == ReadKind.OtherVersion)
                result = UserDataLoadResult.StartedAnewOtherVersion;
        }

        StartAsNewPlayer();
        Save();
        Finish(result);
    }

    /// <summary>After every save, with whether it reached the file; the game tells the player when saving fails.</summary>
    public event Action<bool>? SaveFinished;

    /// <summary>The last save could not be written (the state is still in memory).</summary>
    public bool IsSaveFailing { get; private set; }

    /// <summary>Stamps the save time and writes the whole state; false (state kept in memory) when the write failed.</summary>
    public bool Save()
    {
        if (LoadResult == UserDataLoadResult.CouldNotRead)
        {
            // The progress on the disk could not be read this run; writing would replace it with this run's.
            ErrorLog.Write("the player's state was not saved: the save on the disk could not be read at start-up and is kept as it is");
            IsSaveFailing = true;
            return false;
        }
        var ok = Write();
        IsSaveFailing = !ok;
        SaveFinished?.Invoke(ok);
        return ok;
    }

    private bool Write()
    {
        LastSaveDate.Value = Now;
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(this, SaveJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            ErrorLog.Write($"the player's state could not be turned into text: {e.Message}");
            return false;
        }
        try
        {
            if (m_saveWithoutBackup)
                FileManager.Save(SAVE_FILE_NAME, bytes);
            else
                FileManager.SaveWithBackup(SAVE_FILE_NAME, bytes, BACKUP_FILE_NAME);
            m_saveWithoutBackup = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException)
        {
            // The state stays in memory and the next save point tries again; the previous file is untouched.
            ErrorLog.Write($"the player's state could not be saved: {e.Message}");
            return false;
        }
    }

    /// <summary>Gets the save file's format ready on a worker thread, so the first read of a save is quick (see SaveJson).</summary>
    public static void PrepareSaveFormat() => SaveJson.Prepare();

    /// <summary>The state as the save file's text (indented JSON).</summary>
    internal string ToJson() => JsonSerializer.Serialize(this, SaveJson.Options);

    /// <summary>Parses a save file's text into a separate object; throws for text that does not read back.</summary>
    internal static UserData FromJson(ReadOnlySpan<byte> utf8)
    {
        // The reader does not skip a byte-order mark on its own.
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF)
            utf8 = utf8[3..];
        var data = JsonSerializer.Deserialize<UserData>(utf8, SaveJson.Options) ?? throw new JsonException("the save file holds null");
        data.Repair();
        data.ClampVolumes();
        return data;
    }

    private static ReadOutcome Read(string fileName)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return ReadOnce(fileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or NotSupportedException or System.Security.SecurityException)
            {
                if (attempt == READ_ATTEMPTS)
                    return new ReadOutcome(ReadKind.CannotRead, null, e.Message);
                Thread.Sleep(READ_RETRY_MILLISECONDS);
            }
        }
    }

    // An error of the reading itself reaches the caller: it says nothing about the file's content.
    private static ReadOutcome ReadOnce(string fileName)
    {
        var bytes = FileManager.LoadPlainFile(fileName, MAX_SAVE_FILE_BYTES, out var refusal);
        if (bytes == null)
            return refusal.Length == 0 ? new ReadOutcome(ReadKind.Missing, null, "") : new ReadOutcome(ReadKind.Unreadable, null, refusal);
        UserData data;
        try
        {
            data = FromJson(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or SerializationException or ArgumentException
                                      or InvalidOperationException or NotSupportedException or OverflowException
                                      or InvalidCastException)
        {
            return new ReadOutcome(ReadKind.Unreadable, null, e.Message);
        }
        if (data.Ver != SAVE_VERSION)
            return new ReadOutcome(ReadKind.OtherVersion, null, data.Ver ?? "");
        return new ReadOutcome(ReadKind.Ok, data, "");
    }

    // A file edited by hand (or by a future version's bugs) may hold nulls where the game expects objects, and
    // album paths that name other files; neither may reach the game.
    private void Repair()
    {
        Ver ??= "";
        LastSaveDate ??= new SerializableDateTime();
        HaveItemDic ??= new HaveItemDictionary();
        RoomItemDic ??= new RoomItemDictionary();
        RegistedNeedleDic ??= new RegistedNeedleDictionary();
        FarmNeedleDataList ??= [];
        RegistedAlbumList ??= [];
        RoomAdVideoCheckNextResetDate ??= new SerializableDateTime();
        RoomAdVideoStartCoolTime ??= new SerializableDateTime();
        FarmAdVideoCheckNextResetDate ??= new SerializableDateTime();
        FarmAdVideoStartCoolTime ??= new SerializableDateTime();
        foreach (var key in RoomItemDic.Keys.ToArray())
        {
            var placed = RoomItemDic[key] ?? new RoomItemData();
            placed.LastCheckTime ??= new SerializableDateTime();
            RoomItemDic[key] = placed;
        }
        foreach (var key in RegistedNeedleDic.Keys.ToArray())
            RegistedNeedleDic[key] ??= new RegistNeedleData(key);
        for (var i = 0; i < FarmNeedleDataList.Count; i++)
        {
            var needle = FarmNeedleDataList[i] ?? new NeedleData();
            needle.LastCheckTime ??= new SerializableDateTime();
            FarmNeedleDataList[i] = needle;
        }
        for (var i = 0; i < RegistedAlbumList.Count; i++)
        {
            var album = RegistedAlbumList[i] ?? new AlbumData(i);
            if (!string.IsNullOrEmpty(album.Path) && !AlbumData.IsAlbumFileName(album.Path))
            {
                ErrorLog.Write($"album slot {album.Id}: \"{album.Path}\" is not an album photo name; the slot is treated as empty");
                album.Path = "";
            }
            album.Path ??= "";
            RegistedAlbumList[i] = album;
        }
    }

    // The game goes on in memory as a new player would, but no save of this run writes over the files.
    private void HoldSaving(string fileName, string reason)
    {
        ErrorLog.Write($"{fileName} could not be read, also when tried again: {reason}; it is kept as it is and nothing is saved in this run");
        StartAsNewPlayer();
        NotReadFileName = fileName;
        Finish(UserDataLoadResult.CouldNotRead);
    }

    private void Finish(UserDataLoadResult result)
    {
        LoadResult = result;
        IsLoaded = true;
    }

    private void KeepBackupAside()
    {
        if (FileManager.CheckFile(BACKUP_FILE_NAME))
            KeepAside(BACKUP_FILE_NAME, "previous");
    }

    private void KeepAside(string fileName, string reason)
    {
        var newName = FileManager.MoveAside(fileName, reason);
        if (newName != null)
        {
            m_keptAsideFileNames.Add(newName);
            ErrorLog.Write($"{fileName} was kept as {newName}");
        }
        else if (fileName == SAVE_FILE_NAME)
        {
            m_saveWithoutBackup = true;
        }
    }

    private static void ReportLoadProblem(string fileName, string reason) =>
        ErrorLog.Write($"{fileName} cannot be used: {reason}");

    private static string FileNameSafe(string text)
    {
        var safe = new string([.. text.Take(16).Select(c => char.IsAsciiLetterOrDigit(c) || c == '.' ? c : '_')]);
        return safe.Length == 0 ? "unknown" : safe;
    }
}
