namespace Prickle.Game.State;

/// <summary>
/// The file calls the file manager makes, one method per step, so tests can make any single step fail the way a
/// full disk, a missing permission or an I/O error would.
/// </summary>
internal interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    long FileLength(string path);

    /// <summary>Whether the path is a plain file of its own: not a link, a folder, a pipe or a device.</summary>
    bool IsRegularFile(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates a new file for writing in place of whatever had that name.</summary>
    FileStream OpenWrite(string path);

    void Write(FileStream stream, byte[] data);

    /// <summary>Pushes the file's bytes through the operating system's cache onto the disk.</summary>
    void FlushToDisk(FileStream stream);

    /// <summary>Puts source in place of destination in one step, the old destination becoming the backup.</summary>
    void Replace(string source, string destination, string backup);

    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Makes a rename inside the directory survive a power cut (a no-op where the platform needs none).</summary>
    void SyncDirectory(string directory);
}
