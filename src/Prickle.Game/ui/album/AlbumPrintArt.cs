using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// A photo as the album shows it: on a cream print with a deeper margin at its foot, the no-photo marker in the
/// photo's place while there is none.
/// </summary>
internal static class AlbumPrintArt
{
    // Slices of the print picture (left, bottom, right, top) and the photo's margins inside it.
    public static readonly SliceBorder PrintBorder = new(30f, 50f, 30f, 30f);
    private const float SIDE = 16f;
    private const float TOP = 16f;
    private const float FOOT = 40f;

    /// <summary>The size of a print round a square photo of the given side.</summary>
    public static Vector2 Size(float photoSide) => new(photoSide + 2f * SIDE, photoSide + TOP + FOOT);

    /// <summary>A print placed on the parent, its photo square photoSide design pixels a side.</summary>
    public static (Image Print, IconController Icon, SceneNode NoPhoto) Print(SceneNode parent, string name, Vector2 anchor,
        Vector2 position, float photoSide)
    {
        var print = SceneArt.Sliced(parent, name, "ui_album_print", PrintBorder);
        print.RaycastTarget = false;
        print.RectTransform.Place(anchor, position, Size(photoSide));
        var area = SceneArt.Child(print.Node, "PhotoArea");
        area.Stretch(SIDE, FOOT, SIDE, TOP);
        var marker = SceneArt.Picture(area.Node, "NoPhoto", "ui_album_nophoto", nativeSize: false);
        marker.RectTransform.Stretch();
        var photo = SceneArt.Child(area.Node, "Photo").Node.AddComponent<Image>();
        photo.RaycastTarget = false;
        photo.PreserveAspect = true;
        photo.RectTransform.Stretch();
        var icon = (IconController)photo.Node.AddComponent(new IconController { iconImage = photo });
        photo.Node.SetActive(false);
        return (print, icon, marker.Node);
    }
}
