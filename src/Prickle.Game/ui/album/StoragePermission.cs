using Prickle.Engine.Services;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// Whether the game may write into the device's picture folder. On the desktop it may when the folder can be made
/// and written; there is nothing to ask for, so "must ask" never comes from it. Tests replace <see cref="Current"/>.
/// </summary>
public class StoragePermission
{
    public enum State
    {
        GRANTED = 0,
        DENIED = 1,
        MUST_ASK = 2,
    }

    public static StoragePermission Current { get; set; } = new();

    public virtual State Check() => DevicePictureFolder.CanWrite() ? State.GRANTED : State.DENIED;

    public virtual State Request() => Check();

    /// <summary>
    /// Where the player can make the folder writable: the nearest folder of its path that exists, in the file manager.
    /// False when nothing could open it.
    /// </summary>
    public virtual bool OpenSettingsPage()
    {
        var dir = DevicePictureFolder.Folder;
        while (!Directory.Exists(dir) && Path.GetDirectoryName(dir) is { Length: > 0 } parent && parent != dir)
            dir = parent;
        return Directory.Exists(dir) && EngineServices.Application.OpenUrl(new Uri(Path.GetFullPath(dir)).AbsoluteUri);
    }
}
