/*
 * Checks the program's command line at two levels: what CommandLineOptions.Parse returns, and the
 * exit code of Main, which is called inside the test process.
 */
using Prickle.Program;

namespace Prickle.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The table covers missing values, zero, a non-number, a number that is too large, two options
    /// that exclude each other and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--serve-bundles", "70000")]
    [InlineData("--screenshot", "a.png", "--headless")]
    [InlineData("--bogus")]
    public void Bad_options_exit_with_code_2(params string[] args)
    {
        var (options, error) = CommandLineOptions.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // the assertion fails.
        var stderr = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(2, Program.Program.Main(args));
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    [Fact]
    public void Good_options_are_read()
    {
        var (o, error) = CommandLineOptions.Parse(["--data-dir", "/tmp/x", "--frames", "60", "--screenshot", "s.png", "--bundle-demo"]);
        Assert.Null(error);
        Assert.Equal("/tmp/x", o!.DataDir);
        Assert.Equal(60, o.Frames);
        Assert.Equal("s.png", o.Screenshot);
        Assert.True(o.BundleDemo);
        // The option comes last with no value after it, which sets the flag and leaves the URL
        // null.
        Assert.Null(o.BundleDemoUrl);
    }

    [Fact]
    public void A_headless_run_of_a_few_frames_ends_with_code_0()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Program.Main(["--headless", "--frames", "5", "--data-dir", dir]));
        }
        finally
        {
            // A run that fails early may not have created the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
