namespace Prickle.ContentBuilder;

/// <summary>File writes that leave a file untouched when its bytes are already right, and never half-written.</summary>
public static class OutputFolder
{
    /// <summary>Writes the file unless it already holds exactly these bytes; true when it wrote.</summary>
    public static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;
        WriteAtomically(path, bytes);
        return true;
    }

    public static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Makes <paramref name="target"/> hold exactly the named files of <paramref name="source"/>; returns how many it copied.</summary>
    public static int Mirror(string source, string target, IReadOnlyCollection<string> fileNames)
    {
        Directory.CreateDirectory(target);
        var copied = 0;
        foreach (var name in fileNames)
        {
            if (WriteIfChanged(Path.Combine(target, name), File.ReadAllBytes(Path.Combine(source, name))))
                copied++;
        }
        var keep = new HashSet<string>(fileNames, StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(target))
        {
            if (!keep.Contains(Path.GetFileName(path)))
                File.Delete(path);
        }
        return copied;
    }
}
