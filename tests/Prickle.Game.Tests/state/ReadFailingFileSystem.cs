using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>
/// The real file calls, except that one reading step on one file throws the given error for its first calls, as a
/// file another program holds open, a failing disk or a missing permission would.
/// </summary>
internal sealed class ReadFailingFileSystem(string step, string fileName, Func<Exception> error, int failures = int.MaxValue) : PhysicalFileSystem
{
    public int Failures { get; private set; }

    private void Maybe(string calledStep, string path)
    {
        if (calledStep == step && Path.GetFileName(path) == fileName && Failures < failures)
        {
            Failures++;
            throw error();
        }
    }

    public override long FileLength(string path)
    {
        Maybe(nameof(FileLength), path);
        return base.FileLength(path);
    }

    public override bool IsRegularFile(string path)
    {
        Maybe(nameof(IsRegularFile), path);
        return base.IsRegularFile(path);
    }

    public override byte[] ReadAllBytes(string path)
    {
        Maybe(nameof(ReadAllBytes), path);
        return base.ReadAllBytes(path);
    }
}
