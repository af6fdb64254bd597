/*
 * Checks through AssetWorld's data folder that a message with line breaks becomes one stamped
 * line, and that a full log is moved aside while the newest line stays in the live file.
 */
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

public sealed class ErrorLogTests : IDisposable
{
    private readonly AssetWorld m_w = new();

    public void Dispose() => m_w.Dispose();

    [Fact]
    public void Each_message_is_one_stamped_line()
    {
        ErrorLog.Write("first\nsecond\r\nthird");

        Assert.Equal("2026-04-05 06:07:08 first | second | third\n", m_w.ErrorLogText);
    }

    [Fact]
    public void The_log_is_moved_aside_once_when_full_so_it_never_grows_without_bound()
    {
        var message = new string('x', 1000);
        // Enough messages for over 2.5 times the limit, so two files of at most MAX_BYTES cannot
        // hold them all and older text must go.
        var lines = (int)(ErrorLog.MAX_BYTES * 2.5 / message.Length);
        for (var i = 0; i < lines; i++)
            ErrorLog.Write($"{i} {message}");

        var rotated = Path.Combine(m_w.DataDir, ErrorLog.ROTATED_FILE_NAME);
        Assert.True(new FileInfo(ErrorLog.FilePath).Length <= ErrorLog.MAX_BYTES);
        Assert.True(new FileInfo(rotated).Length <= ErrorLog.MAX_BYTES);
        Assert.EndsWith($"{lines - 1} {message}\n", m_w.ErrorLogText, StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(m_w.DataDir, "error.log*").Length);
    }
}
