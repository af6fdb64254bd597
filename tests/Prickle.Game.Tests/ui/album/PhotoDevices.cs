using Prickle.Engine.Drawing;
using Prickle.Game.Tests.Core;
using Prickle.Game.Ui.Album;

namespace Prickle.Game.Tests.Ui.Album;

/// <summary>
/// What photos need around the game: a frame read-back that paints each pixel from its place (and notes whether the
/// interface was shown while it was read), a pictures folder of its own, the desktop's permission check and no file
/// indexer. Everything is put back on dispose.
/// </summary>
internal sealed class PhotoDevices : IDisposable
{
    private readonly IFrameCapture? m_oldCapture = Graphics.FrameCapture;
    private readonly string? m_oldPictures = DevicePictureFolder.RootOverride;
    private readonly StoragePermission m_oldPermission = StoragePermission.Current;
    private readonly MediaScanner m_oldScanner = MediaScanner.Current;
    private readonly TempFolder m_pictures;

    public PhotoDevices(Func<bool> uiShown)
    {
        Capture = new PaintedFrame(uiShown);
        Graphics.FrameCapture = Capture;
        m_pictures = new TempFolder("prickle-pictures");
        PicturesRoot = m_pictures.Path;
        DevicePictureFolder.RootOverride = PicturesRoot;
        StoragePermission.Current = new StoragePermission();
        MediaScanner.Current = new SilentScanner();
    }

    public PaintedFrame Capture { get; }

    public string PicturesRoot { get; }

    /// <summary>Where the large photos go.</summary>
    public string PhotoFolder => Path.Combine(PicturesRoot, "PrickleRoom");

    public void Dispose()
    {
        Graphics.FrameCapture = m_oldCapture;
        DevicePictureFolder.RootOverride = m_oldPictures;
        StoragePermission.Current = m_oldPermission;
        MediaScanner.Current = m_oldScanner;
        m_pictures.Dispose();
    }

    /// <summary>
    /// A design-size frame whose pixel (x, y) is (x mod 256, y mod 256, x + y mod 256), its area read in three bands
    /// over three frames as the window's read-back does.
    /// </summary>
    internal sealed class PaintedFrame(Func<bool> uiShown) : IFrameCapture
    {
        /// <summary>The pictures drawn.</summary>
        public int Reads { get; private set; }

        public bool UiShownWhileRead { get; private set; }

        /// <summary>Hands back a buffer too short for its size, as a faulty read-back would: nothing can encode it.</summary>
        public bool Broken { get; set; }

        public static (byte R, byte G, byte B) PixelAt(int x, int y) => ((byte)x, (byte)y, (byte)(x + y));

        public FrameReading DrawFrame(float maxCameraDepth = float.PositiveInfinity, Rect? area = null)
        {
            Reads++;
            UiShownWhileRead |= uiShown();
            var (w, h) = ((int)Graphics.CanvasSize.X, (int)Graphics.CanvasSize.Y);
            if (PixelArea.Within(area, w, h) is not { } pixels)
                return FrameReading.Finished(null);
            if (Broken)
                return new BandedReading(new FramePixels(new byte[16], pixels.Width, pixels.Height));
            var rgba = new byte[pixels.Width * pixels.Height * 4];
            for (var y = 0; y < pixels.Height; y++)
            {
                for (var x = 0; x < pixels.Width; x++)
                {
                    var (r, g, b) = PixelAt(pixels.X + x, pixels.Y + y);
                    var i = (y * pixels.Width + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
                }
            }
            return new BandedReading(new FramePixels(rgba, pixels.Width, pixels.Height));
        }

        private sealed class BandedReading(FramePixels picture) : FrameReading
        {
            private int m_bandsLeft = 3;

            protected override bool ReadBand(out FramePixels? pixels)
            {
                pixels = --m_bandsLeft == 0 ? picture : null;
                return m_bandsLeft == 0;
            }
        }
    }

    private sealed class SilentScanner : MediaScanner
    {
        public override string ScanFile(string path) => "";
    }
}
