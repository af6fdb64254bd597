using System.Collections;
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Imaging;
using Prickle.Engine.Routines;
using Prickle.Game.Assets;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Album;

namespace Prickle.Game.Ui.Shell;

// The two photo captures: the small frame into the album, the whole room into the pictures folder.
public sealed partial class CommonUiManager
{
    /// <summary>Starts the small capture (album), unless one is running.</summary>
    public void StartSmallScreenshot()
    {
        if (!m_isShootingScreenShot)
            StartRoutine(SmallScreenshot());
    }

    /// <summary>Starts the large capture (pictures folder), unless one is running.</summary>
    public void StartLargeScreenshot()
    {
        if (!m_isShootingScreenShot)
            StartRoutine(LargeScreenshot());
    }

    public IEnumerator SmallScreenshot()
    {
        if (m_isShootingScreenShot)
            yield break;
        m_isShootingScreenShot = true;
        var slot = FirstFreeAlbumSlot();
        if (slot == null)
        {
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_ALBUM, ViewMode.ROOM_SMALL_SHOOT);
            yield break;
        }
        var rect = SmallFrameRect();
        var reading = rect == null ? null : DrawWithoutUi(rect);
        // Read from the next frame on, a band a frame, when the drawing has finished beside the frames.
        if (reading != null)
            yield return Wait.Until(reading.ReadNext);
        if (reading?.Pixels is not { } photo)
        {
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, ViewMode.ROOM_SMALL_SHOOT);
            yield break;
        }
        // The PNG is made, and decoded again for the print the question shows, on a worker, so the frames meanwhile
        // keep their pace (decoding it when the print is first drawn held that frame up by some 3 ms).
        var encoding = Task.Run(async () =>
        {
            var png = PngEncoder.EncodeRgba(photo.Rgba, photo.Width, photo.Height);
            var sprite = AlbumData.PhotoSprite("album_photo", png, photo.Width, photo.Height);
            await Graphics.Prepare(sprite);
            return (png, sprite);
        });
        yield return Wait.Until(() => encoding.IsCompleted);
        if (!encoding.IsCompletedSuccessfully)
        {
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, ViewMode.ROOM_SMALL_SHOOT);
            yield break;
        }
        var (png, sprite) = encoding.Result;
        if (AlbumSaveConfirmWindowController.Instance is not { } question)
        {
            ErrorLog.Write("the album's keep-photo question is missing; the photo was not kept");
            EndShooting(ViewMode.ROOM_SMALL_SHOOT);
            yield break;
        }
        question.Open(sprite, () => StartRoutine(KeepSmallPhoto(slot, sprite, png)), () =>
        {
            Graphics.ReleaseTextureOf(sprite);
            Core.CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            EndShooting(ViewMode.ROOM_SMALL_SHOOT);
        });
    }

    /// <summary>
    /// The first free slot of those the album shows. A save from before the album had its present size lacks the
    /// newer slots: they are added, free. Slots past the album's size (it was larger once) are never filled, since
    /// the album would not show what went there.
    /// </summary>
    internal static AlbumData? FirstFreeAlbumSlot()
    {
        var album = UserData.Instance.RegistedAlbumList;
        var max = AlbumWindowController.AlbumMaxCount;
        for (var i = album.Count; i < max; i++)
            album.Add(new AlbumData(i));
        return album.Take(max).FirstOrDefault(a => !a.IsRegisted);
    }

    private IEnumerator KeepSmallPhoto(AlbumData slot, SpriteAsset sprite, byte[] png)
    {
        slot.SetSprite(sprite);
        var name = slot.Path;
        // Written (and synced) beside the frames, which a slow disk would otherwise hold up.
        var writing = Task.Run(() => FileManager.Save(name, png));
        yield return Wait.Until(() => writing.IsCompleted);
        if (!writing.IsCompletedSuccessfully)
        {
            // Nothing is kept: the slot stays free and no part of the file is left.
            ErrorLog.Write($"the album photo {name} could not be written: {writing.Exception?.InnerException?.Message}");
            FileManager.DeleteFile(name);
            slot.ForgetPhoto();
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, ViewMode.ROOM_SMALL_SHOOT);
            yield break;
        }
        Core.CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CAMERA_SHUTTER);
        OpenShootResult(ShootResultWindow.WINDOW_TYPE.SMALL, ViewMode.ROOM_SMALL_SHOOT);
    }

    public IEnumerator LargeScreenshot()
    {
        if (m_isShootingScreenShot)
            yield break;
        m_isShootingScreenShot = true;
        var permission = StoragePermission.Current;
        var state = permission.Check();
        if (state == StoragePermission.State.MUST_ASK)
        {
            // The player was asked and said no: their choice, nothing to report.
            if (permission.Request() != StoragePermission.State.GRANTED)
            {
                m_isShootingScreenShot = false;
                yield break;
            }
            state = StoragePermission.State.GRANTED;
        }
        if (state != StoragePermission.State.GRANTED)
        {
            // Where the player can set it right opens, and the result window says why nothing was taken.
            ErrorLog.Write($"the pictures folder {DevicePictureFolder.Folder} cannot be written");
            permission.OpenSettingsPage();
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.DENIED_DEVICE, ViewMode.ROOM_LARGE_SHOOT);
            yield break;
        }
        var reading = DrawWithoutUi(null);
        if (reading != null)
            yield return Wait.Until(reading.ReadNext);
        if (reading?.Pixels is not { } frame)
        {
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, ViewMode.ROOM_LARGE_SHOOT);
            yield break;
        }
        var encoding = Task.Run(() => PngEncoder.EncodeRgba(frame.Rgba, frame.Width, frame.Height));
        yield return Wait.Until(() => encoding.IsCompleted);
        var error = encoding.IsCompletedSuccessfully ? null : "the photo could not be encoded";
        if (error == null)
            yield return saveScreenShotFile(encoding.Result, e => error = e);
        if (string.IsNullOrEmpty(error))
        {
            Core.CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CAMERA_SHUTTER);
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.LARGE, ViewMode.ROOM_LARGE_SHOOT);
        }
        else
        {
            ErrorLog.Write($"the photo could not be saved to the pictures folder: {error}");
            OpenShootResult(ShootResultWindow.WINDOW_TYPE.MAX_CAPACITY_DEVICE, ViewMode.ROOM_LARGE_SHOOT);
        }
    }

    /// <summary>Writes a PNG into the pictures folder as the next ScreenShot-{n}.png; the callback gets "" or the error.</summary>
    public IEnumerator saveScreenShotFile(byte[] pngBytes, Action<string> onSaveComplite)
    {
        var path = DevicePictureFolder.NextPath();
        var scanner = MediaScanner.Current;
        // Written, then announced, on one worker: each wait for a worker is a frame.
        var saving = Task.Run(() =>
        {
            string error;
            try
            {
                error = DevicePictureFolder.Write(path, pngBytes);
            }
            catch (Exception e)
            {
                return e.Message.Length > 0 ? e.Message : "the photo could not be written";
            }
            if (error.Length > 0)
                return error;
            // The desktop's file index hears of the new picture where it has one; its failure is the save's failure.
            try
            {
                return scanner.ScanFile(path);
            }
            catch (Exception)
            {
                return "the new photo could not be announced";
            }
        });
        yield return Wait.Until(() => saving.IsCompleted);
        onSaveComplite(saving.Result);
    }

    // The room drawn without the interface, for the photo, and the reading of its area (canvas units; all of it for
    // null): the base layer (top bar, photo controls, parked windows) is hidden only while the picture is drawn, and
    // the overlays above the shell (the banner, notices, the developer panel) are left out. Null where nothing can
    // be drawn.
    private FrameReading? DrawWithoutUi(Rect? area)
    {
        if (Graphics.FrameCapture is not { } capture)
            return null;
        var wasShown = inactiveUiObject?.ActiveSelf ?? false;
        inactiveUiObject?.SetActive(false);
        try
        {
            return capture.DrawFrame(CommonUiBuilder.SHELL_CAMERA_DEPTH, area);
        }
        finally
        {
            if (wasShown)
                inactiveUiObject?.SetActive(true);
        }
    }

    // The small frame's inside, in canvas pixels (top-left origin), from its corner anchors.
    private Rect? SmallFrameRect()
    {
        if (shellCanvas == null || smallShootFrameLeftTopAnchorTransform == null || smallShootFrameRightTopAnchorTransform == null
            || smallShootFrameLeftBottomAnchorTransform == null)
            return null;
        var toScreen = shellCanvas.WorldToScreen;
        Vector2 Screen(Engine.Scenes.Transform t) => Vector2.Transform(new Vector2(t.Position.X, t.Position.Y), toScreen);
        var leftTop = Screen(smallShootFrameLeftTopAnchorTransform);
        var rightTop = Screen(smallShootFrameRightTopAnchorTransform);
        var leftBottom = Screen(smallShootFrameLeftBottomAnchorTransform);
        var x = MathF.Min(leftTop.X, rightTop.X);
        var y = MathF.Min(leftTop.Y, leftBottom.Y);
        return new Rect(x, y, MathF.Abs(rightTop.X - leftTop.X), MathF.Abs(leftBottom.Y - leftTop.Y));
    }

    private void OpenShootResult(ShootResultWindow.WINDOW_TYPE type, ViewMode back)
    {
        if (ShootResultWindow.Instance is { } result)
            result.Open(type, () => EndShooting(back));
        else
        {
            ErrorLog.Write("the photo result window is missing");
            EndShooting(back);
        }
    }

    private void EndShooting(ViewMode back)
    {
        ChangeViewMode(back);
        m_isShootingScreenShot = false;
    }
}
