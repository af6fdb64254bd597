using Prickle.Engine.Scenes;

namespace Prickle.Game.Assets;

/// <summary>Debug hooks of the program for the bundle demonstration screen.</summary>
public static class BundleDemo
{
    public const string SCENE_NAME = "BundleDemo";

    /// <summary>
    /// Registers the demo scene. With no address it uses the program's own bundle folder as a file address;
    /// otherwise the address is the bundle directory (http, https or file), to which the bundle names are appended.
    /// </summary>
    public static void Register(World world, string? bundleDirectoryUrl = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SCENE_NAME, scene =>
        {
            var script = scene.CreateNode("SceneScript").AddComponent<SceneScript>();
            if (!string.IsNullOrWhiteSpace(bundleDirectoryUrl))
            {
                script.UseLocalUrl = false;
                script.RemoteBaseUrl = bundleDirectoryUrl.EndsWith('/') ? bundleDirectoryUrl : bundleDirectoryUrl + "/";
            }
        });
    }

    /// <summary>The program's bundle folder, for <c>--serve-bundles</c>.</summary>
    public static string BundleDirectory => Path.Combine(Prickle.Engine.Services.EngineServices.Application.DataPath, "AssetBundles");
}
