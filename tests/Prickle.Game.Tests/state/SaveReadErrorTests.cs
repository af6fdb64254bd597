using System.Text.Json;
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>
/// A save that cannot be read for a passing reason (another program holds it, the disk reports an error, a
/// permission is missing) is not garbage: it is tried again, and if it still cannot be read nothing in the folder
/// is moved, replaced or added.
/// </summary>
public sealed class SaveReadErrorTests : IDisposable
{
    private const int SAVED_GOLD = 4321;
    private const int BACKUP_GOLD = 12;

    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    private byte[] SaveBytes(int gold)
    {
        var state = SaveTestContext.FullState(m_context.Clock.Now);
        state.GoldCoin = gold;
        return JsonSerializer.SerializeToUtf8Bytes(state, SaveJson.Options);
    }

    private static Exception SharingViolation() => new IOException("The process cannot access the file because it is being used by another process.", unchecked((int)0x80070020));

    private static Exception DiskError() => new IOException("Input/output error");

    private static Exception Denied() => new UnauthorizedAccessException("Access to the path is denied.");

    public static TheoryData<string, string, Func<Exception>> Errors => new()
    {
        { nameof(IFileSystem.ReadAllBytes), UserData.SAVE_FILE_NAME, SharingViolation },
        { nameof(IFileSystem.ReadAllBytes), UserData.SAVE_FILE_NAME, DiskError },
        { nameof(IFileSystem.ReadAllBytes), UserData.SAVE_FILE_NAME, Denied },
        { nameof(IFileSystem.FileLength), UserData.SAVE_FILE_NAME, DiskError },
        { nameof(IFileSystem.IsRegularFile), UserData.SAVE_FILE_NAME, DiskError },
        // With no save beside it, the backup is the player's progress.
        { nameof(IFileSystem.ReadAllBytes), UserData.BACKUP_FILE_NAME, SharingViolation },
    };

    private void LayFiles(string failingFile)
    {
        if (failingFile == UserData.SAVE_FILE_NAME)
            m_context.Write(UserData.SAVE_FILE_NAME, SaveBytes(SAVED_GOLD));
        m_context.Write(UserData.BACKUP_FILE_NAME, SaveBytes(BACKUP_GOLD));
    }

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_error_that_passes_is_tried_again_and_the_save_loads(string step, string file, Func<Exception> error)
    {
        LayFiles(file);
        FileManager.FileSystem = new ReadFailingFileSystem(step, file, error, failures: 2);

        var state = new UserData();
        state.Load();

        var expected = file == UserData.SAVE_FILE_NAME ? (UserDataLoadResult.Loaded, SAVED_GOLD) : (UserDataLoadResult.LoadedFromBackup, BACKUP_GOLD);
        Assert.Equal(expected, (state.LoadResult, state.GoldCoin));
        Assert.Empty(state.KeptAsideFileNames);
    }

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_error_that_lasts_leaves_every_file_as_it_was_and_no_save_writes_over_them(string step, string file, Func<Exception> error)
    {
        LayFiles(file);
        var before = m_context.Files().ToDictionary(n => n, n => m_context.Bytes(n)!);
        var failing = new ReadFailingFileSystem(step, file, error);
        FileManager.FileSystem = failing;

        var state = new UserData();
        state.Load();

        Assert.True(failing.Failures > 1, $"tried {failing.Failures} time(s)");
        Assert.Equal(UserDataLoadResult.CouldNotRead, state.LoadResult);
        Assert.Empty(state.KeptAsideFileNames);
        state.GoldCoin = 1;
        Assert.False(state.Save());
        FileManager.FileSystem = new PhysicalFileSystem();
        Assert.False(state.Save());
        Assert.Equal(before.Keys, m_context.Files());
        foreach (var (name, bytes) in before)
            Assert.Equal(bytes, m_context.Bytes(name));

        // Once the file reads again, the next start goes on with the progress in it.
        var next = new UserData();
        next.Load();
        Assert.Equal(file == UserData.SAVE_FILE_NAME ? SAVED_GOLD : BACKUP_GOLD, next.GoldCoin);
    }
}
