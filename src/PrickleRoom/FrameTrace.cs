using System.Diagnostics;
using System.Globalization;
using System.Text;
using Prickle.Engine.Frame;

namespace Prickle.Program;

/// <summary>
/// For the window benchmark: when PRICKLE_FRAME_TRACE names a file, the time of every frame's end (milliseconds since
/// the process started) and the scene it showed are kept in memory and written there when the game ends.
/// </summary>
internal sealed class FrameTrace
{
    public const string VARIABLE = "PRICKLE_FRAME_TRACE";

    private readonly string m_path;
    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(double Ms, string Scene)> m_frames = new(4096);
    private readonly GameHost m_host;

    private FrameTrace(string path, GameHost host)
    {
        m_path = path;
        m_host = host;
        host.FrameEnded += OnFrame;
    }

    public static FrameTrace? Attach(GameHost host) =>
        Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } path ? new FrameTrace(path, host) : null;

    private void OnFrame() => m_frames.Add(((DateTime.UtcNow - m_processStart).TotalMilliseconds, m_host.World.ActiveScene.Name));

    public void Write()
    {
        var text = new StringBuilder();
        foreach (var (ms, scene) in m_frames)
            text.Append(ms.ToString("F2", CultureInfo.InvariantCulture)).Append(' ').Append(scene).Append('\n');

        try
        {
            File.WriteAllText(m_path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"PrickleRoom: cannot write the frame trace '{m_path}': {e.Message}");
        }
    }
}
