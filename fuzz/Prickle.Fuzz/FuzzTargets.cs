namespace Prickle.Fuzz;

/// <summary>
/// The targets by name, and the two ways to run one: under afl-fuzz, or over saved files. Each target takes one
/// input and throws when the code under test does something it promises never to do (an exception other than the
/// one it documents for bad input, a broken promise about the files it keeps); a hang is afl-fuzz's to see, and a
/// single input that makes the process take more than <see cref="MemoryWatch.LIMIT_BYTES"/> fails too.
/// </summary>
internal static class FuzzTargets
{
    private static readonly Dictionary<string, Func<Action<byte[]>>> s_targets = new(StringComparer.Ordinal)
    {
        ["table"] = () => TableTarget.Run,
        ["save"] = () => new SaveTarget().Run,
        ["bundle"] = () => BundleTarget.Run,
        ["template"] = () => TemplateTarget.Run,
        ["rig"] = () => RigJsonTarget.Run,
        ["manifest"] = () => ManifestTarget.Run,
        ["png"] = () => new PngTarget().Run,
    };

    public static IEnumerable<string> Names => s_targets.Keys;

    public static int Run(string name)
    {
        if (!s_targets.TryGetValue(name, out var make))
            return Unknown(name);
        Action<byte[]>? target = null;
        var watch = new MemoryWatch();
        var buffer = new byte[64 * 1024];
        // afl-fuzz throws the target's output away; the logs' lines would only cost a system call each.
        Console.SetError(TextWriter.Null);
        // Out of process: a stack overflow or a hang ends a child that SharpFuzz starts again, not the whole run.
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            // The game's code is instrumented, and its probes work only once the fuzzing has begun.
            if (target == null)
            {
                FuzzWorld.SetUp();
                target = make();
            }
            var input = ReadAll(stream, ref buffer);
            watch.Begin();
            target(input);
            watch.Check();
        });
        return 0;
    }

    /// <summary>The whole input, read into a buffer kept from one input to the next.</summary>
    private static byte[] ReadAll(Stream stream, ref byte[] buffer)
    {
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
                return buffer.AsSpan(0, length).ToArray();
            length += read;
        }
    }

    public static int Replay(string name, string[] files)
    {
        if (!s_targets.TryGetValue(name, out var make))
            return Unknown(name);
        FuzzWorld.SetUp();
        var target = make();
        var watch = new MemoryWatch();
        var failed = 0;
        foreach (var file in files)
        {
            try
            {
                watch.Begin();
                target(File.ReadAllBytes(file));
                watch.Check();
                Console.WriteLine($"{file}: ok");
            }
            catch (Exception e)
            {
                failed++;
                Console.WriteLine($"{file}: {e.GetType().Name}: {e.Message}");
                Console.WriteLine(e.StackTrace);
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Unknown(string name)
    {
        Console.Error.WriteLine($"no target named {name}; the targets are {string.Join(", ", Names)}");
        return 2;
    }
}
