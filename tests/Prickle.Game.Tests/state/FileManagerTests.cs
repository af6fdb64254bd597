/*
 * Checks the static FileManager helpers against real files in the temporary folder that
 * SaveTestContext sets up, so the bare file names used here resolve inside that folder. Tests that
 * need a failing disk swap FileManager.FileSystem for a FaultyFileSystem, and disposing the
 * context puts the earlier one back.
 */
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

public sealed class FileManagerTests : IDisposable
{
    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    [Theory]
    [InlineData(new[] { "a", "b" }, "a/b")]
    [InlineData(new[] { "a/", "b" }, "a//b")]
    [InlineData(new[] { "a", "b", "c.png" }, "a/b/c.png")]
    public void CombinePaths_joins_the_parts_with_one_separator_each(string[] parts, string expected) =>
        Assert.Equal(expected, FileManager.CombinePaths(parts));

    [Fact]
    public void CreateDirectory_makes_the_folder_of_a_file_path_once()
    {
        var target = Path.Combine(m_context.Directory, "x", "y", "z.png");

        Assert.True(FileManager.CreateDirectory(target));
        Assert.True(Directory.Exists(Path.Combine(m_context.Directory, "x", "y")));
        Assert.False(FileManager.CreateDirectory(target));
    }

    [Fact]
    public void Reading_or_deleting_a_missing_file_answers_without_an_error()
    {
        Assert.Equal("", FileManager.LoadText("nothing.json"));
        Assert.Null(FileManager.Load("nothing.png"));
        // Deleting a file that is not there counts as success; false is kept for a delete that
        // failed.
        Assert.True(FileManager.DeleteFile("nothing.png"));
        Assert.False(FileManager.CheckFile("nothing.png"));
    }

    [Fact]
    public void SaveText_over_a_longer_file_leaves_exactly_the_new_text_without_a_byte_order_mark()
    {
        // The old file is 100 bytes and the new text only six, three per character, so a write
        // that did not shorten the file would leave a tail.
        m_context.Write("note.txt", new byte[100]);

        FileManager.SaveText("note.txt", "ハリ");

        Assert.Equal("ハリ"u8.ToArray(), m_context.Bytes("note.txt"));
        Assert.Equal("ハリ", FileManager.LoadText("note.txt"));
        Assert.Equal(["note.txt"], m_context.Files());
    }

    [Fact]
    public void LoadText_skips_a_leading_byte_order_mark()
    {
        m_context.Write("bom.txt", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", FileManager.LoadText("bom.txt"));
    }

    [Fact]
    public void A_failed_write_reaches_the_caller_and_a_failed_read_or_delete_answers_plainly()
    {
        m_context.Write("photo.png", [9]);
        FileManager.FileSystem = new FaultyFileSystem("Write");
        // Two of the four bytes reach the opened stream before the exception, so photo.png still
        // holding [9] shows that Save does not write into the target itself.
        Assert.Throws<IOException>(() => FileManager.Save("photo.png", [1, 2, 3, 4]));
        Assert.Equal([9], m_context.Bytes("photo.png"));

        FileManager.FileSystem = new FaultyFileSystem("ReadAllBytes");
        // The file exists here, yet a failed read gives the same answers as a missing one: null
        // for bytes and an empty string for text.
        Assert.Null(FileManager.Load("photo.png"));
        Assert.Equal("", FileManager.LoadText("photo.png"));

        FileManager.FileSystem = new FaultyFileSystem("Delete");
        Assert.False(FileManager.DeleteFile("photo.png"));
    }
}
