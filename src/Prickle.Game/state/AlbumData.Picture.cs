using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Game.State;

public partial class AlbumData
{
    private SpriteAsset? m_sprite;
    private bool m_spriteTried;

    /// <summary>
    /// The slot's picture: the one just taken, else read from its file on first use. Null for a free slot, and for
    /// a file that is missing or unreadable (the album shows its no-photo marker then).
    /// </summary>
    public SpriteAsset? Sprite
    {
        get
        {
            if (m_sprite != null || m_spriteTried || !IsRegisted)
                return m_sprite;
            m_spriteTried = true;
            // The folder's files are not ours to trust: a photo that would take more memory than any picture may,
            // once decoded, shows as the no-photo marker too.
            if (LoadPhotoBytes() is { } png && PngLimits.IsSafeToDecode(png) && PngHeader.TryReadSize(png, out var width, out var height))
                m_sprite = SpriteAsset.Quad(Path, png, width, height, pivot: Vector2.Zero);
            return m_sprite;
        }
    }

    /// <summary>Names a new file for the slot's photo and holds its picture; the caller writes the file.</summary>
    public void SetSprite(SpriteAsset sprite)
    {
        // A clock set back could name an older photo's file: the next free tick keeps every photo its own file.
        var ticks = Prickle.Engine.Services.EngineServices.Clock.Now.Ticks;
        string name;
        do
            name = string.Format(System.Globalization.CultureInfo.InvariantCulture, FILE_NAME_FORMAT, ticks++);
        while (FileManager.CheckFile(name));
        Path = name;
        m_sprite = sprite;
        m_spriteTried = true;
    }

    /// <summary>Empties the slot and drops its held picture.</summary>
    public void ForgetPhoto()
    {
        Path = "";
        m_sprite = null;
        m_spriteTried = false;
    }
}
