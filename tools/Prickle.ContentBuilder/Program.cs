/*
 * Turns the command line into one of three jobs and reports the result through the exit code. A
 * first argument of sound-preview or icon hands the remaining arguments to that tool, whose return
 * value becomes the exit code. Otherwise the option loop fills the locals declared before it, and
 * they become the options of a single ContentPipeline.Build call. Code 0 means a finished build or
 * --help, 1 a ContentBuildException, and 2 a command line that could not be used.
 */
using System.Globalization;
using Prickle.ContentBuilder;
using Prickle.ContentBuilder.Master;
using Prickle.ContentBuilder.Sound;

// Builds every asset bundle from the content sources:
//   dotnet run --project tools/Prickle.ContentBuilder -- --content content --out DIR [--cache DIR | --no-cache] [--mirror DIR]... [--jobs N] [--quiet]
// and, for listening to scores while writing them: ... -- sound-preview <file.score | folder> [output folder]
// and, for the installable build's icon: ... -- icon <picture.svg> <side in pixels> <output.png>
if (args.Length > 0 && args[0] == "sound-preview")
    return SoundPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "icon")
    return IconWriter.Run(args[1..]);

string? content = null, output = null, cache = null;
var noCache = false;
var quiet = false;
var jobs = Environment.ProcessorCount;
var mirrors = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // Stepping i here consumes the value, so the loop's own i++ lands on the next option: in
    // "--jobs 4 --quiet" i goes from 0 to 1 here, then to 2.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--content": content = Value(); break;
            case "--out": output = Value(); break;
            case "--cache": cache = Value(); break;
            case "--no-cache": noCache = true; break;
            case "--mirror": mirrors.Add(Value()); break;
            // A word that is no whole number, or too big for an int, throws here and ends in the
            // catch below with exit code 2.
            case "--jobs": jobs = int.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--quiet": quiet = true; break;
            case "--help" or "-h":
                Console.WriteLine("usage: Prickle.ContentBuilder --content DIR --out DIR [--cache DIR | --no-cache] [--mirror DIR]... [--jobs N] [--quiet]");
                Console.WriteLine("  writes one bundle per asset into --out, each with <name>.manifest; --mirror keeps other folders an exact copy");
                Console.WriteLine("       Prickle.ContentBuilder sound-preview <file.score | folder> [output folder]");
                Console.WriteLine("       Prickle.ContentBuilder icon <picture.svg> <side in pixels> <output.png>");
                return 0;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine($"error: {e.Message} (see --help)");
        return 2;
    }
}
if (content == null || output == null)
{
    Console.Error.WriteLine("error: --content and --out are required (see --help)");
    return 2;
}

try
{
    // With --no-cache the cache folder is null even if --cache is given too; with neither, it is
    // derived from the output folder.
    var report = ContentPipeline.Build(new ContentBuildOptions
    {
        ContentDir = content,
        OutDir = output,
        CacheDir = noCache ? null : cache ?? ContentBuildOptions.DefaultCacheDir(output),
        MirrorDirs = mirrors,
        MaxParallelism = jobs,
        CompileMasterTables = MasterTableCompiler.Compile,
        RenderScore = ScoreRenderer.RenderWav,
    });
    if (!quiet)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content: {report.Bundles.Count} bundles ({report.Built} built, {report.FromCache} unchanged), {report.FilesWritten} files written, {report.FilesDeleted} removed, {report.Elapsed.TotalSeconds:F2} s"));
    }
    return 0;
}
catch (ContentBuildException e)
{
    // The message can span several lines, so each gets its own error prefix.
    foreach (var line in e.Message.Split('\n'))
        Console.Error.WriteLine($"error: {line.TrimEnd('\r')}");
    return 1;
}
