using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// OpenGL's glReadPixels, which raylib only offers for a whole texture or screen: a photo is read a band of rows at a
/// time, so no one frame waits for all of it.
/// </summary>
internal static unsafe class GlPixelReader
{
    private const uint GL_RGBA = 0x1908;
    private const uint GL_UNSIGNED_BYTE = 0x1401;

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> s_readPixels;
    private static bool s_resolved;

    /// <summary>False where no entry point was found; the reader then reads whole textures through raylib.</summary>
    public static bool Available
    {
        get
        {
            if (!s_resolved)
            {
                s_readPixels = Resolve();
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

    // Raylib's own pointer first (filled when it made its context, so the very entry point its drawing goes through),
    // then the system's OpenGL library, which has exported the function since OpenGL 1.1.
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> Resolve()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glReadPixels", out var slot) && *(void**)slot != null)
            return (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)*(void**)slot;
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glReadPixels", out var function))
                return (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)function;
        }
        return null;
    }
}
