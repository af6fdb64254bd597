/*
 * Checks PlayerScript from three sides: Load reads a shipped player by name, Parse reads script
 * text, and bad text must throw a FormatException. The second argument of Parse is the source
 * name, which opens each error message.
 */
namespace Prickle.Sim.Tests;

/// <summary>The player script format: the shipped players, a written one, and the mistakes it names.</summary>
public sealed class PlayerScriptTests
{
    [Theory]
    [InlineData("casual", 3, false, BuyChoice.CHEAPEST)]
    [InlineData("devoted", 17, true, BuyChoice.GROWTH)]
    [InlineData("idle", 1, false, BuyChoice.CHEAPEST)]
    public void The_shipped_players_read_as_described(string name, int visits, bool videos, BuyChoice buy)
    {
        var script = PlayerScript.Load(name);
        Assert.Equal((name, visits, videos, buy), (script.Name, script.Visits.Count, script.WatchVideos, script.Buy));
        Assert.Equal(TimeSpan.FromMinutes(5), script.Stay);
    }

    [Fact]
    public void A_written_player_takes_its_keys_and_keeps_the_defaults_of_the_others()
    {
        var script = PlayerScript.Parse("""
            # a lunch-break player
            visits every 30m from 12:00 to 13:00   # three looks
            stay 20m
            look 45s
            videos watch
            buy growth
            buys 2
            food yes
            """, "lunch.player");
        // Both ends of the range count, so 30-minute steps from 12:00 to 13:00 give three visits.
        Assert.Equal([TimeSpan.FromHours(12), TimeSpan.FromHours(12.5), TimeSpan.FromHours(13)], script.Visits);
        Assert.Equal((TimeSpan.FromMinutes(20), TimeSpan.FromSeconds(45)), (script.Stay, script.Look));
        // The script has no line for Place, so the last true is a default; the other four values
        // were written.
        Assert.Equal((true, BuyChoice.GROWTH, 2, true, true), (script.WatchVideos, script.Buy, script.BuysPerVisit, script.Food, script.Place));
    }

    /// <summary>
    /// A mistake within one line carries its number, and the empty first line makes the next one
    /// p:2. Conflicts between visits and stay carry only the name: a stay from 08:00 to 08:05
    /// overlaps 08:03, and 23:58 leaves two minutes before midnight.
    /// </summary>
    [Theory]
    [InlineData("visits 25:00", "p:1: '25:00' is not a time of day")]
    [InlineData("visits 20:00 08:00", "p:1: the visits must be in order")]
    [InlineData("stay 0m", "p:1: '0m' is not a length of time")]
    [InlineData("videos maybe", "p:1: 'maybe' is not one of watch, no")]
    [InlineData("\nspeed fast", "p:2: unknown key 'speed'")]
    [InlineData("visits 08:00 08:03\nstay 5m", "p: the visit at 08:03 begins before the one before it has ended")]
    [InlineData("visits 23:58", "p: the last visit of the day runs past midnight")]
    public void A_mistake_in_a_player_script_is_named_with_its_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => PlayerScript.Parse(text, "p"));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}
