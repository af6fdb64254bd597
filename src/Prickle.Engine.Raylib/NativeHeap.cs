using System.Runtime.InteropServices;

namespace Prickle.Engine.Raylib;

/// <summary>
/// How the C library's allocator treats the large buffers of drawing: decoded pictures, the renderer's texture
/// storage. By default glibc raises its threshold for mapping a block of its own each time such a block is freed,
/// so after the first picture every later one comes from the shared heap, and the hole a freed picture leaves
/// there stays part of the process for good (12 MB or so in the room, more after every scene). With a fixed
/// threshold every large buffer is mapped on its own and given back to the system when it is freed.
/// </summary>
internal static class NativeHeap
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;
    private const int LARGE_BLOCK_BYTES = 128 * 1024;
    // A fixed threshold also fixes the heap's trim threshold at its default, 128 KB: the renderer's buffers of each
    // frame would then grow and shrink the heap 30 times a frame. Free room up to this much stays at its top.
    private const int KEPT_FREE_BYTES = 4 * 1024 * 1024;

    /// <summary>Fixes the threshold; to be called before the first picture. Does nothing outside glibc.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, LARGE_BLOCK_BYTES);
            mallopt(M_TRIM_THRESHOLD, KEPT_FREE_BYTES);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt) keeps its own ways, which is no fault.
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);
}
