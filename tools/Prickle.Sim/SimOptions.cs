/*
 * Turns the command line into an immutable set of options, starting from the defaults on the
 * properties. Parse walks the arguments once and replaces the record with a changed copy for each
 * option, so a repeated option keeps its last value. Anything unknown, incomplete or out of range
 * ends in a FormatException, which the program prints above the usage text.
 */
using System.Globalization;

namespace Prickle.Sim;

/// <summary>The simulator's command line.</summary>
public sealed record SimOptions
{
    /// <summary>
    /// The defaults and the day range are written out by hand here, so a change to a property's
    /// initial value or to Parse's limits needs the same change in this text.
    /// </summary>
    public const string USAGE = """
        usage: dotnet run --project tools/Prickle.Sim -- [options]

          --days N          days to play (1 to 365; default 30)
          --player P        casual, devoted, idle, or a player script file (default casual)
          --master DIR      play with the table sources in DIR (content/master or a changed copy) instead of the built tables
          --seed N          the random seed (default 1): the same seed and tables play the same run
          --start DATE      the first day, yyyy-mm-dd (default 2026-06-01)
          --out DIR         where the CSV, the chart and the game's data folder go (default sim-out/<player>)
          --quiet           no table on the screen, only the summary
          --help            this text
        """;

    public int Days { get; init; } = 30;

    public string Player { get; init; } = "casual";

    public string? MasterDir { get; init; }

    public int Seed { get; init; } = 1;

    public DateTime Start { get; init; } = new(2026, 6, 1);

    public string? OutDir { get; init; }

    public bool Quiet { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// An explicit folder is used as it is, without the player's name added. The name is the loaded
    /// script's, not the Player option, which may be a file path.
    /// </summary>
    public string OutFolder(string playerName) => OutDir ?? Path.Combine("sim-out", playerName);

    /// <summary>The options, or a message saying what is wrong with them.</summary>
    public static SimOptions Parse(string[] args)
    {
        var options = new SimOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves the shared index onto the value, so the loop's own step then passes it: with
            // "--days 7 --quiet", i goes from 0 to 1 here and to 2 in the loop. Only options that
            // take a value may call it.
            string Value()
            {
                if (i + 1 >= args.Length)
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            options = arg switch
            {
                "--days" => options with { Days = Number(arg, Value(), 1, 365) },
                "--player" => options with { Player = Value() },
                "--master" => options with { MasterDir = Value() },
                "--seed" => options with { Seed = Number(arg, Value(), int.MinValue, int.MaxValue) },
                "--start" => options with { Start = Date(Value()) },
                "--out" => options with { OutDir = Value() },
                "--quiet" => options with { Quiet = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"unknown option {arg}"),
            };
        }
        return options;
    }

    /// <summary>
    /// Both limits are included: 365 days pass, 0 and 366 do not. Spaces, separators and decimals
    /// are refused, and a number too large for an int gets the same message.
    /// </summary>
    private static int Number(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new FormatException($"{option} takes a whole number from {min} to {max}, not '{text}'");

    private static DateTime Date(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d
            : throw new FormatException($"--start takes a date as yyyy-mm-dd, not '{text}'");
}
