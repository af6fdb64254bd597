namespace Prickle.Game.Tests.State;

/// <summary>
/// Every folder a power cut could leave, at every point of a recorded run of file changes, as a journaling file system
/// on Linux would: a file's bytes are on the disk only once flushed (until then the disk holds what was flushed
/// before, none of the new bytes, half of them, or all of them); changes to names (creating, renaming, unlinking)
/// reach the disk in the order they were made, and all of them once the folder is synced, so a cut keeps the synced
/// names and any first part of the changes since.
/// </summary>
internal static class PowerCutSimulator
{
    /// <summary>The folders, by name and bytes, that a cut after each event could leave (including before the first).</summary>
    public static IEnumerable<(int AfterEvent, Dictionary<string, byte[]> Folder)> Folders(
        IReadOnlyDictionary<string, byte[]> before, IReadOnlyList<FileEvent> events)
    {
        for (var cut = 0; cut <= events.Count; cut++)
        {
            foreach (var folder in FoldersAt(before, events.Take(cut).ToList()))
                yield return (cut, folder);
        }
    }

    private sealed class Inode(byte[] durable)
    {
        public byte[] Durable { get; set; } = durable;

        public List<byte> Written { get; } = [];

        public bool Dirty { get; set; }
    }

    private static IEnumerable<Dictionary<string, byte[]>> FoldersAt(IReadOnlyDictionary<string, byte[]> before, List<FileEvent> events)
    {
        // What the running program saw, and what had reached the disk.
        var names = before.ToDictionary(kv => kv.Key, kv => new Inode(kv.Value));
        var syncedNames = new Dictionary<string, Inode>(names);
        var pending = new List<FileEvent>();
        var createdSinceSync = new List<Inode>();
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case FileEventKind.Create:
                    names[e.Name] = new Inode([]) { Dirty = true };
                    createdSinceSync.Add(names[e.Name]);
                    pending.Add(e);
                    break;
                case FileEventKind.Write:
                    names[e.Name].Written.AddRange(e.Data!);
                    names[e.Name].Dirty = true;
                    break;
                case FileEventKind.Flush:
                    names[e.Name].Durable = [.. names[e.Name].Written];
                    names[e.Name].Dirty = false;
                    break;
                case FileEventKind.Rename:
                    names[e.Target!] = names[e.Name];
                    names.Remove(e.Name);
                    pending.Add(e);
                    break;
                case FileEventKind.Unlink:
                    if (names.Remove(e.Name))
                        pending.Add(e);
                    break;
                case FileEventKind.SyncDirectory:
                    syncedNames = new Dictionary<string, Inode>(names);
                    pending.Clear();
                    createdSinceSync.Clear();
                    break;
            }
        }

        // The names on the disk: the synced ones, then any first part of the changes since. The inodes are the
        // program's own objects, so a name created after the sync is matched to the file the program wrote.
        for (var kept = 0; kept <= pending.Count; kept++)
        {
            var onDisk = new Dictionary<string, Inode>(syncedNames);
            var created = new Queue<Inode>(createdSinceSync);
            foreach (var e in pending.Take(kept))
            {
                switch (e.Kind)
                {
                    case FileEventKind.Create:
                        onDisk[e.Name] = created.Dequeue();
                        break;
                    case FileEventKind.Rename:
                        if (onDisk.Remove(e.Name, out var moved))
                            onDisk[e.Target!] = moved;
                        break;
                    case FileEventKind.Unlink:
                        onDisk.Remove(e.Name);
                        break;
                }
            }
            foreach (var folder in Contents(onDisk))
                yield return folder;
        }
    }

    // Each file not flushed since its last write may hold its flushed bytes, none of the new ones, half or all.
    private static IEnumerable<Dictionary<string, byte[]>> Contents(Dictionary<string, Inode> onDisk)
    {
        var choices = onDisk.Select(kv =>
        {
            var inode = kv.Value;
            if (!inode.Dirty)
                return (kv.Key, Options: new[] { inode.Durable });
            var written = inode.Written.ToArray();
            return (kv.Key, Options: new[] { inode.Durable, [], written[..(written.Length / 2)], written }.DistinctBy(Convert.ToHexString).ToArray());
        }).ToList();
        IEnumerable<Dictionary<string, byte[]>> folders = [new Dictionary<string, byte[]>()];
        foreach (var (name, options) in choices)
            folders = folders.SelectMany(f => options.Select(o => new Dictionary<string, byte[]>(f) { [name] = o }));
        return folders;
    }
}
