using Prickle.Engine.Drawing;
using Prickle.Engine.Imaging;
using Prickle.Engine.Scenes;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Ui.Shell;
using Prickle.Game.Ui.Album;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Tests.Ui.Album;

/// <summary>
/// The room's shell with real shutters and the photo devices (<see cref="PhotoDevices"/>): the painted frame
/// read-back notes whether the shell's base layer was hidden while it was read.
/// </summary>
internal sealed class PhotoWorld : IDisposable
{
    private readonly PhotoDevices m_devices;

    public PhotoWorld()
    {
        World.Peers.RealShutters = true;
        m_devices = new PhotoDevices(() => Shell.inactiveUiObject!.ActiveInHierarchy);
    }

    public ShellWorld World { get; } = new();

    public PhotoDevices.PaintedFrame Capture => m_devices.Capture;

    public string PicturesRoot => m_devices.PicturesRoot;

    public CommonUiManager Shell => World.Shell;

    public string PhotoFolder => m_devices.PhotoFolder;

    public static ShootResultWindow Result => ShootResultWindow.Instance!;

    public static AlbumSaveConfirmWindowController Question => AlbumSaveConfirmWindowController.Instance!;

    public List<AlbumData> Album => UserData.Instance.RegistedAlbumList;

    /// <summary>Gives slots photos (a real PNG in the data folder each) and leaves the others free.</summary>
    public void FillSlots(params int[] used)
    {
        foreach (var slot in Album)
            slot.ForgetPhoto();
        foreach (var id in used)
        {
            var name = $"album_ss_{1000 + id}.png";
            FileManager.Save(name, PngEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4));
            Album[id].Path = name;
        }
    }

    public void PressSmallShutter()
    {
        if (Shell.CurrentViewMode != CommonUiManager.ViewMode.ROOM_SMALL_SHOOT)
            World.Press(Shell.cameraButtonObject);
        World.Press(Shell.smallShootFrameObject!.Find("ShutterButton"));
    }

    public void PressLargeShutter()
    {
        if (Shell.CurrentViewMode != CommonUiManager.ViewMode.ROOM_LARGE_SHOOT)
        {
            if (Shell.CurrentViewMode != CommonUiManager.ViewMode.ROOM_SMALL_SHOOT)
                World.Press(Shell.cameraButtonObject);
            World.Press(Shell.largeShootButtonObject);
        }
        World.Press(Shell.largeShootFrameObject!.Find("ShutterButton"));
    }

    /// <summary>Steps until the window is shown (the encoding and the writing run beside the frames).</summary>
    public void WaitFor(SceneNode window) => Assert.True(World.Game.RunUntil(() => window.ActiveInHierarchy, 300), $"{window.Name} never opened");

    public void CloseResult() => World.Press(Result.Node, "CloseButton");

    public string[] DataFolderPhotos() =>
        [.. Directory.GetFiles(World.Game.DataDir, "album_ss_*").Select(Path.GetFileName).OfType<string>().Order()];

    public void Dispose()
    {
        m_devices.Dispose();
        World.Dispose();
    }
}
