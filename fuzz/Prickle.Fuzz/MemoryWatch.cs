using System.Globalization;

namespace Prickle.Fuzz;

/// <summary>
/// Fails an input that makes the process's resident memory peak more than <see cref="LIMIT_BYTES"/> above where it
/// stood before it: the kernel's peak counter is reset before each input (/proc/self/clear_refs) and read after.
/// Counts the native decoders' buffers as well as the managed heap.
/// </summary>
internal sealed class MemoryWatch
{
    public const long LIMIT_BYTES = 100L * 1024 * 1024;

    private readonly bool m_available = File.Exists("/proc/self/clear_refs");
    private long m_before;

    public void Begin()
    {
        if (!m_available)
            return;
        File.WriteAllText("/proc/self/clear_refs", "5");
        m_before = Read("VmRSS:");
    }

    public void Check()
    {
        if (!m_available)
            return;
        var peak = Read("VmHWM:");
        if (peak - m_before > LIMIT_BYTES)
            throw new FuzzFindingException($"one input took {(peak - m_before) / (1024 * 1024)} MB (the limit is {LIMIT_BYTES / (1024 * 1024)} MB)");
    }

    private static long Read(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith(field, StringComparison.Ordinal))
                continue;
            var parts = line[field.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return long.Parse(parts[0], CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }
}
