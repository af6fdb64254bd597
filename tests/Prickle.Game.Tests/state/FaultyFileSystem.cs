/*
 * Wraps each real file call in a check that throws when the call's name equals FailingStep, and
 * otherwise passes the call on to PhysicalFileSystem. Tests assign an instance to
 * FileManager.FileSystem to break one chosen step. The names are compared exactly, so a string
 * that matches no override here injects nothing.
 */
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>The real file calls, except that the named step throws the way a full disk or a missing permission would.</summary>
internal sealed class FaultyFileSystem(string failingStep) : PhysicalFileSystem
{
    public string FailingStep { get; set; } = failingStep;

    private void Maybe(string step)
    {
        if (step == FailingStep)
        {
            // A denied open raises UnauthorizedAccessException, which does not derive from
            // IOException, so calling code has to handle both types to survive each step.
            throw step == nameof(OpenWrite)
                ? new UnauthorizedAccessException($"injected: {step} denied")
                : new IOException($"injected: No space left on device ({step})");
        }
    }

    public override FileStream OpenWrite(string path)
    {
        Maybe(nameof(OpenWrite));
        return base.OpenWrite(path);
    }

    public override void Write(FileStream stream, byte[] data)
    {
        // Half the bytes reach the file before the disk fills up.
        if (FailingStep == nameof(Write))
            stream.Write(data, 0, data.Length / 2);
        // With Write as the failing step, four bytes of data leave two in the stream before this
        // throws; otherwise nothing was written above and the base call writes all of them.
        Maybe(nameof(Write));
        base.Write(stream, data);
    }

    public override void FlushToDisk(FileStream stream)
    {
        Maybe(nameof(FlushToDisk));
        base.FlushToDisk(stream);
    }

    public override void Replace(string source, string destination, string backup)
    {
        Maybe(nameof(Replace));
        base.Replace(source, destination, backup);
    }

    public override void Move(string source, string destination, bool overwrite)
    {
        Maybe(nameof(Move));
        base.Move(source, destination, overwrite);
    }

    public override void SyncDirectory(string directory)
    {
        Maybe(nameof(SyncDirectory));
        base.SyncDirectory(directory);
    }

    public override byte[] ReadAllBytes(string path)
    {
        Maybe(nameof(ReadAllBytes));
        return base.ReadAllBytes(path);
    }

    public override void Delete(string path)
    {
        Maybe(nameof(Delete));
        base.Delete(path);
    }

    public override void CreateDirectory(string path)
    {
        Maybe(nameof(CreateDirectory));
        base.CreateDirectory(path);
    }
}
