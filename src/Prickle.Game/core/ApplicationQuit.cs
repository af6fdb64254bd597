using Prickle.Engine.Scenes;

namespace Prickle.Game.Core;

/// <summary>Ends the program from inside the game (the failure screen's quit button).</summary>
public static class ApplicationQuit
{
    /// <summary>What quitting does: by default the world is told (so it can save) and the process ends.</summary>
    public static Action Handler { get; set; } = () =>
    {
        World.Current?.Quit();
        Environment.Exit(0);
    };

    public static void Request() => Handler();
}
