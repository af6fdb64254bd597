using Microsoft.Win32.SafeHandles;

namespace Prickle.Fuzz;

/// <summary>
/// Fails an input that makes the process's resident memory peak more than <see cref="LIMIT_BYTES"/> above where it
/// stood before it: the kernel's peak counter is reset before each input (/proc/self/clear_refs) and read after.
/// Counts the native decoders' buffers as well as the managed heap.
/// </summary>
/// <remarks>
/// The files stay open and are read and written at offset 0 into one buffer: the kernel makes their text anew for
/// every read from the start, and opening them again for each of a million inputs would cost more than most inputs
/// do. The resident size before comes from /proc/self/statm, which is much quicker to make than the status text.
/// </remarks>
internal sealed class MemoryWatch
{
    public const long LIMIT_BYTES = 100L * 1024 * 1024;

    private static readonly byte[] s_resetPeak = "5"u8.ToArray();

    private readonly SafeFileHandle? m_clearRefs;
    private readonly SafeFileHandle? m_status;
    private readonly SafeFileHandle? m_statm;
    private readonly long m_pageSize = Environment.SystemPageSize;
    private readonly byte[] m_buffer = new byte[8192];
    private long m_before;

    public MemoryWatch()
    {
        if (!File.Exists("/proc/self/clear_refs"))
            return;
        m_clearRefs = File.OpenHandle("/proc/self/clear_refs", FileMode.Open, FileAccess.Write);
        m_status = File.OpenHandle("/proc/self/status", FileMode.Open, FileAccess.Read);
        m_statm = File.OpenHandle("/proc/self/statm", FileMode.Open, FileAccess.Read);
    }

    public void Begin()
    {
        if (m_clearRefs == null)
            return;
        RandomAccess.Write(m_clearRefs, s_resetPeak, 0);
        m_before = ResidentBytes();
    }

    public void Check()
    {
        if (m_clearRefs == null)
            return;
        var peak = PeakBytes();
        if (peak - m_before > LIMIT_BYTES)
            throw new FuzzFindingException($"one input took {(peak - m_before) / (1024 * 1024)} MB (the limit is {LIMIT_BYTES / (1024 * 1024)} MB)");
    }

    /// <summary>The resident size: the second number of /proc/self/statm, in pages.</summary>
    private long ResidentBytes()
    {
        ReadOnlySpan<byte> text = m_buffer.AsSpan(0, RandomAccess.Read(m_statm!, m_buffer, 0));
        return Number(text[(text.IndexOf((byte)' ') + 1)..]) * m_pageSize;
    }

    /// <summary>The peak resident size since the reset: the line "VmHWM:   123456 kB" of /proc/self/status.</summary>
    private long PeakBytes()
    {
        ReadOnlySpan<byte> text = m_buffer.AsSpan(0, RandomAccess.Read(m_status!, m_buffer, 0));
        var at = text.IndexOf("VmHWM:"u8);
        if (at < 0)
            throw new InvalidOperationException("/proc/self/status has no VmHWM line");
        return Number(text[(at + "VmHWM:".Length)..].TrimStart(" \t"u8)) * 1024;
    }

    private static long Number(ReadOnlySpan<byte> text)
    {
        long value = 0;
        foreach (var b in text)
        {
            if (b is < (byte)'0' or > (byte)'9')
                break;
            value = value * 10 + (b - '0');
        }
        return value;
    }
}
