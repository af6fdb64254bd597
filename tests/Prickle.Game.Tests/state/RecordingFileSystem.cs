using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>
/// The real file calls, each one recorded as a step; the step numbered <see cref="FailAt"/> fails instead, as a
/// full disk, a missing permission or an I/O error would (a failing write puts half its bytes down first). The
/// changes to the folder are also kept as <see cref="Events"/>, for the power-cut simulation.
/// </summary>
internal sealed class RecordingFileSystem : PhysicalFileSystem
{
    public int FailAt { get; set; } = -1;

    public List<string> Steps { get; } = [];

    public List<FileEvent> Events { get; } = [];

    private void Step(string step)
    {
        Steps.Add(step);
        if (Steps.Count - 1 == FailAt)
        {
            throw step.StartsWith(nameof(OpenWrite), StringComparison.Ordinal)
                ? new UnauthorizedAccessException($"injected: {step} denied")
                : new IOException($"injected: No space left on device ({step})");
        }
    }

    private static string Name(string path) => Path.GetFileName(path);

    public override bool FileExists(string path)
    {
        Step($"{nameof(FileExists)} {Name(path)}");
        return base.FileExists(path);
    }

    public override bool DirectoryExists(string path)
    {
        Step(nameof(DirectoryExists));
        return base.DirectoryExists(path);
    }

    public override long FileLength(string path)
    {
        Step($"{nameof(FileLength)} {Name(path)}");
        return base.FileLength(path);
    }

    public override bool IsRegularFile(string path)
    {
        Step($"{nameof(IsRegularFile)} {Name(path)}");
        return base.IsRegularFile(path);
    }

    public override byte[] ReadAllBytes(string path)
    {
        Step($"{nameof(ReadAllBytes)} {Name(path)}");
        return base.ReadAllBytes(path);
    }

    public override FileStream OpenWrite(string path)
    {
        Step($"{nameof(OpenWrite)} {Name(path)}");
        var stream = base.OpenWrite(path);
        Events.Add(new FileEvent(FileEventKind.Unlink, Name(path)));
        Events.Add(new FileEvent(FileEventKind.Create, Name(path)));
        return stream;
    }

    public override void Write(FileStream stream, byte[] data)
    {
        if (Steps.Count == FailAt)
            stream.Write(data, 0, data.Length / 2);
        Step($"{nameof(Write)} {Name(stream.Name)}");
        base.Write(stream, data);
        Events.Add(new FileEvent(FileEventKind.Write, Name(stream.Name), Data: data));
    }

    public override void FlushToDisk(FileStream stream)
    {
        Step($"{nameof(FlushToDisk)} {Name(stream.Name)}");
        base.FlushToDisk(stream);
        Events.Add(new FileEvent(FileEventKind.Flush, Name(stream.Name)));
    }

    public override void Replace(string source, string destination, string backup)
    {
        Step($"{nameof(Replace)} {Name(source)} {Name(destination)} {Name(backup)}");
        base.Replace(source, destination, backup);
        // Two renames, one after the other: the old file becomes the backup, then the new one takes its name.
        Events.Add(new FileEvent(FileEventKind.Rename, Name(destination), Name(backup)));
        Events.Add(new FileEvent(FileEventKind.Rename, Name(source), Name(destination)));
    }

    public override void Move(string source, string destination, bool overwrite)
    {
        Step($"{nameof(Move)} {Name(source)} {Name(destination)}");
        base.Move(source, destination, overwrite);
        Events.Add(new FileEvent(FileEventKind.Rename, Name(source), Name(destination)));
    }

    public override void Delete(string path)
    {
        Step($"{nameof(Delete)} {Name(path)}");
        var existed = File.Exists(path);
        base.Delete(path);
        if (existed)
            Events.Add(new FileEvent(FileEventKind.Unlink, Name(path)));
    }

    public override void CreateDirectory(string path)
    {
        Step(nameof(CreateDirectory));
        base.CreateDirectory(path);
    }

    public override void SyncDirectory(string directory)
    {
        Step(nameof(SyncDirectory));
        base.SyncDirectory(directory);
        Events.Add(new FileEvent(FileEventKind.SyncDirectory, ""));
    }
}

internal enum FileEventKind
{
    Create,
    Write,
    Flush,
    Rename,
    Unlink,
    SyncDirectory,
}

/// <summary>One change to the data folder: a name created, written, flushed, renamed (to <see cref="Target"/>) or unlinked, or the folder synced.</summary>
internal sealed record FileEvent(FileEventKind Kind, string Name, string? Target = null, byte[]? Data = null);
