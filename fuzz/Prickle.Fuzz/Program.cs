// The fuzzing harness. fuzz/run.sh drives it:
//   Prickle.Fuzz instrument <folder>                     instruments the game's assemblies of a build output, in place
//   Prickle.Fuzz seeds <bundle folder> <corpus folder>   writes each target's seed corpus from real files of the build
//   Prickle.Fuzz run <target>                            one target under afl-fuzz (inputs come from afl-fuzz)
//   Prickle.Fuzz replay <target> <file>...               each file once, saying what it did (for the crashes found)
//   Prickle.Fuzz list                                    the targets
using Prickle.Fuzz;

if (args.Length == 0)
    return Usage();
switch (args[0])
{
    case "instrument" when args.Length == 2:
        return Instrumenter.Run(args[1]);
    case "seeds" when args.Length == 3:
        return SeedWriter.Run(args[1], args[2]);
    case "run" when args.Length == 2:
        return FuzzTargets.Run(args[1]);
    case "replay" when args.Length >= 3:
        return FuzzTargets.Replay(args[1], args[2..]);
    case "list" when args.Length == 1:
        foreach (var name in FuzzTargets.Names)
            Console.WriteLine(name);
        return 0;
    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: Prickle.Fuzz instrument <folder> | seeds <bundle folder> <corpus folder> | run <target> | replay <target> <file>... | list");
    return 2;
}
