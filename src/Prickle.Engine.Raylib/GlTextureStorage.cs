using Raylib_cs;

namespace Prickle.Engine.Raylib;

/// <summary>
/// A texture with all its levels made in one step (OpenGL's glTexStorage2D), then filled level by level. raylib's
/// own upload gives the picture level by level with glTexImage2D, and software OpenGL (Mesa) first makes room for
/// the first level alone, then for the whole chain when the second level comes, keeping both until the texture is
/// first used: for the room's background, 8 MB more at the moment its decoded pixels are in memory too, which was
/// the game's peak.
/// </summary>
internal static unsafe class GlTextureStorage
{
    private const uint GL_TEXTURE_2D = 0x0DE1;
    private const uint GL_RGBA8 = 0x8058;
    private const uint GL_RGBA = 0x1908;
    private const uint GL_UNSIGNED_BYTE = 0x1401;
    private const uint GL_UNPACK_ALIGNMENT = 0x0CF5;

    private static delegate* unmanaged<int, uint*, void> s_genTextures;
    private static delegate* unmanaged<uint, uint, void> s_bindTexture;
    private static delegate* unmanaged<uint, int, uint, int, int, void> s_texStorage2D;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> s_texSubImage2D;
    private static delegate* unmanaged<uint, int, void> s_pixelStore;
    private static delegate* unmanaged<int, uint*, void> s_deleteTextures;
    private static delegate* unmanaged<uint> s_getError;
    private static bool s_resolved;

    /// <summary>False where the context lacks immutable texture storage; raylib's upload is used then.</summary>
    public static bool Available
    {
        get
        {
            if (!s_resolved)
            {
                s_genTextures = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Resolve("glGenTextures");
                s_bindTexture = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Resolve("glBindTexture");
                s_texStorage2D = (delegate* unmanaged<uint, int, uint, int, int, void>)GlEntryPoints.Resolve("glTexStorage2D");
                s_texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlEntryPoints.Resolve("glTexSubImage2D");
                s_pixelStore = (delegate* unmanaged<uint, int, void>)GlEntryPoints.Resolve("glPixelStorei");
                s_deleteTextures = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Resolve("glDeleteTextures");
                s_getError = (delegate* unmanaged<uint>)GlEntryPoints.Resolve("glGetError");
                s_resolved = true;
            }
            return s_genTextures != null && s_bindTexture != null && s_texStorage2D != null && s_texSubImage2D != null
                && s_pixelStore != null && s_deleteTextures != null && s_getError != null;
        }
    }

    /// <summary>
    /// A texture of 8-bit RGBA pixels followed in memory by their <paramref name="levels"/> - 1 smaller levels, as
    /// raylib lays them out; a texture of id 0 when OpenGL refused it.
    /// </summary>
    public static Texture2D Load(byte* pixels, int width, int height, int levels)
    {
        // Errors left by earlier calls are not this texture's.
        while (s_getError() != 0)
        {
        }
        uint id = 0;
        s_genTextures(1, &id);
        if (id == 0)
            return default;
        s_bindTexture(GL_TEXTURE_2D, id);
        s_pixelStore(GL_UNPACK_ALIGNMENT, 1);
        s_texStorage2D(GL_TEXTURE_2D, levels, GL_RGBA8, width, height);
        var level = pixels;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            s_texSubImage2D(GL_TEXTURE_2D, i, 0, 0, w, h, GL_RGBA, GL_UNSIGNED_BYTE, level);
            level += (long)w * h * 4;
        }
        s_bindTexture(GL_TEXTURE_2D, 0);
        if (s_getError() != 0)
        {
            s_deleteTextures(1, &id);
            return default;
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
