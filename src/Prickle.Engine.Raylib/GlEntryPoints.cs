using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib;

/// <summary>
/// Finds OpenGL functions raylib does not wrap, for the backend's own calls (banded read-back, whole-chain texture
/// storage).
/// </summary>
internal static unsafe class GlEntryPoints
{
    // Raylib's own pointer first (filled when it made its context, so the very entry point its drawing goes through),
    // then the system's OpenGL library, which exports the core functions.
    internal static void* Resolve(string function)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + function, out var slot) && *(void**)slot != null)
            return *(void**)slot;
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, function, out var entry))
                return (void*)entry;
        }
        return null;
    }
}
