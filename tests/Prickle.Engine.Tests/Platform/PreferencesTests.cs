/*
 * Checks a store of string, int and float values that lives in memory and reaches a JSON file only
 * through Save. Most checks write with one Preferences object and read with a second one on the
 * same path, so the values must have come from disk. Other tests put a link, a pipe or damaged
 * text where the store expects its own files. Each test has its own temporary folder.
 */
using Prickle.Engine.Platform;

namespace Prickle.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder m_dir = new();

    public void Dispose() => m_dir.Dispose();

    private string FilePath => m_dir.File(Preferences.FILE_NAME);

    [Fact]
    public void Values_survive_a_save_and_a_fresh_read_with_their_kinds()
    {
        var prefs = new Preferences(FilePath);
        // The quotes need escaping in JSON and the tick is not ASCII, so both the escaping and the
        // encoding are exercised.
        prefs.SetString("name", "Hari \"chan\" ✓");
        prefs.SetInt("coins", -42);
        prefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value comes back only if the store writes it in some
        // other form.
        prefs.SetFloat("odd", float.NaN);
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        Assert.True(prefs.Save());

        var again = new Preferences(FilePath);
        Assert.Equal("Hari \"chan\" ✓", again.GetString("name"));
        Assert.Equal(-42, again.GetInt("coins"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("name", 7));      // another kind gives the default
        Assert.Equal("", again.GetString("coins"));
        // The folder must hold the one file alone, which shows that the temporary file used while
        // saving is gone.
        Assert.Equal(["preferences.json"], Directory.GetFiles(m_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_link_as_the_temporary_file_is_replaced_and_a_pipe_as_the_file_reads_as_no_preferences()
    {
        var outside = m_dir.File("outside");
        File.WriteAllText(outside, "keep");
        Directory.CreateDirectory(m_dir.File("data"));
        var path = Path.Combine(m_dir.File("data"), Preferences.FILE_NAME);
        // Save goes through a file with this name. Were the link followed, the text in the outside
        // file would be overwritten.
        File.CreateSymbolicLink(path + ".tmp", outside);
        var prefs = new Preferences(path);
        prefs.SetInt("coins", 3);
        Assert.True(prefs.Save());
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal(3, new Preferences(path).GetInt("coins"));

        File.Delete(path);
        NamedPipe.Create(path);
        // Opening a pipe for reading waits until someone writes to it, so the read runs on another
        // thread and races a ten second delay. The default of -1 then shows that the pipe was
        // taken as an empty store.
        var read = Task.Run(() => new Preferences(path).GetInt("coins", -1));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "the pipe blocked the read");
        Assert.Equal(-1, await read);
    }

    [Fact]
    public void Setting_a_key_of_another_kind_replaces_it()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("k", 3);
        prefs.SetString("k", "three");

        Assert.Equal("three", prefs.GetString("k"));
        // A key has one kind at a time: setting the string drops the int, so GetInt falls back to
        // 0.
        Assert.Equal(0, prefs.GetInt("k"));
        prefs.Save();
        Assert.Equal("three", new Preferences(FilePath).GetString("k"));
    }

    /// <summary>
    /// The cases cover text that is no JSON, an object cut short, a root that is no object, and
    /// values of the wrong type. 99999999999 is a valid JSON number but exceeds the int maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"strings":{"a":"b"}""")]
    [InlineData("""[1, 2, 3]""")]
    [InlineData("""{"strings":{"a":5}}""")]
    [InlineData("""{"ints":{"a":1.5}}""")]
    [InlineData("""{"ints":{"a":99999999999}}""")]
    [InlineData("""{"ints":[]}""")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_file_reads_as_empty_is_kept_aside_and_the_next_save_is_clean(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var prefs = new Preferences(FilePath);
        Assert.False(prefs.HasKey("a"));
        // Reading the damaged file must copy or move its exact text aside before the next save can
        // overwrite it.
        Assert.Equal(damaged, File.ReadAllText(FilePath + Preferences.DAMAGED_SUFFIX));

        prefs.SetString("a", "fresh");
        Assert.True(prefs.Save());
        Assert.Equal("fresh", new Preferences(FilePath).GetString("a"));
    }

    [Fact]
    public void A_missing_file_is_empty_and_nothing_is_written_until_save()
    {
        var prefs = new Preferences(m_dir.File("sub/preferences.json"));
        prefs.SetInt("x", 1);

        Assert.False(File.Exists(prefs.FilePath));
        Assert.True(prefs.Save());
        Assert.Equal(1, new Preferences(prefs.FilePath).GetInt("x"));
    }
}
