using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// How every album window shows a slot's picture: the photo in its own colours, or, for a free slot and for a photo
/// whose file is gone or unreadable, the no-photo marker in its place.
/// </summary>
public static class AlbumPhoto
{
    public static void Show(IconController? icon, SceneNode? noPhoto, SpriteAsset? photo)
    {
        // A file that reads but does not decode draws as nothing: it gets the marker too.
        var shown = photo != null && Graphics.TextureOf(photo).IsValid;
        if (shown && icon != null && icon.iconSprite != photo)
            icon.SetIcon(photo!, false);
        Set(icon?.Node, shown);
        Set(noPhoto, !shown);
    }

    private static void Set(SceneNode? node, bool shown)
    {
        if (node != null && node.ActiveSelf != shown)
            node.SetActive(shown);
    }
}
