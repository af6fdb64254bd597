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
/// The room's shell with real shutters, a frame read-back that paints each pixel from its place (and notes whether
/// the shell's base layer was hidden while it was read), and a pictures folder of its own.
/// </summary>
internal sealed class PhotoWorld : IDisposable
{
    private readonly IFrameCapture? m_oldCapture = Graphics.FrameCapture;
    private readonly string? m_oldPictures = DevicePictureFolder.RootOverride;
    private readonly StoragePermission m_oldPermission = StoragePermission.Current;
    private readonly MediaScanner m_oldScanner = MediaScanner.Current;

    public PhotoWorld()
    {
        World.Peers.RealShutters = true;
        Capture = new PaintedFrame(() => Shell.inactiveUiObject!.ActiveInHierarchy);
        Graphics.FrameCapture = Capture;
        PicturesRoot = GameWorld.NewTempFolder("prickle-pictures");
        DevicePictureFolder.RootOverride = PicturesRoot;
        StoragePermission.Current = new StoragePermission();
        MediaScanner.Current = new SilentScanner();
    }

    public ShellWorld World { get; } = new();

    public PaintedFrame Capture { get; }

    public string PicturesRoot { get; }

    public CommonUiManager Shell => World.Shell;

    public string PhotoFolder => Path.Combine(PicturesRoot, "PrickleRoom");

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
        Graphics.FrameCapture = m_oldCapture;
        DevicePictureFolder.RootOverride = m_oldPictures;
        StoragePermission.Current = m_oldPermission;
        MediaScanner.Current = m_oldScanner;
        World.Dispose();
    }

    /// <summary>A design-size frame whose pixel (x, y) is (x mod 256, y mod 256, x + y mod 256).</summary>
    internal sealed class PaintedFrame(Func<bool> uiShown) : IFrameCapture
    {
        private FramePixels? m_drawn;

        /// <summary>The pictures drawn.</summary>
        public int Reads { get; private set; }

        public bool UiShownWhileRead { get; private set; }

        /// <summary>Hands back a buffer too short for its size, as a faulty read-back would: nothing can encode it.</summary>
        public bool Broken { get; set; }

        public static (byte R, byte G, byte B) PixelAt(int x, int y) => ((byte)x, (byte)y, (byte)(x + y));

        public void DrawFrame(float maxCameraDepth = float.PositiveInfinity)
        {
            Reads++;
            UiShownWhileRead |= uiShown();
            var (w, h) = ((int)Graphics.CanvasSize.X, (int)Graphics.CanvasSize.Y);
            if (Broken)
            {
                m_drawn = new FramePixels(new byte[16], w, h);
                return;
            }
            var rgba = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var (r, g, b) = PixelAt(x, y);
                    var i = (y * w + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
                }
            }
            m_drawn = new FramePixels(rgba, w, h);
        }

        public FramePixels? ReadDrawnFrame()
        {
            var drawn = m_drawn;
            m_drawn = null;
            return drawn;
        }
    }

    private sealed class SilentScanner : MediaScanner
    {
        public override string ScanFile(string path) => "";
    }
}
