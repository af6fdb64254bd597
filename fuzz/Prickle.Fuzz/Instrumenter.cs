namespace Prickle.Fuzz;

/// <summary>
/// Adds afl-fuzz's coverage probes to the game's own assemblies in a build output. Only our code is instrumented:
/// the framework's and the packages' branches would only blur which inputs reach new code of ours.
/// </summary>
internal static class Instrumenter
{
    private static readonly string[] s_assemblies = ["Prickle.Engine.dll", "Prickle.Engine.Raylib.dll", "Prickle.Game.dll"];

    public static int Run(string folder)
    {
        foreach (var name in s_assemblies)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"instrument: {path} does not exist");
                return 1;
            }
            try
            {
                SharpFuzz.Fuzzer.Instrument(path, type => type.StartsWith("Prickle.", StringComparison.Ordinal), SharpFuzz.Options.Value);
            }
            catch (SharpFuzz.InstrumentationException e)
            {
                Console.Error.WriteLine($"instrument: {name}: {e.Message}");
                return 1;
            }
            Console.WriteLine($"instrumented {name}");
        }
        return 0;
    }
}
