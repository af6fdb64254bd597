// The child of the save crash test: loads the player's state from the folder it is given, then saves over and
// over, one more gold coin each time, reporting every save that returned. The test kills it at random moments.
using Prickle.Engine.Services;
using Prickle.Game.State;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Prickle.SaveCrashChild <data folder>");
    return 2;
}

EngineServices.Application = new DesktopApplicationServices(args[0]);
var state = new UserData();
state.Load();
Console.Out.WriteLine($"loaded {state.GoldCoin}");
Console.Out.Flush();
while (true)
{
    state.GoldCoin++;
    if (!state.Save())
    {
        Console.Out.WriteLine($"failed {state.GoldCoin}");
        return 1;
    }
    Console.Out.WriteLine($"saved {state.GoldCoin}");
    Console.Out.Flush();
}
