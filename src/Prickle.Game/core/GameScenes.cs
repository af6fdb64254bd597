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
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Logo), BuildLogo);
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Title), BuildTitle);
        world.Scenes.Register(nameof(ChangeSceneManager.SceneType.Room), BuildRoom);
    }

    // Each scene's manager comes first: its creation makes sure the core manager exists for everything after it.
    private static void BuildLogo(Scene scene)
    {
        scene.CreateNode(nameof(LogoSceneManager)).AddComponent<LogoSceneManager>();
    }

    private static void BuildTitle(Scene scene)
    {
        var managerNode = new SceneNode(nameof(TitleSceneManager));
        var manager = managerNode.AddComponent<TitleSceneManager>();
        var terms = new SceneNode("TermsWindow");
        terms.SetParent(managerNode, false);
        manager.termsWindow = terms;
        var failure = new SceneNode("FailureScreen");
        failure.SetParent(managerNode, false);
        manager.failureScreen = failure.AddComponent<TitleFailureScreen>();
        scene.Add(managerNode);
    }

    private static void BuildRoom(Scene scene)
    {
        scene.CreateNode(nameof(RoomSceneStandIn)).AddComponent<RoomSceneStandIn>();
    }
}
