/*
 * Counts the file calls of a clean run, then repeats that run once per call with
 * RecordingFileSystem.FailAt set to the call's index. CountSteps gives the number of rounds;
 * Folder and LoadedGold then compare the folder's bytes and the gold a new load reads. The save
 * test demands an unchanged folder or a complete save, while the load test lets files change name
 * but not vanish. The file system is the static FileManager.FileSystem, so each round lays its
 * files again and puts the physical one back before checking.
 */
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>
/// Every file call of a save, and of a load that falls back to the backup, made to fail in turn: the old files stay
/// byte for byte, or the new save is complete; nothing is ever lost.
/// </summary>
public sealed class SaveFaultStepTests : IDisposable
{
    private const int OLD_GOLD = 111;
    private const int BACKUP_GOLD = 55;
    private const int NEW_GOLD = 222;

    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    /// <summary>
    /// A snapshot by name and bytes. The names come from the folder itself, so Bytes finds a file
    /// for each.
    /// </summary>
    private Dictionary<string, byte[]> Folder() => m_context.Files().ToDictionary(n => n, n => m_context.Bytes(n)!);

    /// <summary>
    /// Reads the gold back through a new UserData, so the answer comes from the disk and not from
    /// the object that saved. It installs the physical file system first; otherwise the injected
    /// failure could hit the check itself.
    /// </summary>
    private static int LoadedGold()
    {
        FileManager.FileSystem = new PhysicalFileSystem();
        var state = new UserData();
        state.Load();
        return state.GoldCoin;
    }

    [ScaleFact]
    public void A_save_failing_at_any_step_keeps_the_old_files_byte_for_byte_and_the_next_save_succeeds()
    {
        var layouts = new Dictionary<string, Dictionary<string, byte[]>>
        {
            ["the first save"] = [],
            ["a save over a save"] = new() { [UserData.SAVE_FILE_NAME] = m_context.SaveBytes(OLD_GOLD) },
            ["a save over a save and its backup"] = new() { [UserData.SAVE_FILE_NAME] = m_context.SaveBytes(OLD_GOLD), [UserData.BACKUP_FILE_NAME] = m_context.SaveBytes(BACKUP_GOLD) },
        };
        var failures = 0;
        foreach (var (layout, files) in layouts)
        {
            // The failing run makes the same calls up to the failing one, so Steps[step] below
            // exists and names it. With 8 steps, the rounds fail at 0 to 7.
            var steps = CountSteps(files, state => state.Save());
            Assert.True(steps >= 6, $"{layout}: only {steps} steps");
            for (var step = 0; step < steps; step++)
            {
                m_context.Lay(files);
                var state = SaveTestContext.FullState(m_context.Clock.Now);
                state.GoldCoin = NEW_GOLD;
                var faulty = new RecordingFileSystem { FailAt = step };
                FileManager.FileSystem = faulty;
                var saved = state.Save();
                var what = $"{layout}, failing at {faulty.Steps[step]}";

                // Taken before LoadedGold, since a load may itself rename files and hide what the
                // save left.
                var after = Folder();
                if (saved)
                {
                    // Only a failing folder sync leaves a save done: the new file is in place.
                    Assert.True(faulty.Steps[step] == "SyncDirectory", $"{what}: reported as saved");
                    Assert.Equal(NEW_GOLD, LoadedGold());
                }
                else
                {
                    failures++;
                    // Equal counts plus equal bytes for each old name also rule out a leftover
                    // temporary file.
                    Assert.True(files.Count == after.Count && files.All(f => after.TryGetValue(f.Key, out var now) && now.SequenceEqual(f.Value)),
                        $"{what}: the folder changed to {string.Join(", ", after.Keys)}");
                    // With no file to begin with, a load gives a new player's 0 gold; in the other
                    // layouts it gives the main save's 111, not the backup's 55.
                    Assert.Equal(files.Count == 0 ? 0 : OLD_GOLD, LoadedGold());
                    m_context.Lay(files);
                }
                // The same state object saves again, which shows that a failed save leaves it
                // usable and its new gold intact.
                FileManager.FileSystem = new PhysicalFileSystem();
                Assert.True(state.Save(), $"{what}: the next save");
                Assert.Equal(NEW_GOLD, LoadedGold());
            }
        }
        // Keeps the test from passing on rounds where nearly every save succeeded.
        Assert.True(failures > 10);
    }

    [ScaleFact]
    public void A_load_failing_at_any_step_loses_no_file_and_gives_a_state_of_one_of_them_or_a_new_player()
    {
        var backup = m_context.SaveBytes(BACKUP_GOLD);
        // The layouts differ in why the main save can't be used: cut short, absent, or of another
        // version. The last one has a good save, so failures also strike the plain path.
        var layouts = new Dictionary<string, Dictionary<string, byte[]>>
        {
            ["a damaged save and its backup"] = new() { [UserData.SAVE_FILE_NAME] = "{\"Ver\": \"0.4\", \"Gold"u8.ToArray(), [UserData.BACKUP_FILE_NAME] = backup },
            ["only the backup"] = new() { [UserData.BACKUP_FILE_NAME] = backup },
            ["a save of another version and its backup"] = new() { [UserData.SAVE_FILE_NAME] = "{\"Ver\": \"0.1\"}"u8.ToArray(), [UserData.BACKUP_FILE_NAME] = backup },
            ["a save and its backup"] = new() { [UserData.SAVE_FILE_NAME] = m_context.SaveBytes(OLD_GOLD), [UserData.BACKUP_FILE_NAME] = backup },
        };
        foreach (var (layout, files) in layouts)
        {
            var steps = CountSteps(files, state => state.Load());
            for (var step = 0; step < steps; step++)
            {
                m_context.Lay(files);
                var faulty = new RecordingFileSystem { FailAt = step };
                FileManager.FileSystem = faulty;
                var state = new UserData();
                state.Load();
                FileManager.FileSystem = new PhysicalFileSystem();
                var what = $"{layout}, failing at {faulty.Steps[step]}";

                Assert.True(state.IsLoaded, what);
                var after = Folder();
                // Files are matched by bytes under any name, because a load may move an unreadable
                // save aside.
                foreach (var (name, bytes) in files)
                    Assert.True(after.Values.Any(b => b.SequenceEqual(bytes)), $"{what}: the file {name} was lost ({string.Join(", ", after.Keys)})");
                // 0 is allowed because the failing step may leave neither file readable in this
                // load.
                Assert.Contains(state.GoldCoin, new[] { 0, OLD_GOLD, BACKUP_GOLD });
                // Loads once more without failures, from whatever folder the interrupted load
                // left.
                Assert.Contains(LoadedGold(), new[] { 0, OLD_GOLD, BACKUP_GOLD });
            }
        }
    }

    /// <summary>
    /// Measures a run with FailAt left at -1, which no step index equals, so nothing fails and the
    /// count covers the whole run.
    /// </summary>
    private int CountSteps(Dictionary<string, byte[]> files, Action<UserData> run)
    {
        m_context.Lay(files);
        var recording = new RecordingFileSystem();
        FileManager.FileSystem = recording;
        var state = SaveTestContext.FullState(m_context.Clock.Now);
        state.GoldCoin = NEW_GOLD;
        run(state);
        FileManager.FileSystem = new PhysicalFileSystem();
        return recording.Steps.Count;
    }
}
