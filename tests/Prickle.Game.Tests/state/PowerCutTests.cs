/*
 * Runs four save scenarios through a recording file system, then has PowerCutSimulator replay the
 * recorded events into the folders a cut could leave. Each folder is laid on the real disk and
 * read by a fresh UserData, whose gold tells which state came back. The file system sits in the
 * static FileManager.FileSystem, so the order matters: record, put the physical one back, then
 * load.
 */
using Prickle.Game.State;
using Xunit.Abstractions;

namespace Prickle.Game.Tests.State;

/// <summary>
/// A power cut at every point of a save (and of a load that falls back to the backup and saves after it): each
/// folder a journaling file system could leave loads as the old state or the new one, never neither.
/// </summary>
public sealed class PowerCutTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The amounts differ from each other and from a new player's 0, so gold alone identifies the
    /// state that was loaded.
    /// </summary>
    private const int OLD_GOLD = 111;
    private const int BACKUP_GOLD = 55;
    private const int NEW_GOLD = 222;

    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    private static readonly string[] s_runs = ["first save", "save over a save", "save over a save and its backup", "load from the backup, then save"];

    [ScaleFact]
    public void Every_folder_a_power_cut_can_leave_loads_as_the_old_state_or_the_new_one()
    {
        var folders = 0;
        foreach (var run in s_runs)
        {
            // oldGold is what a load gives before the save: 0 for an empty folder, 111 from a good
            // save, and 55 in the last run, where the save is JSON cut mid-name and only the
            // backup reads.
            var (before, oldGold) = run switch
            {
                "first save" => (new Dictionary<string, byte[]>(), 0),
                "save over a save" => (new Dictionary<string, byte[]> { [UserData.SAVE_FILE_NAME] = m_context.SaveBytes(OLD_GOLD) }, OLD_GOLD),
                "save over a save and its backup" => (new Dictionary<string, byte[]> { [UserData.SAVE_FILE_NAME] = m_context.SaveBytes(OLD_GOLD), [UserData.BACKUP_FILE_NAME] = m_context.SaveBytes(BACKUP_GOLD) }, OLD_GOLD),
                _ => (new Dictionary<string, byte[]> { [UserData.SAVE_FILE_NAME] = "{\"Ver\": \"0.4\", \"Gol"u8.ToArray(), [UserData.BACKUP_FILE_NAME] = m_context.SaveBytes(BACKUP_GOLD) }, BACKUP_GOLD),
            };
            m_context.Lay(before);
            var recording = new RecordingFileSystem();
            FileManager.FileSystem = recording;
            var state = new UserData();
            // This load runs under the recorder, so its own file changes are among the points
            // where the cut may fall.
            if (run.StartsWith("load", StringComparison.Ordinal))
            {
                state.Load();
                Assert.Equal(BACKUP_GOLD, state.GoldCoin);
            }
            else
            {
                state = SaveTestContext.FullState(m_context.Clock.Now);
            }
            state.GoldCoin = NEW_GOLD;
            Assert.True(state.Save());
            // The simulator reads recording.Events lazily, so loads made under the recorder would
            // add events to the list being replayed.
            FileManager.FileSystem = new PhysicalFileSystem();
            Assert.Contains(recording.Events, e => e.Kind == FileEventKind.SyncDirectory);

            foreach (var (afterEvent, folder) in PowerCutSimulator.Folders(before, recording.Events))
            {
                m_context.Lay(folder);
                var loaded = new UserData();
                loaded.Load();
                Assert.True(loaded.GoldCoin == oldGold || loaded.GoldCoin == NEW_GOLD,
                    $"{run}, cut after event {afterEvent} ({(afterEvent > 0 ? recording.Events[afterEvent - 1] : "none")}): "
                    + $"{string.Join(", ", folder.Select(f => $"{f.Key} ({f.Value.Length} bytes)"))} loads {loaded.GoldCoin} gold ({loaded.LoadResult})");
                folders++;
            }
        }
        output.WriteLine($"{folders} folders a power cut could leave, over {s_runs.Length} saves: each loads as the old state or the new one");
        // Guards against a run that passes because hardly any folders were tried.
        Assert.True(folders > 40, $"only {folders} folders");
    }
}
