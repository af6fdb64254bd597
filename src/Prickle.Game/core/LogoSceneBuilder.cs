using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ui;

namespace Prickle.Game.Core;

/// <summary>The logo scene: the maker's logo in the middle of a cream screen, and a full-screen button.</summary>
internal static class LogoSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The manager is the root: its creation makes the core manager before the pictures ask the asset cache.
        var root = new SceneNode(nameof(LogoSceneManager));
        var manager = root.AddComponent<LogoSceneManager>();
        var ui = SceneArt.Canvas(root, "LogoCanvas", 10f);
        root.AddComponent(new CameraManager { uiCamera = ui.Camera });
        var canvas = ui.Node;
        SceneArt.Fill(canvas, "Background", SceneArt.Cream).RaycastTarget = false;
        var logo = SceneArt.Picture(canvas, "Logo", "logo_maker");
        logo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(500f, 500f));
        var full = SceneArt.Fill(canvas, "FullscreenButton", Color.Clear);
        var button = full.Node.AddComponent<Button>();
        button.PressedScale = 1f;
        button.PressedTint = Color.White;
        button.OnClick.AddListener(manager.OnPushFullscreenButton);
        scene.Add(root);
    }
}
