using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Album;
using Prickle.Game.Ui.Shell;

namespace Prickle.Desktop.Tests;

/// <summary>
/// Photos in the real window, taken with real clicks through the display server: small ones kept in the album,
/// opened large and deleted there (and the album as the save has it after a restart), large ones in the pictures
/// folder. Each saved picture is held against what the window showed of the room: the same pixels where the room is
/// seen, none of the interface drawn over it.
/// </summary>
[Collection("Window")]
public sealed class PhotoWindowTests(WindowFixture window) : IDisposable
{
    private readonly IApplicationServices m_oldApp = EngineServices.Application;
    private readonly IClock m_oldClock = EngineServices.Clock;
    private readonly IRandomSource m_oldRandom = EngineServices.Random;
    private readonly string? m_oldPictures = DevicePictureFolder.RootOverride;
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "prickle-photo-window-" + Guid.NewGuid().ToString("N"));
    private GameHost m_host = null!; // set by StartGame

    private string DataDir => Path.Combine(m_dir, "data");

    private string PhotoFolder => Path.Combine(m_dir, "pictures", "PrickleRoom");

    private static CommonUiManager Shell => CommonUiManager.Instance!;

    public void Dispose()
    {
        EngineServices.Application = m_oldApp;
        EngineServices.Clock = m_oldClock;
        EngineServices.Random = m_oldRandom;
        DevicePictureFolder.RootOverride = m_oldPictures;
        World.Current = null;
        try
        {
            Directory.Delete(m_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [DesktopFact(NeedsXdotool = true)]
    public void Small_photos_go_into_the_album_and_one_deleted_there_stays_deleted_after_a_restart()
    {
        StartGame(newPlayer: true);
        Click(Shell.cameraButtonObject);
        var frame = Shell.smallShootFrameObject!;
        Assert.True(RunUntil(() => frame.ActiveInHierarchy), "the small frame did not come up");
        var inside = DesignBounds(frame);
        var kept = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var shown = Screen();
            Click(frame.Find("ShutterButton"));
            var question = AlbumSaveConfirmWindowController.Instance!;
            Assert.True(RunUntil(() => question.Node.ActiveInHierarchy), "the keep-photo question did not come");
            if (i == 0)
                Dump("album-save-confirm.png");
            Click(question.Node.Find("Panel/YesButton"));
            var result = ShootResultWindow.Instance!;
            Assert.True(RunUntil(() => result.Node.ActiveInHierarchy), "the result did not come");
            Assert.Equal(ShootResultWindow.WINDOW_TYPE.SMALL, result.WindowType);
            Click(result.Node.Find("Panel/CloseButton"));
            Assert.False(Shell.m_isShootingScreenShot);

            var path = UserData.Instance.RegistedAlbumList[i].Path;
            kept.Add(path);
            var photo = Desktop.DecodePng(File.ReadAllBytes(Path.Combine(DataDir, path)));
            Dump(photo, $"small-{i}.png");
            Dump(shown, $"small-{i}-screen.png");
            // The frame's inside, at the design size: the window's picture wherever the frame's line is not drawn, and
            // the room (not the line) under the line.
            Assert.Equal(((int)inside.Width, (int)inside.Height), (photo.Width, photo.Height));
            var room = Agreement(photo, shown, inside.Min, (x, y) => x >= 24 && y >= 24 && x < photo.Width - 24 && y < photo.Height - 24);
            var line = Agreement(photo, shown, inside.Min, (x, y) => OnFrameLine(x, y, photo.Width, photo.Height));
            Assert.True(room > 0.9, $"photo {i} does not show the room the frame showed ({room:P1} of its pixels agree)");
            Assert.True(line < 0.6, $"photo {i} shows the frame's line ({line:P1} of its pixels agree with it)");
        }

        // In the album: the first photo selected, opened large, deleted; the second moves up into the first slot.
        Click(Shell.cancelShootButtonObject);
        Click(Shell.openMenuButtonObject);
        Click(Shell.menuWindowObject!.Find("Panel/AlbumButton"));
        var album = AlbumWindowController.Instance!;
        Assert.True(Shell.IsActiveUiWindow(album.Node), "the album did not open");
        Dump("album.png");
        Click(AlbumPanel(0).Node);
        Assert.Equal(0, album.SelectAlbumId);
        Click(AlbumPanel(0).Node);
        var details = AlbumDetailsWindowController.Instance!;
        Assert.True(Shell.IsActiveUiWindow(details.Node), "the photo did not open");
        Assert.True(details.iconCtrl!.Node.ActiveInHierarchy);
        Dump("album-details.png");
        Click(details.Node.Find("Panel/DeleteButton"));
        var delete = AlbumDeleteConfirmWindowController.Instance!;
        Assert.True(Shell.IsActiveUiWindow(delete.Node), "the delete question did not come");
        Dump("album-delete-confirm.png");
        Click(delete.Node.Find("Panel/YesButton"));
        Assert.True(Shell.IsActiveUiWindow(album.Node), "the album did not come back");
        Assert.False(File.Exists(Path.Combine(DataDir, kept[0])));
        Assert.Equal([kept[1], ""], UserData.Instance.RegistedAlbumList.Take(2).Select(a => a.Path));
        Assert.True(AlbumPanel(0).iconCtrl!.Node.ActiveInHierarchy);
        Assert.True(AlbumPanel(1).noPhotoObject!.ActiveInHierarchy);

        // Started again, the game has the album as it was left: the one photo first, every other slot free.
        StartGame(newPlayer: false);
        Assert.Equal([kept[1]], UserData.Instance.RegistedAlbumList.Select(a => a.Path).Where(p => p.Length > 0));
        Click(Shell.openMenuButtonObject);
        Click(Shell.menuWindowObject!.Find("Panel/AlbumButton"));
        Assert.True(Shell.IsActiveUiWindow(AlbumWindowController.Instance!.Node), "the album did not open after the restart");
        Assert.True(AlbumPanel(0).iconCtrl!.Node.ActiveInHierarchy);
        Assert.Equal(kept[1], AlbumPanel(0).iconCtrl!.iconSprite?.Name);
        Assert.True(AlbumPanel(1).noPhotoObject!.ActiveInHierarchy);
    }

    [DesktopFact(NeedsXdotool = true)]
    public void Large_photos_land_in_the_pictures_folder_numbered_and_show_the_room_without_the_interface()
    {
        StartGame(newPlayer: true);
        Click(Shell.cameraButtonObject);
        Click(Shell.largeShootButtonObject);
        var frame = Shell.largeShootFrameObject!;
        Assert.True(RunUntil(() => frame.ActiveInHierarchy), "the large frame did not come up");
        var shutter = frame.Find("ShutterButton")!;
        var controls = new[] { Shell.smallShootButtonObject!, Shell.largeShootButtonObject!, Shell.cancelShootButtonObject!, shutter }
            .Select(DesignBounds).ToList();
        var frameRect = DesignBounds(frame);
        for (var i = 1; i <= 2; i++)
        {
            var shown = Screen();
            var drawnUi = InterfaceRects(frame);
            Click(shutter);
            var result = ShootResultWindow.Instance!;
            Assert.True(RunUntil(() => result.Node.ActiveInHierarchy), "the result did not come");
            Assert.Equal(ShootResultWindow.WINDOW_TYPE.LARGE, result.WindowType);
            if (i == 1)
                Dump("large-result.png");
            Click(result.Node.Find("Panel/CloseButton"));
            Assert.False(Shell.m_isShootingScreenShot);

            var photo = Desktop.DecodePng(File.ReadAllBytes(Path.Combine(PhotoFolder, $"ScreenShot-{i}.png")));
            Dump(photo, $"large-{i}.png");
            Dump(shown, $"large-{i}-screen.png");
            Assert.Equal((750, 1334), (photo.Width, photo.Height));
            bool Near(Rect r, int x, int y, float margin) => x >= r.X - margin && y >= r.Y - margin && x < r.XMax + margin && y < r.YMax + margin;
            bool OnFrame(int x, int y) => Near(frameRect, x, y, 4) && !Near(new Rect(frameRect.X + 30, frameRect.Y + 30, frameRect.Width - 60,
                frameRect.Height - 60), x, y, 0);
            var room = Agreement(photo, shown, Vector2.Zero, (x, y) => !OnFrame(x, y) && !drawnUi.Any(r => Near(r, x, y, 8)));
            var ui = Agreement(photo, shown, Vector2.Zero, (x, y) => controls.Any(r => Near(r, x, y, -12)));
            var line = Agreement(photo, shown, frameRect.Min, (x, y) => OnFrameLine(x, y, (int)frameRect.Width, (int)frameRect.Height));
            Assert.True(room > 0.9, $"ScreenShot-{i} does not show the room the window showed ({room:P1} of its pixels agree)");
            Assert.True(ui < 0.5, $"ScreenShot-{i} shows the photo controls ({ui:P1} of their pixels agree)");
            Assert.True(line < 0.6, $"ScreenShot-{i} shows the frame's line ({line:P1} of its pixels agree with it)");
        }
        Assert.Equal(["ScreenShot-1.png", "ScreenShot-2.png"], Directory.GetFiles(PhotoFolder).Select(Path.GetFileName).Order());
    }

    private static AlbumPanelController AlbumPanel(int albumIdx) =>
        AlbumWindowController.Instance!.Node.GetComponentsInChildren<AlbumPanelController>()
            .Single(p => p.AlbumIdx == albumIdx && p.Node.ActiveInHierarchy && p.Transform.Parent!.LocalPosition.X == 0f);

    /// <summary>
    /// Where the interface is drawn now: every graphic shown on a canvas (the top bar, the photo controls, the footer
    /// banner), but for the photo frame itself, which is clear inside, and the fade, which covers nothing between fades.
    /// </summary>
    private static List<Rect> InterfaceRects(SceneNode frame) =>
        [.. World.Current!.FindObjectsOfType<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.Color.A > 0f && g is not FadeImage && g.Node != frame && g.Node.GetComponentInParent<UiCanvas>() is { Enabled: true })
            .Select(g => DesignBounds(g.Node))];

    // The cream line of the photo frames lies 8 design pixels inside their edges.
    private static bool OnFrameLine(int x, int y, int width, int height) =>
        (Math.Abs(x - 8) <= 1 || Math.Abs(x - (width - 9)) <= 1 || Math.Abs(y - 8) <= 1 || Math.Abs(y - (height - 9)) <= 1)
        && x is >= 8 && y >= 8 && x <= width - 9 && y <= height - 9;

    /// <summary>
    /// The share of the sampled photo pixels that look as the window showed them (each channel within 48 of the
    /// screen's), for the pixels the filter picks; the photo lies at offset on the canvas.
    /// </summary>
    private static double Agreement((byte[] Rgba, int Width, int Height) photo, (byte[] Rgba, int Width, int Height) screen, Vector2 offset,
        Func<int, int, bool> picked)
    {
        var (near, count) = (0, 0);
        for (var y = 0; y < photo.Height; y += 2)
        {
            for (var x = 0; x < photo.Width; x += 2)
            {
                if (!picked(x, y))
                    continue;
                var p = (y * photo.Width + x) * 4;
                var s = (((int)offset.Y + y) * screen.Width + (int)offset.X + x) * 4;
                count++;
                if (Math.Abs(photo.Rgba[p] - screen.Rgba[s]) <= 48 && Math.Abs(photo.Rgba[p + 1] - screen.Rgba[s + 1]) <= 48
                    && Math.Abs(photo.Rgba[p + 2] - screen.Rgba[s + 2]) <= 48)
                    near++;
            }
        }
        Assert.True(count > 0, "no pixel was compared");
        return near / (double)count;
    }

    private void StartGame(bool newPlayer)
    {
        Directory.CreateDirectory(DataDir);
        // The tests of this window share the process: each game starts from a fresh process's statics, but the fonts
        // belong to the window and stay.
        var (medium, bold) = (Fonts.Get(FontWeight.Medium), Fonts.Get(FontWeight.Bold));
        ProcessReset.ResetForTests();
        Fonts.Set(FontWeight.Medium, medium);
        Fonts.Set(FontWeight.Bold, bold);
        DevicePictureFolder.RootOverride = Path.Combine(m_dir, "pictures");
        EngineServices.Application = new DesktopApplicationServices(DataDir, AppContext.BaseDirectory);
        EngineServices.Clock = new SystemClock();
        EngineServices.Random = new SeededRandom(17);
        if (newPlayer)
            File.WriteAllText(Path.Combine(DataDir, "save.json"), """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":true,"LanguageType":1}""");
        var world = new World();
        GameScenes.Register(world);
        m_host = new GameHost(window.Backend, world);
        world.LoadScene(GameScenes.FirstScene);
        Assert.True(RunUntil(() => RoomSceneManager.Instance is { IsSetUp: true } && FadeManager.Instance is { IsPlay: false }
                                   && Shell.cameraButtonObject!.ActiveInHierarchy, 120), $"the room did not open: {ErrorLogText()}");
    }

    private string ErrorLogText()
    {
        var path = Path.Combine(DataDir, Prickle.Game.Assets.ErrorLog.FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : "no error log";
    }

    private bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                return false;
            m_host.RunFrame();
        }
        return true;
    }

    /// <summary>A real click in the middle of a control, the game running meanwhile and a few frames after.</summary>
    private void Click(SceneNode? control)
    {
        Assert.NotNull(control);
        var at = window.Backend.DesignToDesktop(DesignBounds(control).Center);
        using var xdotool = Process.Start("xdotool", ["mousemove", I(at.X), I(at.Y), "sleep", "0.15", "mousedown", "1", "sleep", "0.05", "mouseup", "1"])!;
        var clock = Stopwatch.StartNew();
        while (!xdotool.HasExited && clock.Elapsed < TimeSpan.FromSeconds(20))
            m_host.RunFrame();
        Assert.True(xdotool.HasExited && xdotool.ExitCode == 0, "xdotool did not click");
        for (var i = 0; i < 10; i++)
            m_host.RunFrame();
    }

    private static Rect DesignBounds(SceneNode node)
    {
        var canvas = node.GetComponentInParent<UiCanvas>()!;
        return UiGeometry.ScreenQuad(node.GetComponent<RectTransform>()!, canvas.WorldToScreen).Bounds;
    }

    /// <summary>The canvas as the window shows it now, one design pixel a sample (the nearest screen pixel).</summary>
    private (byte[] Rgba, int Width, int Height) Screen()
    {
        var topLeft = window.Backend.DesignToDesktop(Vector2.Zero);
        var bottomRight = window.Backend.DesignToDesktop(new Vector2(750, 1334));
        var (x0, y0) = ((int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y));
        var (w, h) = ((int)MathF.Round(bottomRight.X) - x0, (int)MathF.Round(bottomRight.Y) - y0);
        using var x = new X11Client();
        var rgb = x.ScreenImage(x0, y0, w, h);
        Assert.NotNull(rgb);
        var rgba = new byte[750 * 1334 * 4];
        for (var y = 0; y < 1334; y++)
        {
            for (var xx = 0; xx < 750; xx++)
            {
                var sx = Math.Min(w - 1, (int)((xx + 0.5f) * w / 750f));
                var sy = Math.Min(h - 1, (int)((y + 0.5f) * h / 1334f));
                var s = (sy * w + sx) * 3;
                var d = (y * 750 + xx) * 4;
                (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = (rgb[s], rgb[s + 1], rgb[s + 2], 255);
            }
        }
        return (rgba, 750, 1334);
    }

    // With PRICKLE_ALBUM_SHOTS naming a folder, the windows' frames and each photo beside the screen it was held
    // against are written there (the README's album picture is album.png).
    private static readonly string? s_shots = Environment.GetEnvironmentVariable("PRICKLE_ALBUM_SHOTS");

    private void Dump(string name)
    {
        if (s_shots != null)
            Write(name, window.Backend.CaptureFramePng()!);
    }

    private static void Dump((byte[] Rgba, int Width, int Height) image, string name)
    {
        if (s_shots != null)
            Write(name, Prickle.Engine.Imaging.PngEncoder.EncodeRgba(image.Rgba, image.Width, image.Height));
    }

    private static void Write(string name, byte[] png)
    {
        Directory.CreateDirectory(s_shots!);
        File.WriteAllBytes(Path.Combine(s_shots!, name), png);
    }

    private static string I(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
