using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Ui.Windows;
using Prickle.Game.Ui.Windows.Confirm;
using Prickle.Game.Ui.Windows.Menu;
using Prickle.Game.Ui.Windows.Other;

namespace Prickle.Game.Ui.Shell;

/// <summary>
/// Builds the shell below the core manager: its canvas with the base layer (top bar, photo controls, parked
/// windows), the black board and the top layer, every window. A new window adds one line
/// to <see cref="BuildWindows"/>.
/// </summary>
internal static class CommonUiBuilder
{
    // Above the scenes' own canvases, below the fade cover.
    public const float SHELL_CAMERA_DEPTH = 100f;

    /// <summary>Height of the top bar from the top of the screen; the black board leaves it uncovered.</summary>
    public const float TOP_BAR_HEIGHT = 152f;

    public static readonly Color BlackBoardColor = Color.FromHex("#3A2412").WithAlpha(0.55f);

    /// <summary>Builds the tree apart and attaches it at the end, so every component is created with its fields set.</summary>
    public static CommonUiManager Build(SceneNode coreNode)
    {
        var root = new SceneNode(nameof(CommonUiManager));
        var shell = root.AddComponent<CommonUiManager>();
        var ui = SceneArt.Canvas(root, "CommonUiCanvas", SHELL_CAMERA_DEPTH);
        shell.shellCanvas = ui;
        shell.commonUiCamera = ui.Camera;
        var canvas = ui.Node;

        var baseLayer = SceneArt.Child(canvas, "InactiveUi");
        baseLayer.Node.AddComponent<SafeArea>();
        shell.inactiveUiObject = baseLayer.Node;
        TopBarBuilder.Build(baseLayer.Node, shell);
        // The photo controls sit at the bottom, where the footer banner comes: they are the panels it lifts. The
        // windows stand clear of it as they are, so they keep their places (and taps their targets).
        var photoControls = SceneArt.Child(baseLayer.Node, "PhotoControls");
        photoControls.Stretch();
        PhotoControlsBuilder.Build(photoControls.Node, shell);

        var board = SceneArt.Fill(canvas, "BlackBoard", BlackBoardColor);
        board.RectTransform.Stretch(0f, 0f, 0f, TOP_BAR_HEIGHT);
        board.Node.AddComponent(new WindowMotion { scale = false });
        shell.blackBoardObject = board.Node;
        var echo = SceneArt.Child(canvas, "BlackBoardEcho");
        echo.Stretch(0f, 0f, 0f, TOP_BAR_HEIGHT);
        echo.Node.AddComponent(new BlackBoardEcho { board = board.Node });

        var topLayer = SceneArt.Child(canvas, "ActiveUi");
        topLayer.Node.AddComponent<SafeArea>();
        shell.activeUiObject = topLayer.Node;
        shell.safeAreaRectTransforms = [photoControls];

        BuildWindows(baseLayer.Node, shell);
        // Over the windows, since its overlays point at the shell's buttons and the windows' controls.
        Tutorial.TutorialBuilder.Build(canvas, shell);
        root.SetParent(coreNode, worldPositionStays: false);
        return shell;
    }

    private static void BuildWindows(SceneNode baseLayer, CommonUiManager shell)
    {
        shell.menuWindowObject = MenuWindowBuilder.Build(baseLayer).Node;
        shell.otherWindowObject = OtherWindowBuilder.Build(baseLayer).Node;
        shell.confirmWindowObject = ConfirmWindowBuilder.Build(baseLayer).Node;
        shell.roomAdVideoPlayConfirmWindowObject = Windows.AdVideo.AdVideoWindowBuilder.BuildRoomConfirm(baseLayer).Node;
        shell.adVideoFarmPlayConfirmWindowObject = Windows.AdVideo.AdVideoWindowBuilder.BuildFarmConfirm(baseLayer).Node;
        shell.adVideoGetRewardWindowObject = Windows.AdVideo.AdVideoWindowBuilder.BuildReward(baseLayer).Node;
        shell.adVideoCancelPlayWindowObject = Windows.AdVideo.AdVideoWindowBuilder.BuildCancel(baseLayer).Node;
        shell.newNeedleGetWindowObject = Windows.NewNeedle.NewNeedleGetWindowBuilder.Build(baseLayer).Node;
        shell.shopWindowObject = Windows.Shop.ShopWindowBuilder.Build(baseLayer).Node;
        shell.itemWindowObject = Windows.Item.ItemWindowBuilder.Build(baseLayer).Node;
        shell.needleWindowObject = Windows.Collection.NeedleWindowBuilder.Build(baseLayer).Node;
        shell.needleDetailsWindowObject = Windows.Collection.NeedleDetailsWindowBuilder.Build(baseLayer).Node;
        shell.helpWindowObject = Windows.Help.HelpWindowBuilder.Build(baseLayer).Node;
        shell.albumSaveConfirmWindowObject = Album.AlbumWindowsBuilder.BuildSaveConfirm(baseLayer).Node;
        shell.shootResultWindowObject = Album.AlbumWindowsBuilder.BuildShootResult(baseLayer).Node;
        shell.albumWindowObject = Album.AlbumWindowsBuilder.BuildAlbum(baseLayer).Node;
        shell.albumDetailsWindowObject = Album.AlbumWindowsBuilder.BuildDetails(baseLayer).Node;
        shell.albumDeleteConfirmWindowObject = Album.AlbumWindowsBuilder.BuildDeleteConfirm(baseLayer).Node;
        shell.tutorialWindowObject = Tutorial.TutorialWindowBuilder.Build(baseLayer).Node;
    }
}
