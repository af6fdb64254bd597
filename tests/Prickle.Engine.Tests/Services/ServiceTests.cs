/*
 * Checks three small engine services: the two replaceable sources of time and chance, the choice
 * of data directory, and the opening of addresses by the desktop services. The clock and random
 * tests work on plain objects. The directory test changes the environment variables of the whole
 * process, and the opener test starts real programs, so those two depend on the machine they run
 * on.
 */
using Prickle.Engine.Services;

namespace Prickle.Engine.Tests.Services;

public sealed class ServiceTests
{
    [Fact]
    public void The_fake_clock_only_moves_when_told()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0);
        var clock = new FakeClock(start);
        Assert.Equal(start, clock.Now);
        clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(start.AddHours(5), clock.Now);
    }

    [Fact]
    public void Seeded_random_repeats_and_stays_in_range()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Range(3, 7);
            // Both generators must be drawn from in the same order, one Range and then one Value
            // per round, or their sequences would drift apart. The upper bound is exclusive:
            // Range(3, 7) yields 3 to 6.
            Assert.Equal(x, b.Range(3, 7));
            Assert.InRange(x, 3, 6);
            var f = a.Value();
            Assert.Equal(f, b.Value());
            Assert.InRange(f, 0f, 1f);
        }
        // Equal bounds leave nothing to choose from, and the result is that bound.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Theory]
    [InlineData("/explicit", null, null, "/explicit")]
    [InlineData(null, "/from-env", "/xdg", "/from-env")]
    [InlineData(null, null, "/xdg", "/xdg/PrickleRoom")]
    public void The_data_directory_prefers_the_option_then_the_variable_then_xdg(string? option, string? env, string? xdg, string expected)
    {
        // Environment variables outlive the test, so the old values are kept and put back in the
        // finally block even when the assertion fails.
        var oldEnv = Environment.GetEnvironmentVariable("PRICKLE_DATA_DIR");
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("PRICKLE_DATA_DIR", env);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(expected, DataDirectory.Resolve(option));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PRICKLE_DATA_DIR", oldEnv);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("not a url")]
    public void Only_web_and_file_addresses_are_opened(string url)
    {
        var app = new DesktopApplicationServices("/tmp");
        Assert.False(app.OpenUrl(url));
    }

    [Theory]
    // No opener installed, and an opener that finds no browser and gives up at once.
    [InlineData("/nonexistent/xdg-open", false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void Opening_an_address_fails_when_the_opener_is_missing_or_gives_up(string opener, bool opens)
    {
        // On other systems the test returns here and passes without checking anything. The
        // commands "true" and "false" end at once with success and failure, which gives both
        // outcomes without a browser.
        if (!OperatingSystem.IsLinux())
            return;
        var app = new DesktopApplicationServices("/tmp") { Opener = opener };
        Assert.Equal(opens, app.OpenUrl("https://example.org/terms"));
    }
}
