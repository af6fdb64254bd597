using System.Globalization;
using System.Text.RegularExpressions;

namespace Prickle.Sim;

/// <summary>
/// How a simulated player plays: when it opens the game and for how long, whether it watches videos, and what it
/// buys. Read from a small text file (format in tools/Prickle.Sim/README.md): one "key value" line each, # starts a
/// comment; keys left out keep the defaults below.
/// </summary>
public sealed partial record PlayerScript
{
    public string Name { get; init; } = "player";

    /// <summary>Local times of day at which the game is opened, in order.</summary>
    public IReadOnlyList<TimeSpan> Visits { get; init; } = [TimeSpan.FromHours(20)];

    /// <summary>How long each visit lasts.</summary>
    public TimeSpan Stay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How often during a visit the player looks over the farm again for needles that ripened meanwhile.</summary>
    public TimeSpan Look { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Taps the room's video sign when it is up and says yes to the video needle's offer; else declines it.</summary>
    public bool WatchVideos { get; init; }

    public BuyChoice Buy { get; init; } = BuyChoice.CHEAPEST;

    /// <summary>At most this many purchases a visit.</summary>
    public int BuysPerVisit { get; init; } = 1;

    /// <summary>Whether food counts among the things to buy.</summary>
    public bool Food { get; init; }

    /// <summary>Whether what is bought is put into the room.</summary>
    public bool Place { get; init; } = true;

    /// <summary>The shipped players by name: casual, devoted, idle (files in players/ beside the program).</summary>
    public static string BuiltInPath(string name) => Path.Combine(AppContext.BaseDirectory, "players", name + ".player");

    /// <summary>A built-in player by name, or a script file by path.</summary>
    public static PlayerScript Load(string nameOrPath)
    {
        var path = File.Exists(nameOrPath) ? nameOrPath : BuiltInPath(nameOrPath);
        if (!File.Exists(path))
            throw new FormatException($"{nameOrPath}: no such player (the built-in ones are casual, devoted and idle; or give a script file)");
        var name = Path.GetFileNameWithoutExtension(path);
        return Parse(File.ReadAllText(path), path) with { Name = name };
    }

    public static PlayerScript Parse(string text, string source)
    {
        var script = new PlayerScript();
        var lineNo = 0;
        foreach (var raw in text.ReplaceLineEndings("\n").Split('\n'))
        {
            lineNo++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length == 0)
                continue;
            var space = line.IndexOfAny([' ', '\t']);
            var key = space < 0 ? line : line[..space];
            var value = space < 0 ? "" : line[(space + 1)..].Trim();
            string Where() => $"{source}:{lineNo}";
            script = key switch
            {
                "visits" => script with { Visits = ParseVisits(value, Where) },
                "stay" => script with { Stay = ParseSpan(value, Where, TimeSpan.FromHours(24)) },
                "look" => script with { Look = ParseSpan(value, Where, TimeSpan.FromHours(24)) },
                "videos" => script with { WatchVideos = ParseChoice(value, Where, ("watch", true), ("no", false)) },
                "buy" => script with
                {
                    Buy = ParseChoice(value, Where, ("cheapest", BuyChoice.CHEAPEST), ("growth", BuyChoice.GROWTH), ("nothing", BuyChoice.NOTHING)),
                },
                "buys" => script with { BuysPerVisit = ParseCount(value, Where) },
                "food" => script with { Food = ParseChoice(value, Where, ("yes", true), ("no", false)) },
                "place" => script with { Place = ParseChoice(value, Where, ("yes", true), ("no", false)) },
                _ => throw new FormatException($"{Where()}: unknown key '{key}' (keys: visits, stay, look, videos, buy, buys, food, place)"),
            };
        }
        if (script.Visits.Count > 1)
        {
            for (var i = 1; i < script.Visits.Count; i++)
            {
                if (script.Visits[i] < script.Visits[i - 1] + script.Stay)
                    throw new FormatException($"{source}: the visit at {script.Visits[i]:hh\\:mm} begins before the one before it has ended");
            }
        }
        if (script.Visits[^1] + script.Stay > TimeSpan.FromHours(24))
            throw new FormatException($"{source}: the last visit of the day runs past midnight");
        return script;
    }

    private static IReadOnlyList<TimeSpan> ParseVisits(string value, Func<string> where)
    {
        var every = EveryPattern().Match(value);
        if (every.Success)
        {
            var step = ParseSpan(every.Groups[1].Value, where, TimeSpan.FromHours(24));
            var from = ParseTime(every.Groups[2].Value, where);
            var to = ParseTime(every.Groups[3].Value, where);
            if (to < from)
                throw new FormatException($"{where()}: 'to' comes before 'from'");
            var times = new List<TimeSpan>();
            for (var t = from; t <= to; t += step)
                times.Add(t);
            return times;
        }
        var list = value.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries).Select(v => ParseTime(v, where)).ToList();
        if (list.Count == 0)
            throw new FormatException($"{where()}: visits needs times of day (08:00 12:30 20:00) or 'every 1h from 07:00 to 23:00'");
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i] <= list[i - 1])
                throw new FormatException($"{where()}: the visits must be in order through the day");
        }
        return list;
    }

    private static TimeSpan ParseTime(string text, Func<string> where)
    {
        if (TimeSpan.TryParseExact(text, @"h\:mm", CultureInfo.InvariantCulture, out var t) && t < TimeSpan.FromHours(24))
            return t;
        throw new FormatException($"{where()}: '{text}' is not a time of day (hh:mm)");
    }

    /// <summary>A span such as 30s, 5m, 1h or 1h30m.</summary>
    private static TimeSpan ParseSpan(string text, Func<string> where, TimeSpan max)
    {
        var match = SpanPattern().Match(text);
        if (match.Success && match.Length > 0)
        {
            var span = TimeSpan.Zero;
            if (match.Groups[1].Success)
                span += TimeSpan.FromHours(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            if (match.Groups[2].Success)
                span += TimeSpan.FromMinutes(int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
            if (match.Groups[3].Success)
                span += TimeSpan.FromSeconds(int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
            if (span > TimeSpan.Zero && span <= max)
                return span;
        }
        throw new FormatException($"{where()}: '{text}' is not a length of time such as 30s, 5m, 1h or 1h30m (above 0, at most a day)");
    }

    private static int ParseCount(string text, Func<string> where) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 0 and <= 100
            ? n
            : throw new FormatException($"{where()}: '{text}' is not a count from 0 to 100");

    private static T ParseChoice<T>(string text, Func<string> where, params (string Word, T Value)[] choices)
    {
        foreach (var (word, choice) in choices)
        {
            if (text == word)
                return choice;
        }
        throw new FormatException($"{where()}: '{text}' is not one of {string.Join(", ", choices.Select(c => c.Word))}");
    }

    [GeneratedRegex(@"^every\s+(\S+)\s+from\s+(\S+)\s+to\s+(\S+)$")]
    private static partial Regex EveryPattern();

    [GeneratedRegex(@"^(?:(\d+)h)?(?:(\d+)m)?(?:(\d+)s)?$")]
    private static partial Regex SpanPattern();
}
