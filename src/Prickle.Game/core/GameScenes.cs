using Prickle.Engine.Scenes;

namespace Prickle.Game.Core;

/// <summary>Registers the game's scenes and built-in templates with a world.</summary>
public static class GameScenes
{
    /// <summary>The scene the program opens first.</summary>
    public const string FirstScene = nameof(ChangeSceneManager.SceneType.Logo);

    public static void Register(World world)
    {
        GameTemplates.Register(world.Templates);
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Logo), LogoSceneBuilder.Build);
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Title), TitleSceneBuilder.Build);
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Room), Room.RoomSceneBuilder.Build);
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Farm), Farm.FarmSceneBuilder.Build);
    }
}
