namespace Prickle.Engine.Raylib;

/// <summary>
/// OpenGL's glReadPixels, which raylib only offers for a whole texture or screen: a photo is read a band of rows at a
/// time, so no one frame waits for all of it; and glFlush, to start a photo's drawing as soon as it is given.
/// </summary>
internal static unsafe class GlPixelReader
{
    private const uint GL_RGBA = 0x1908;
    private const uint GL_UNSIGNED_BYTE = 0x1401;

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> s_readPixels;
    private static delegate* unmanaged<void> s_flush;
    private static bool s_resolved;

    /// <summary>False where no entry point was found; the reader then reads whole textures through raylib.</summary>
    public static bool Available
    {
        get
        {
            if (!s_resolved)
            {
                s_readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlEntryPoints.Resolve("glReadPixels");
                s_flush = (delegate* unmanaged<void>)GlEntryPoints.Resolve("glFlush");
                s_resolved = true;
            }
            return s_readPixels != null;
        }
    }

    /// <summary>
    /// Reads 8-bit RGBA rows of the framebuffer bound now (OpenGL's rows: from the bottom) into memory that holds
    /// width * height * 4 bytes.
    /// </summary>
    public static void Read(int x, int y, int width, int height, byte* into)
    {
        if (!Available)
            throw new InvalidOperationException("glReadPixels was not found");
        s_readPixels(x, y, width, height, GL_RGBA, GL_UNSIGNED_BYTE, into);
    }

    /// <summary>
    /// Hands the commands given so far to the GPU without waiting for them (software OpenGL starts filling pixels
    /// on its own threads). Where the entry point was not found they go with the next frame's instead.
    /// </summary>
    public static void Flush()
    {
        if (Available && s_flush != null)
            s_flush();
    }
}
