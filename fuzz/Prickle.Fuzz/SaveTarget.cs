using Prickle.Game.State;

namespace Prickle.Fuzz;

/// <summary>
/// Loading the player's progress: the input is save.json, and after its first zero byte (if any) save.json.bak. The
/// load must never throw, must keep every file it cannot use byte for byte under some name, and must leave a state
/// that saves and loads back. The files are in memory (<see cref="MemoryFileSystem"/>); the load, the fallback to the
/// backup and the saves run the game's own code through the file manager.
/// </summary>
internal sealed class SaveTarget
{
    private readonly MemoryFileSystem m_files = new();

    public SaveTarget() => FileManager.FileSystem = m_files;

    public void Run(byte[] input)
    {
        m_files.Clear();
        var split = Array.IndexOf(input, (byte)0);
        var main = split < 0 ? input : input[..split];
        var backup = split < 0 ? null : input[(split + 1)..];
        m_files.Put(PathOf(UserData.SAVE_FILE_NAME), main);
        if (backup != null)
            m_files.Put(PathOf(UserData.BACKUP_FILE_NAME), backup);

        var state = new UserData();
        state.Load();
        if (!state.IsLoaded)
            throw new FuzzFindingException("the load ended without a state");
        foreach (var original in backup == null ? [main] : new[] { main, backup })
        {
            if (!m_files.Files.Values.Any(kept => kept.AsSpan().SequenceEqual(original)))
                throw new FuzzFindingException($"a file of {original.Length} bytes was lost by the load ({state.LoadResult})");
        }

        state.GoldCoin = 4321;
        if (!state.Save())
            throw new FuzzFindingException("the loaded state does not save");
        var again = new UserData();
        again.Load();
        if (again.LoadResult != UserDataLoadResult.Loaded || again.GoldCoin != 4321)
            throw new FuzzFindingException($"the saved state loads back as {again.LoadResult} with {again.GoldCoin} gold");
    }

    private static string PathOf(string name) => FileManager.CombinePaths(FuzzWorld.DataDir, name);
}
