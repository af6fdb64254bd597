using System.Diagnostics;
using System.Globalization;
using System.Text;
using Prickle.Engine.Frame;
using Prickle.Engine.Raylib;
using Prickle.Game.Core;

namespace Prickle.Program;

/// <summary>
/// For the window benchmark: when PRICKLE_FRAME_TRACE names a file, the time of every frame's end (milliseconds since
/// the process started), the scene it showed, the state of the screen's cover and whether the start-up's loading is
/// done are kept in memory and written there when the game ends, a line a frame: "1234.56 Title U 0 61 48 17310".
/// </summary>
/// <remarks>
/// The cover is <c>-</c> open, <c>C</c> being covered, <c>K</c> covered, <c>U</c> being uncovered; the last field is
/// 1 once the common tables and the preload are loaded. With them the benchmark tells a scene change's fades from the
/// frames the change costs beyond them, and the designed waits of the start-up from the rest. The last three fields
/// are microseconds of the frame: the world's step, the world's own drawing (walking the scene and handing its quads to
/// raylib's batch; 0 without a window) and the backend's whole drawing (that, OpenGL and showing the picture), so the
/// benchmark can tell the game's own work from the platform's.
/// </remarks>
internal sealed class FrameTrace
{
    public const string VARIABLE = "PRICKLE_FRAME_TRACE";

    private readonly string m_path;
    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(double Ms, string Scene, char Cover, bool Loaded, Work Work)> m_frames = new(4096);
    private readonly GameHost m_host;
    private readonly RaylibBackend? m_window;

    private FrameTrace(string path, GameHost host, RaylibBackend? window)
    {
        m_path = path;
        m_host = host;
        m_window = window;
        host.FrameEnded += OnFrame;
    }

    public static FrameTrace? Attach(GameHost host, RaylibBackend? window) =>
        Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } path ? new FrameTrace(path, host, window) : null;

    private readonly record struct Work(double StepUs, double WorldDrawUs, double RenderUs);

    private void OnFrame() => m_frames.Add(((DateTime.UtcNow - m_processStart).TotalMilliseconds, m_host.World.ActiveScene.Name,
        Cover(FadeManager.Instance), CoreManager.Instance is { IsLoadedCommonData: true },
        new Work(m_host.LastStepTime.TotalMicroseconds, m_window?.LastWorldDrawTime.TotalMicroseconds ?? 0, m_host.LastRenderTime.TotalMicroseconds)));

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
        foreach (var (ms, scene, cover, loaded, work) in m_frames)
        {
            text.Append(ms.ToString("F2", CultureInfo.InvariantCulture)).Append(' ').Append(scene).Append(' ')
                .Append(cover).Append(' ').Append(loaded ? '1' : '0').Append(' ')
                .Append(work.StepUs.ToString("F0", CultureInfo.InvariantCulture)).Append(' ')
                .Append(work.WorldDrawUs.ToString("F0", CultureInfo.InvariantCulture)).Append(' ')
                .Append(work.RenderUs.ToString("F0", CultureInfo.InvariantCulture)).Append('\n');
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
