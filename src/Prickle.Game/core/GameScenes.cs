using Prickle.Engine.Scenes;

namespace Prickle.Game.Core;

/// <summary>Registers the game's scenes and built-in templates with a world.</summary>
public static class GameScenes
{
    /// <summary>The scene the program opens first.</summary>
    public const string FirstScene = "Logo";

    public static void Register(World world)
    {
        world.Scenes.Register(FirstScene, scene => scene.CreateNode("Splash").AddComponent<StartSplash>());
    }
}
