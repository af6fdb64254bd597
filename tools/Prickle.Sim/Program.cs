/*
 * Runs one simulated play-through from the command line. The arguments become options, the options
 * name a player script, and both feed the simulation, whose result goes to the screen table, the
 * CSV files and the chart. Exit code 2 means bad options or script, 1 a run that broke off, which
 * writes no reports, and 0 success or help.
 */
using System.Globalization;
using Prickle.Sim;

SimOptions options;
try
{
    options = SimOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"Prickle.Sim: {e.Message}");
    Console.Error.WriteLine(SimOptions.USAGE);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(SimOptions.USAGE);
    return 0;
}

PlayerScript script;
try
{
    script = PlayerScript.Load(options.Player);
}
catch (Exception e) when (e is FormatException or IOException)
{
    Console.Error.WriteLine($"Prickle.Sim: {e.Message}");
    return 2;
}

var simulation = new Simulation(options, script);
SimResult result;
try
{
    result = simulation.Run();
}
catch (SimulationException e)
{
    Console.Error.WriteLine($"Prickle.Sim: {e.Message}");
    return 1;
}
TableReport.Write(result, Console.Out, days: !options.Quiet);
CsvReport.Write(result, simulation.OutDir);
ChartRenderer.Write(result, Path.Combine(simulation.OutDir, ChartRenderer.FILE));
Console.WriteLine();
// Milliseconds times 1000 over frames: 12 s for 600000 frames gives 20 µs. The floor of 1 keeps a
// zero frame count from dividing by zero.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"played {options.Days} days in {result.Elapsed.TotalSeconds:0.0} s ({result.Frames} frames, {result.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, result.Frames):0} µs a frame)"));
Console.WriteLine($"wrote {Path.Combine(simulation.OutDir, CsvReport.DAYS_FILE)}, {Path.Combine(simulation.OutDir, CsvReport.KINDS_FILE)} and {Path.Combine(simulation.OutDir, ChartRenderer.FILE)}; the game's save is in {result.DataDir}");
if (result.GameErrors.Count > 0)
    Console.WriteLine($"the game reported {result.GameErrors.Count} problems: see {Path.Combine(result.DataDir, Prickle.Game.Assets.ErrorLog.FILE_NAME)}");
return 0;
