/*
 * Checks how UserData loads and saves when the file is damaged, a file call fails, or stored
 * values are out of range. Most tests write bytes into the context's folder, call Load on a new
 * UserData, and compare its result, its values and the files left behind. Failure tests put a
 * FaultyFileSystem into the static FileManager.FileSystem and must put the physical one back
 * before expecting a save to succeed. BadFiles derives its damaged inputs from SmallSave by
 * editing the JSON text, so those edits depend on the exact layout the serializer writes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

public sealed class SaveFileSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// context, and Dispose ends it after each one.
    /// </summary>
    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    /// <summary>
    /// Serializes directly, without Save, so a test gets valid file bytes while the folder stays
    /// untouched.
    /// </summary>
    private byte[] SavedBytes(int gold)
    {
        var state = SaveTestContext.FullState(m_context.Clock.Now);
        state.GoldCoin = gold;
        return JsonSerializer.SerializeToUtf8Bytes(state, SaveJson.Options);
    }

    /// <summary>
    /// A valid save with known values, gold 42 and one of item 2501, which the text edits in
    /// BadFiles and the later tests search for.
    /// </summary>
    private static byte[] SmallSave()
    {
        var state = new UserData { Ver = UserData.SAVE_VERSION, GoldCoin = 42 };
        state.HaveItemDic[2501] = 1;
        return Encoding.UTF8.GetBytes(state.ToJson());
    }

    /// <summary>
    /// Pairs of a case name and the file's bytes. Each must fail to load, so a case that still
    /// parses as a valid save doesn't belong here.
    /// </summary>
    public static IEnumerable<object[]> BadFiles()
    {
        var small = SmallSave();
        // Each shorter prefix is a case, from the empty file at 0 up to one byte missing; the full
        // length is left out because it is valid.
        for (var length = 0; length < small.Length; length++)
            yield return [$"cut at {length}", small[..length]];
        yield return ["all zero", new byte[small.Length]];
        // Works on a copy, since the cases below still need the valid bytes. 0xFF can't occur
        // anywhere in UTF-8.
        var badUtf8 = (byte[])small.Clone();
        badUtf8[Array.IndexOf(badUtf8, (byte)'0')] = 0xFF;   // inside the version text
        yield return ["bad UTF-8", badUtf8];
        // The brackets balance, but 100,000 levels go far past the 64 that System.Text.Json allows
        // by default.
        yield return ["deeply nested", Encoding.UTF8.GetBytes(new string('[', 100_000) + new string(']', 100_000))];
        // Well-formed JSON that deserializes to a null reference, so a parse without an exception
        // doesn't yet mean there is a state.
        yield return ["null", "null"u8.ToArray()];
        yield return ["an array", "[1,2,3]"u8.ToArray()];
        yield return ["wrong type", Replace(small, "\"GoldCoin\": 42", "\"GoldCoin\": \"lots\"")];
        yield return ["fraction in an int", Replace(small, "\"GoldCoin\": 42", "\"GoldCoin\": 4.2")];
        // 99999999999 is above the largest int, 2147483647.
        yield return ["overflowing int", Replace(small, "\"GoldCoin\": 42", "\"GoldCoin\": 99999999999")];
        // Maps are stored as two parallel lists, where keys[i] belongs to values[i]; this case and
        // the next two break that form.
        yield return ["map as a plain object", Replace(small, "\"keys\": [\n      2501\n    ],\n    \"values\": [\n      1\n    ]", "\"2501\": 1")];
        yield return ["unequal lists", Replace(small, "\"values\": [\n      1\n    ]", "\"values\": []")];
        // Key 2501 appears with both 1 and 2, so neither value can be chosen over the other.
        yield return ["repeated key", Replace(small, "\"keys\": [\n      2501\n    ],\n    \"values\": [\n      1\n    ]", "\"keys\": [2501, 2501], \"values\": [1, 2]")];
        yield return ["unreadable date", Replace(small, "0001-01-01 00:00:00", "01/01/0001 00:00")];
    }

    /// <summary>
    /// Checks that the text is present before replacing it. Without that, a change in the JSON
    /// layout would leave the save valid and the case would no longer test its damage.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Contains(from, text, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_bad_save_falls_back_to_the_backup_keeps_the_bad_file_aside_and_writes_nothing()
    {
        var backup = SavedBytes(gold: 321);
        var cases = BadFiles().ToList();
        Assert.True(cases.Count > 100);
        foreach (var testCase in cases)
        {
            var (name, bad) = ((string)testCase[0], (byte[])testCase[1]);
            // The case before left its backup and the file kept aside; those would break the
            // single-file and count checks below.
            foreach (var file in m_context.Files())
                File.Delete(m_context.PathOf(file));
            m_context.Write(UserData.SAVE_FILE_NAME, bad);
            m_context.Write(UserData.BACKUP_FILE_NAME, backup);

            var state = new UserData();
            state.Load();

            // Carries the case name in the message, because one test runs through all the cases.
            Assert.True(state.LoadResult == UserDataLoadResult.LoadedFromBackup, $"{name}: {state.LoadResult}");
            Assert.Equal(321, state.GoldCoin);
            var aside = Assert.Single(state.KeptAsideFileNames);
            // The file is renamed, not rewritten: its bytes survive under the new name.
            Assert.Equal(bad, m_context.Bytes(aside));
            Assert.Equal(backup, m_context.Bytes(UserData.BACKUP_FILE_NAME));
            Assert.Null(m_context.Bytes(UserData.SAVE_FILE_NAME));
            // Exactly the backup and the file kept aside; the load wrote no new save from what it
            // recovered.
            Assert.Equal(2, m_context.Files().Length);
        }
    }

    /// <summary>
    /// Follows the backup through two saves. The load moves the bad file away, so saving 8 finds
    /// nothing to rotate and the backup keeps 7; saving 9 then rotates 8 into the backup.
    /// </summary>
    [Fact]
    public void After_a_fallback_the_next_save_does_not_rotate_the_bad_file_into_the_backup()
    {
        m_context.Write(UserData.SAVE_FILE_NAME, "{\"Ver\": \"0.4\", \"Gold"u8.ToArray());
        var backup = SavedBytes(gold: 7);
        m_context.Write(UserData.BACKUP_FILE_NAME, backup);
        var state = new UserData();
        state.Load();

        state.GoldCoin = 8;
        Assert.True(state.Save());
        Assert.Equal(backup, m_context.Bytes(UserData.BACKUP_FILE_NAME));
        state.GoldCoin = 9;
        Assert.True(state.Save());

        var reloaded = new UserData();
        reloaded.Load();
        Assert.Equal(9, reloaded.GoldCoin);
        var previous = new UserData();
        // With the main save gone, the load has to use the backup and so reveals what was rotated
        // into it.
        File.Delete(m_context.PathOf(UserData.SAVE_FILE_NAME));
        previous.Load();
        Assert.Equal((UserDataLoadResult.LoadedFromBackup, 8), (previous.LoadResult, previous.GoldCoin));
    }

    [Fact]
    public void When_neither_file_reads_both_are_kept_and_the_player_starts_anew_with_a_notice()
    {
        m_context.Write(UserData.SAVE_FILE_NAME, "garbage"u8.ToArray());
        // An empty file counts as unreadable, not as missing, so it too is kept aside.
        m_context.Write(UserData.BACKUP_FILE_NAME, []);

        var state = new UserData();
        state.Load();

        Assert.Equal(UserDataLoadResult.StartedAnewUnreadable, state.LoadResult);
        Assert.Equal(2, state.KeptAsideFileNames.Count);
        Assert.Equal("garbage"u8.ToArray(), m_context.Bytes(state.KeptAsideFileNames.Single(n => n.StartsWith(UserData.SAVE_FILE_NAME + ".unreadable", StringComparison.Ordinal))));
        Assert.Equal(UserData.SAVE_VERSION, new UserData().Also(s => s.Load()).Ver);
    }

    [Fact]
    public void A_huge_file_is_not_read_into_memory_but_kept()
    {
        // SetLength gives the file its size without the test writing that much data; one byte over
        // the limit is the smallest size that must be refused.
        using (var stream = File.Create(m_context.PathOf(UserData.SAVE_FILE_NAME)))
            stream.SetLength(UserData.MAX_SAVE_FILE_BYTES + 1);

        var state = new UserData();
        state.Load();

        Assert.Equal(UserDataLoadResult.StartedAnewUnreadable, state.LoadResult);
        Assert.Equal(UserData.MAX_SAVE_FILE_BYTES + 1, new FileInfo(m_context.PathOf(Assert.Single(state.KeptAsideFileNames))).Length);
    }

    /// <summary>
    /// The steps of a save over an existing file. A first save uses Move in place of Replace, which
    /// has its own test below.
    /// </summary>
    public static TheoryData<string> SaveSteps => new() { "OpenWrite", "Write", "FlushToDisk", "Replace" };

    [Theory]
    [MemberData(nameof(SaveSteps))]
    public void A_failing_step_leaves_the_old_save_byte_identical_and_the_next_save_succeeds(string step)
    {
        var state = SaveTestContext.FullState(m_context.Clock.Now);
        // This first save must succeed, because Replace is reached only when there is an old file
        // to replace.
        Assert.True(state.Save());
        var before = m_context.Bytes(UserData.SAVE_FILE_NAME);
        state.GoldCoin = 999;
        m_context.Clock.AdvanceSeconds(5);
        FileManager.FileSystem = new FaultyFileSystem(step);

        Assert.False(state.Save());

        Assert.Equal(before, m_context.Bytes(UserData.SAVE_FILE_NAME));
        Assert.Equal(999, state.GoldCoin);
        // A failed save also removes its temporary file, whichever step failed.
        Assert.DoesNotContain(UserData.SAVE_FILE_NAME + FileManager.TEMP_SUFFIX, m_context.Files());
        FileManager.FileSystem = new PhysicalFileSystem();
        Assert.True(state.Save());
        Assert.Equal(999, new UserData().Also(s => s.Load()).GoldCoin);
        // The backup equals the save from before the failure, so the failed attempt rotated
        // nothing and the good one rotated once.
        Assert.Equal(before, m_context.Bytes(UserData.BACKUP_FILE_NAME));
    }

    [Fact]
    public void The_first_save_fails_cleanly_when_its_move_fails()
    {
        var state = new UserData { Ver = UserData.SAVE_VERSION, GoldCoin = 5 };
        FileManager.FileSystem = new FaultyFileSystem("Move");

        Assert.False(state.Save());
        // Neither a save nor a temporary file remains.
        Assert.Empty(m_context.Files());

        FileManager.FileSystem = new PhysicalFileSystem();
        Assert.True(state.Save());
        // A first save has no earlier file to rotate, so no backup appears.
        Assert.Equal([UserData.SAVE_FILE_NAME], m_context.Files());
    }

    [Fact]
    public void A_folder_that_cannot_be_synced_still_counts_as_saved_since_the_new_file_is_in_place()
    {
        var state = new UserData { Ver = UserData.SAVE_VERSION, GoldCoin = 5 };
        FileManager.FileSystem = new FaultyFileSystem("SyncDirectory");

        // The sync comes after the rename, so when it fails the new file already has its name, and
        // the load below reads 5 from it.
        Assert.True(state.Save());
        Assert.Equal(5, new UserData().Also(s => s.Load()).GoldCoin);
    }

    [Fact]
    public void A_missing_data_folder_is_created_by_the_first_save_and_a_folder_that_cannot_be_made_is_tried_again()
    {
        var nested = Path.Combine(m_context.Directory, "deeper", "still");
        // Points the data folder at a path two levels below anything that exists, so the folder
        // has to be made before a file can be written.
        Prickle.Engine.Services.EngineServices.Application = new Prickle.Engine.Services.DesktopApplicationServices(nested);
        FileManager.FileSystem = new FaultyFileSystem("CreateDirectory");
        var state = new UserData();

        state.Load();
        // The load finishes with a usable state even though the folder couldn't be created.
        Assert.True(state.IsLoaded);
        Assert.False(File.Exists(Path.Combine(nested, UserData.SAVE_FILE_NAME)));

        FileManager.FileSystem = new PhysicalFileSystem();
        // The earlier failure isn't remembered: this save tries to create the folder again and
        // succeeds.
        Assert.True(state.Save());
        Assert.True(File.Exists(Path.Combine(nested, UserData.SAVE_FILE_NAME)));
    }

    [Fact]
    public void A_save_written_under_a_japanese_locale_loads_under_an_english_one()
    {
        // Culture affects how dates and numbers are formatted and parsed by default, so the file's
        // text must not depend on it.
        CultureInfo.CurrentCulture = new CultureInfo("ja-JP");
        var saved = SaveTestContext.FullState(m_context.Clock.Now);
        saved.Save();

        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        var loaded = new UserData();
        loaded.Load();

        Assert.Equal(UserDataLoadResult.Loaded, loaded.LoadResult);
        SaveTestContext.AssertSameState(saved, loaded);
    }

    /// <summary>
    /// The whole string must be the lower-case prefix, ASCII digits and ".png". 18 digits pass and
    /// 20 don't. The trailing newline matters because a regular expression's $ also matches before
    /// it, and the Arabic digits because char.IsDigit accepts them.
    /// </summary>
    [Theory]
    [InlineData("album_ss_638771234567890123.png", true)]
    [InlineData("album_ss_1.png", true)]
    [InlineData("", false)]
    [InlineData("album_ss_.png", false)]
    [InlineData("../save.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("album_ss_1.png/../../x", false)]
    [InlineData("../album_ss_1.png", false)]
    [InlineData("album_ss_1.png\n", false)]
    [InlineData("album_ss_-1.png", false)]
    [InlineData("album_ss_١٢.png", false)]
    [InlineData("ALBUM_SS_1.PNG", false)]
    [InlineData("album_ss_12345678901234567890.png", false)]
    [InlineData("C:\\Windows\\album_ss_1.png", false)]
    public void Only_plain_album_photo_names_count_as_album_paths(string path, bool expected) =>
        Assert.Equal(expected, AlbumData.IsAlbumFileName(path));

    [Fact]
    public void A_crafted_album_path_is_ignored_when_loading_and_no_other_file_is_read()
    {
        // Placed in the parent of the data folder, so that "../" plus its name really reaches an
        // existing file.
        var secret = Path.Combine(Path.GetDirectoryName(m_context.Directory)!, "prickle-secret-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(secret, "not yours");
        try
        {
            var state = SaveTestContext.FullState(m_context.Clock.Now);
            // Entry 1 leads out by a relative path and entry 2 by an absolute one; Path.Combine
            // drops the folder when its second part is absolute.
            state.RegistedAlbumList[1].Path = "../" + Path.GetFileName(secret);
            state.RegistedAlbumList.Add(new AlbumData(2) { Path = secret });
            state.Save();
            m_context.Write("album_ss_638771234567890123.png", [1, 2, 3]);

            var loaded = new UserData();
            loaded.Load();

            // Loading blanks the two bad paths but keeps their entries, so the list still has
            // three albums.
            Assert.Equal(["album_ss_638771234567890123.png", "", ""], loaded.RegistedAlbumList.Select(a => a.Path));
            Assert.Equal([1, 2, 3], loaded.RegistedAlbumList[0].LoadPhotoBytes());
            Assert.All(loaded.RegistedAlbumList.Skip(1), album => Assert.Null(album.LoadPhotoBytes()));
            // Sets the path directly, without a load to blank it, so reading and deleting must
            // each refuse it themselves.
            var crafted = new AlbumData(5) { Path = "../" + Path.GetFileName(secret) };
            Assert.Null(crafted.LoadPhotoBytes());
            Assert.False(crafted.DeletePhotoFile());
            Assert.Equal("not yours", File.ReadAllText(secret));
            Assert.True(loaded.RegistedAlbumList[0].DeletePhotoFile());
            Assert.Null(m_context.Bytes("album_ss_638771234567890123.png"));
        }
        finally
        {
            // The file lies outside the context's folder, so the test deletes it itself, even when
            // an assertion fails.
            File.Delete(secret);
        }
    }

    /// <summary>
    /// 1e39 is beyond the float maximum of about 3.4e38, yet it ends at the upper bound 1, as 7.5
    /// does. NaN has no nearest bound, so it becomes the default, also 1.
    /// </summary>
    [Theory]
    [InlineData("1e39", 1f)]
    [InlineData("\"NaN\"", 1f)]
    [InlineData("\"-Infinity\"", 0f)]
    [InlineData("-3", 0f)]
    [InlineData("7.5", 1f)]
    [InlineData("0.25", 0.25f)]
    public void Volumes_out_of_range_load_clamped_and_NaN_loads_as_the_default(string written, float expected)
    {
        var text = Encoding.UTF8.GetString(SmallSave());
        foreach (var name in new[] { "MasterVolume", "BgmVolume", "SeVolume" })
            text = text.Replace($"\"{name}\": 1", $"\"{name}\": {written}", StringComparison.Ordinal);
        // Several rows expect 1, the value already in the file, so without this check they would
        // pass even if nothing had been replaced.
        Assert.Contains($"\"SeVolume\": {written}", text, StringComparison.Ordinal);
        m_context.Write(UserData.SAVE_FILE_NAME, Encoding.UTF8.GetBytes(text));

        var state = new UserData();
        state.Load();

        Assert.Equal(UserDataLoadResult.Loaded, state.LoadResult);
        Assert.Equal((expected, expected, expected), (state.MasterVolume, state.BgmVolume, state.SeVolume));
    }

    /// <summary>
    /// Covers a null in place of a date, a list element and a map. The list keeps its element, now
    /// an empty one with Id -1, and the date becomes DateTime.MinValue.
    /// </summary>
    [Fact]
    public void Nulls_where_the_game_expects_objects_read_as_empty_ones()
    {
        var text = Encoding.UTF8.GetString(SmallSave())
            .Replace("\"LastSaveDate\": {\n    \"dateTimeText\": \"0001-01-01 00:00:00\"\n  }", "\"LastSaveDate\": null", StringComparison.Ordinal)
            .Replace("\"FarmNeedleDataList\": []", "\"FarmNeedleDataList\": [null]", StringComparison.Ordinal)
            .Replace("\"RoomItemDic\": {\n    \"keys\": [],\n    \"values\": []\n  }", "\"RoomItemDic\": null", StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches, so these checks prove that the
        // nulls went in.
        Assert.Contains("\"RoomItemDic\": null", text, StringComparison.Ordinal);
        Assert.Contains("[null]", text, StringComparison.Ordinal);
        m_context.Write(UserData.SAVE_FILE_NAME, Encoding.UTF8.GetBytes(text));

        var state = new UserData();
        state.Load();

        Assert.Equal(UserDataLoadResult.Loaded, state.LoadResult);
        Assert.Empty(state.RoomItemDic);
        Assert.Equal(-1, Assert.Single(state.FarmNeedleDataList).Id);
        Assert.Equal(DateTime.MinValue, state.LastSaveDate.Value);
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action and hands back the same object, so a test can create, load and read a state
    /// in one expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
