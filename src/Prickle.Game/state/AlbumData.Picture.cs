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
                m_sprite = PhotoSprite(Path, png, width, height);
            return m_sprite;
        }
    }

    /// <summary>A photo as a sprite of the whole picture, its pivot at the lower-left corner.</summary>
    public static SpriteAsset PhotoSprite(string name, byte[] png, int width, int height) =>
        SpriteAsset.Quad(name, png, width, height, pivot: new Vector2(0f, 1f));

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

    /// <summary>Empties the slot and drops its held picture (and the texture drawn of it).</summary>
    public void ForgetPhoto()
    {
        Path = "";
        if (m_sprite != null)
            Prickle.Engine.Drawing.Graphics.ReleaseTextureOf(m_sprite);
        m_sprite = null;
        m_spriteTried = false;
    }
}
