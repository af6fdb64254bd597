/*
 * Puts symbolic links and named pipes where the game expects its save, backup, temporary save,
 * photo or log, then runs the normal load, save and log calls over them. The links lead to a
 * victim file in a folder outside the data folder. The victim is itself a readable save with 999
 * gold, so following a link would show up either as that gold in the loaded state or as changed
 * bytes in the victim.
 */
using System.Text;
using Prickle.Game.Assets;
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>Links and pipes someone put into the data folder: nothing outside it is read or written, nothing blocks.</summary>
public sealed class PlantedFileTests : IDisposable
{
    private readonly SaveTestContext m_context = new();
    /// <summary>
    /// A new GUID in the name keeps runs at the same time from sharing, or deleting, one another's
    /// folder.
    /// </summary>
    private readonly string m_outside = Path.Combine(Path.GetTempPath(), "prickle-outside-" + Guid.NewGuid().ToString("N"));
    private readonly string m_victim;

    public PlantedFileTests()
    {
        Directory.CreateDirectory(m_outside);
        m_victim = Path.Combine(m_outside, "victim");
        File.WriteAllBytes(m_victim, SaveWithGold(999));
    }

    public void Dispose()
    {
        m_context.Dispose();
        Directory.Delete(m_outside, recursive: true);
    }

    private static byte[] SaveWithGold(int gold) =>
        Encoding.UTF8.GetBytes(new UserData { Ver = UserData.SAVE_VERSION, GoldCoin = gold }.ToJson());

    private void Plant(string name) => File.CreateSymbolicLink(m_context.PathOf(name), m_victim);

    /// <summary>
    /// Builds the expected bytes afresh, which works only as long as ToJson gives the same text for
    /// equal states.
    /// </summary>
    private void AssertVictimUntouched() => Assert.Equal(SaveWithGold(999), File.ReadAllBytes(m_victim));

    /// <summary>
    /// LinkTarget describes the entry itself and is null for an ordinary file, so the victim is not
    /// opened here.
    /// </summary>
    private bool IsLink(string name) => new FileInfo(m_context.PathOf(name)).LinkTarget != null;

    [Fact]
    public void A_link_planted_as_the_temporary_save_is_replaced_and_not_written_through()
    {
        // Saving goes by way of this temporary name, so a write that followed the link would land
        // in the victim.
        Plant(UserData.SAVE_FILE_NAME + FileManager.TEMP_SUFFIX);

        Assert.True(new UserData { Ver = UserData.SAVE_VERSION, GoldCoin = 5 }.Save());

        AssertVictimUntouched();
        Assert.False(IsLink(UserData.SAVE_FILE_NAME));
        Assert.DoesNotContain(UserData.SAVE_FILE_NAME + FileManager.TEMP_SUFFIX, m_context.Files());
        Assert.Equal(5, new UserData().Also(s => s.Load()).GoldCoin);
    }

    [Theory]
    [InlineData(UserData.SAVE_FILE_NAME)]
    [InlineData(UserData.BACKUP_FILE_NAME)]
    public void A_save_that_is_a_link_is_not_read_but_kept_aside_and_what_it_points_at_is_left_alone(string name)
    {
        Plant(name);

        var state = new UserData();
        state.Load();
        // Changing the gold and saving after the refused load shows that the link no longer stands
        // in the way of a new save.
        state.GoldCoin = 6;
        Assert.True(state.Save());

        Assert.Equal(UserDataLoadResult.StartedAnewUnreadable, state.LoadResult);
        Assert.NotEqual(999, new UserData().Also(s => s.Load()).GoldCoin);
        // The file kept aside is still a link, so it was the link that was moved and not a copy of
        // what it points at.
        Assert.True(IsLink(Assert.Single(state.KeptAsideFileNames)));
        AssertVictimUntouched();
    }

    [Fact]
    public void A_photo_that_is_a_link_reads_as_no_photo()
    {
        Plant("album_ss_2.png");

        // A refused link reads as null through the byte call and as an empty string through the
        // text call.
        Assert.Null(FileManager.Load("album_ss_2.png"));
        Assert.Equal("", FileManager.LoadText("album_ss_2.png"));
    }

    [Fact]
    public void A_log_that_is_a_link_is_removed_and_the_message_goes_into_a_new_log_of_its_own()
    {
        Plant(ErrorLog.FILE_NAME);

        ErrorLog.Write("planted link test");

        AssertVictimUntouched();
        Assert.False(IsLink(ErrorLog.FILE_NAME));
        Assert.Contains("planted link test", File.ReadAllText(ErrorLog.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Pipes_as_the_save_a_photo_and_the_log_block_nothing_and_the_save_pipe_is_kept_aside()
    {
        foreach (var name in new[] { UserData.SAVE_FILE_NAME, "album_ss_1.png", ErrorLog.FILE_NAME })
            NamedPipe.Create(m_context.PathOf(name));

        // Before, open() on the save waited for a writer for ever; a watchdog turns that into a failure.
        var state = new UserData();
        // The calls run on a pool thread because opening a pipe for reading can wait without end
        // for a writer. The test thread stays free to give up after 20 seconds.
        var work = Task.Run(() =>
        {
            state.Load();
            ErrorLog.Write("after the pipes");
            return FileManager.Load("album_ss_1.png");
        });
        Assert.True(await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(20))) == work, "a pipe blocked the game");

        // The work has already finished here, so this await only fetches the photo's result, or
        // rethrows what the work threw.
        Assert.Null(await work);
        Assert.Equal(UserDataLoadResult.StartedAnewUnreadable, state.LoadResult);
        Assert.StartsWith(UserData.SAVE_FILE_NAME + ".unreadable", Assert.Single(state.KeptAsideFileNames), StringComparison.Ordinal);
        Assert.Equal(UserData.SAVE_VERSION, new UserData().Also(s => s.Load()).Ver);
        Assert.Contains("after the pipes", File.ReadAllText(ErrorLog.FilePath), StringComparison.Ordinal);
    }
}
