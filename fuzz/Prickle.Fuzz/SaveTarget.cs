using Prickle.Game.State;

namespace Prickle.Fuzz;

/// <summary>
/// Loading the player's progress: the input is save.json, and after its first zero byte (if any) save.json.bak. The
/// load must never throw, must keep every file it cannot use byte for byte under some name, and must leave a state
/// that saves and loads back.
/// </summary>
internal sealed class SaveTarget
{
    public void Run(byte[] input)
    {
        FuzzWorld.ClearData();
        var split = Array.IndexOf(input, (byte)0);
        var main = split < 0 ? input : input[..split];
        var backup = split < 0 ? null : input[(split + 1)..];
        File.WriteAllBytes(PathOf(UserData.SAVE_FILE_NAME), main);
        if (backup != null)
            File.WriteAllBytes(PathOf(UserData.BACKUP_FILE_NAME), backup);

        var state = new UserData();
        state.Load();
        if (!state.IsLoaded)
            throw new FuzzFindingException("the load ended without a state");
        foreach (var original in backup == null ? [main] : new[] { main, backup })
        {
            if (!Directory.GetFiles(FuzzWorld.DataDir).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original)))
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

    private static string PathOf(string name) => Path.Combine(FuzzWorld.DataDir, name);
}
