using System.Numerics;
using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>
/// Draws a sprite's geometry in its node's x-y plane (y up), one world unit per <see cref="SpriteAsset.PixelsPerUnit"/>
/// pixels, placed by the sprite's pivot unless <see cref="Pivot"/> says otherwise.
/// </summary>
public sealed class SpriteRenderer : Renderable, IColored
{
    private Vector2[] m_local = [];
    private Vector2[] m_uv = [];
    private SpriteAsset? m_builtFor;
    private (Vector2? Pivot, Vector2? Size, bool FlipX, bool FlipY) m_builtWith;

    public SpriteAsset? Sprite { get; set; }

    /// <summary>Tint and alpha, multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture about the pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The point of the picture placed at the node (fractions from its top-left); null = the sprite's own pivot.</summary>
    public Vector2? Pivot { get; set; }

    /// <summary>The drawn size in world units; null = the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The size the sprite is drawn at, in world units.</summary>
    public Vector2 DrawnSize => Size ?? (Sprite is { } s ? new Vector2(s.Width, s.Height) / s.PixelsPerUnit : Vector2.Zero);

    protected internal override void Render(RenderContext context)
    {
        if (Sprite is not { } sprite || Color.A <= 0f)
            return;
        Build(sprite);
        context.DrawLocalMesh(Graphics.TextureOf(sprite, context.Renderer.Textures), Transform.LocalToWorldMatrix, m_local, m_uv,
            sprite.Triangles, Color);
    }

    /// <summary>Whether a screen point falls on the sprite's rectangle, as the given camera mapping shows it.</summary>
    public bool HitTest(Matrix4x4 worldToScreen, Vector2 screen)
    {
        if (Sprite is not { } s)
            return false;
        var m = Transform.LocalToWorldMatrix * worldToScreen;
        Vector2 P(float px, float py) => Vector2.Transform(PixelToLocal(s, new Vector2(px, py)), m);
        var quad = new Quad(P(0, 0), P(s.Width, 0), P(s.Width, s.Height), P(0, s.Height), default, default, default, default);
        return quad.Contains(screen);
    }

    /// <summary>Where a point of the picture (pixels, y down) lies in the node's space, with this renderer's pivot, size and flips.</summary>
    public Vector2 PixelToLocal(SpriteAsset sprite, Vector2 pixel)
    {
        var pivot = Pivot ?? sprite.Pivot;
        var scale = Size is { } size ? new Vector2(size.X * sprite.PixelsPerUnit / sprite.Width, size.Y * sprite.PixelsPerUnit / sprite.Height) : Vector2.One;
        var local = new Vector2((pixel.X - pivot.X * sprite.Width) / sprite.PixelsPerUnit, (pivot.Y * sprite.Height - pixel.Y) / sprite.PixelsPerUnit) * scale;
        return new Vector2(FlipX ? -local.X : local.X, FlipY ? -local.Y : local.Y);
    }

    private void Build(SpriteAsset sprite)
    {
        var with = (Pivot, Size, FlipX, FlipY);
        if (ReferenceEquals(m_builtFor, sprite) && m_builtWith == with)
            return;
        var n = sprite.Vertices.Length;
        if (m_local.Length != n)
        {
            m_local = new Vector2[n];
            m_uv = new Vector2[n];
        }
        for (var i = 0; i < n; i++)
        {
            m_local[i] = PixelToLocal(sprite, sprite.LocalToPixel(sprite.Vertices[i]));
            m_uv[i] = new Vector2(sprite.Uvs[i].X, 1f - sprite.Uvs[i].Y);
        }
        m_builtFor = sprite;
        m_builtWith = with;
    }
}
