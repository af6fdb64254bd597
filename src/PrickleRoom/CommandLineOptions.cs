/*
 * Turns the argument list into one options object that the rest of the program reads. Parse walks
 * the list once from left to right, and a local function takes an option's value from the
 * following argument when there is one. The first problem ends the walk with a null Options and an
 * error text, which Main prints before returning 2. Setters are private, so values change only
 * during parsing. An option given twice keeps its last value.
 */
using System.Globalization;

namespace Prickle.Program;

/// <summary>The program's command-line options.</summary>
public sealed class CommandLineOptions
{
    public const string Usage = """
        Prickle Room - a cosy game about keeping a hedgehog.

        Usage: PrickleRoom [options]
          --data-dir DIR        keep saves, photos and settings in DIR
                                (default: $PRICKLE_DATA_DIR, else $XDG_DATA_HOME/PrickleRoom, else ~/.local/share/PrickleRoom;
                                on Windows %LOCALAPPDATA%\PrickleRoom)
          --frames N            run N frames, then exit (smoke tests)
          --screenshot FILE     write a PNG of the last frame before exiting
          --headless            no window: run the game on the null backend
          --bundle-demo [URL]   open the asset bundle demonstration screen (default: the program's own bundles)
          --serve-bundles PORT  serve the program's bundle directory over HTTP on 127.0.0.1:PORT
          --ad-network MODE     how the local ad network behaves for this run: normal, fail-load,
                                fail-play or close-early (default: the saved preference, else normal)
          --ad-video OFFER      room: once the room is shown, tap its video sign when it stands (the
                                question and the video follow); farm: play the farm offer's video at once,
                                paying as its needle does
          --debug               show the developer panel (coins, game speed, stock, collection, tutorial,
                                video counters, banner, log view)
          --help                show this text
        """;

    public string? DataDir { get; private set; }

    /// <summary>
    /// Null when the option is absent; Run then passes long.MaxValue as the frame count.
    /// </summary>
    public long? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Headless { get; private set; }

    public bool Help { get; private set; }

    public bool BundleDemo { get; private set; }

    /// <summary>
    /// Stays null when --bundle-demo comes without a URL, so BundleDemo is what tells whether the
    /// demo was asked for.
    /// </summary>
    public string? BundleDemoUrl { get; private set; }

    /// <summary>
    /// When set, Run serves the bundles and returns before it creates a world or a backend, so the
    /// window and frame options have no effect.
    /// </summary>
    public int? ServeBundlesPort { get; private set; }

    /// <summary>The --ad-network mode as given (one of the names of the ad network's failures).</summary>
    public string? AdNetwork { get; private set; }

    /// <summary>"room" or "farm".</summary>
    public string? AdVideo { get; private set; }

    /// <summary>The developer panel is shown.</summary>
    public bool Debug { get; private set; }

    /// <summary>The parsed options, or the reason they could not be parsed.</summary>
    public static (CommandLineOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index past the value it takes. With "--frames 3 --debug", i
            // goes from 0 to 1 here, and the loop's i++ then lands on --debug.
            string? Value()
            {
                // An argument starting with "--" counts as the next option, so it is left for the
                // loop. A single dash passes as a value: "-5" reaches the number check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--debug":
                    o.Debug = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir))
                        return (null, "--data-dir needs a folder.");
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot))
                        return (null, "--screenshot needs a file name.");
                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so "-5", "+5" and " 5" fail, as does
                    // the null of a missing value.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return (null, "--frames needs a whole number above 0.");
                    o.Frames = frames;
                    break;
                case "--bundle-demo":
                    o.BundleDemo = true;
                    // The one value that may be missing: "--bundle-demo --debug" leaves the URL
                    // null and still reads --debug.
                    o.BundleDemoUrl = Value();
                    break;
                case "--serve-bundles":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
                        return (null, "--serve-bundles needs a port from 1 to 65535.");
                    o.ServeBundlesPort = port;
                    break;
                case "--ad-network":
                    o.AdNetwork = Value();
                    // Null fails this match too, and case matters. Run looks the text up in
                    // AdNetworkOptions.Names, so a mode added here needs an entry there.
                    if (o.AdNetwork is not ("normal" or "fail-load" or "fail-play" or "close-early"))
                        return (null, "--ad-network needs normal, fail-load, fail-play or close-early.");
                    break;
                case "--ad-video":
                    o.AdVideo = Value();
                    if (o.AdVideo is not ("room" or "farm"))
                        return (null, "--ad-video needs room or farm.");
                    break;
                default:
                    return (null, $"Unknown option '{arg}'.");
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.Screenshot != null && o.Headless)
            return (null, "--screenshot needs a window; it cannot be combined with --headless.");
        return (o, null);
    }
}
