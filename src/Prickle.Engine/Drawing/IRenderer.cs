using System.Numerics;

namespace Prickle.Engine.Drawing;

/// <summary>
/// What the backend offers for one frame: textured quads and triangle lists on the design canvas
/// (design pixels, origin top-left, y down), with a stack of clipping rectangles. Colours are plain (not premultiplied).
/// </summary>
public interface IRenderer
{
    float Width { get; }

    float Height { get; }

    ITextureFactory Textures { get; }

    /// <summary>Fills the whole canvas.</summary>
    void Clear(Color color);

    /// <summary>A quad; a null (or invalid) texture fills it with the colour.</summary>
    void DrawQuad(ITexture? texture, in Quad quad, Color color);

    /// <summary>Indexed triangles; texture coordinates as in <see cref="Quad"/>.</summary>
    void DrawMesh(ITexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color);

    /// <summary>Limits drawing to the rectangle, within the current limit; undone by <see cref="PopClip"/>.</summary>
    void PushClip(Rect screenRect);

    void PopClip();
}
