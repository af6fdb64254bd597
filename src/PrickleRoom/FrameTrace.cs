using System.Diagnostics;
using System.Globalization;
using System.Text;
using Prickle.Engine.Frame;
using Prickle.Game.Core;

namespace Prickle.Program;

/// <summary>
/// For the window benchmark: when PRICKLE_FRAME_TRACE names a file, the time of every frame's end (milliseconds since
/// the process started), the scene it showed, the state of the screen's cover and whether the start-up's loading is
/// done are kept in memory and written there when the game ends, a line a frame: "1234.56 Title U 0".
/// </summary>
/// <remarks>
/// The cover is <c>-</c> open, <c>C</c> being covered, <c>K</c> covered, <c>U</c> being uncovered; the last field is
/// 1 once the common tables and the preload are loaded. With them the benchmark tells a scene change's fades from the
/// frames the change costs beyond them, and the designed waits of the start-up from the rest.
/// </remarks>
internal sealed class FrameTrace
{
    public const string VARIABLE = "PRICKLE_FRAME_TRACE";

    private readonly string m_path;
    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(double Ms, string Scene, char Cover, bool Loaded)> m_frames = new(4096);
    private readonly GameHost m_host;

    private FrameTrace(string path, GameHost host)
    {
        m_path = path;
        m_host = host;
        host.FrameEnded += OnFrame;
    }

    public static FrameTrace? Attach(GameHost host) =>
        Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } path ? new FrameTrace(path, host) : null;

    private void OnFrame() => m_frames.Add(((DateTime.UtcNow - m_processStart).TotalMilliseconds, m_host.World.ActiveScene.Name,
        Cover(FadeManager.Instance), CoreManager.Instance is { IsLoadedCommonData: true }));

    private static char Cover(FadeManager? fade) => fade switch
    {
        null or { IsOpen: true, IsPlay: false } => '-',
        { IsOpen: false, IsPlay: true } => 'C',
        { IsOpen: false } => 'K',
        _ => 'U',
    };

    public void Write()
    {
        var text = new StringBuilder();
        foreach (var (ms, scene, cover, loaded) in m_frames)
        {
            text.Append(ms.ToString("F2", CultureInfo.InvariantCulture)).Append(' ').Append(scene).Append(' ')
                .Append(cover).Append(' ').Append(loaded ? '1' : '0').Append('\n');
        }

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
