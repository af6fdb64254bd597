/*
 * Pairs a raylib handle with a validity flag; after Invalidate clears both, the size reads 0 and
 * the renderer and factory pass over the texture.
 */
using Prickle.Engine.Drawing;
using Raylib_cs;

namespace Prickle.Engine.Raylib;

/// <summary>A raylib texture holding premultiplied pixels.</summary>
internal sealed class RaylibTexture(Texture2D texture, bool valid = true) : ITexture
{
    public Texture2D Handle { get; private set; } = texture;

    public int Width => Handle.Width;

    public int Height => Handle.Height;

    public bool IsValid { get; private set; } = valid && texture.Id != 0;

    public void Invalidate()
    {
        IsValid = false;
        Handle = default;
    }
}
