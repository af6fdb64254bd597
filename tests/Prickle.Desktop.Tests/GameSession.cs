using System.Diagnostics;
using System.Globalization;

namespace Prickle.Desktop.Tests;

/// <summary>The real program in its own window, driven with real clicks and keys through xdotool.</summary>
internal sealed class GameSession : IDisposable
{
    private static readonly string s_program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");

    private readonly Process m_game;
    private readonly string m_window;

    public GameSession(string dataDir, string lang, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add(s_program);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in extra)
            info.ArgumentList.Add(a);
        info.Environment["LANG"] = lang;
        info.Environment["LC_ALL"] = lang;
        m_game = Process.Start(info)!;
        _ = m_game.StandardError.ReadToEndAsync();
        m_window = FindWindow();
    }

    /// <summary>A save of a player who has agreed to the terms and finished the tutorial, so the room opens at once.</summary>
    public static void WriteSeasonedSave(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "save.json"), """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":true}""");
    }

    /// <summary>A click at a point of the design canvas (750 x 1334, from the top-left).</summary>
    public void Click(int x, int y)
    {
        var (scale, left, top) = Letterbox();
        var wx = ((int)(left + x * scale)).ToString(CultureInfo.InvariantCulture);
        var wy = ((int)(top + y * scale)).ToString(CultureInfo.InvariantCulture);
        Desktop.Run("xdotool", ["mousemove", "--window", m_window, wx, wy, "sleep", "0.2", "mousedown", "1", "sleep", "0.05", "mouseup", "1"],
            TimeSpan.FromSeconds(10));
        Thread.Sleep(700);
    }

    public void Key(string key)
    {
        Desktop.Run("xdotool", ["key", "--window", m_window, key], TimeSpan.FromSeconds(10));
        Thread.Sleep(700);
    }

    /// <summary>Waits for the program to end by itself (after its --frames); false if it does not.</summary>
    public bool WaitForExit(TimeSpan timeout) => m_game.WaitForExit(timeout);

    public int ExitCode => m_game.ExitCode;

    /// <summary>A polite stop, which saves.</summary>
    public void Stop()
    {
        Process.Start("kill", ["-TERM", m_game.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        Assert.True(m_game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end on SIGTERM");
    }

    public void Dispose()
    {
        if (!m_game.HasExited)
            m_game.Kill(entireProcessTree: true);
        m_game.Dispose();
    }

    private string FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !m_game.HasExited)
        {
            var (code, output) = Desktop.Run("xdotool", ["search", "--all", "--pid", m_game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Prickle Room"],
                TimeSpan.FromSeconds(5));
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (code == 0 && id != null)
                return id;
            Thread.Sleep(200);
        }
        throw new Xunit.Sdk.XunitException("the game's window never appeared");
    }

    private (float Scale, float Left, float Top) Letterbox()
    {
        var (_, output) = Desktop.Run("xdotool", ["getwindowgeometry", "--shell", m_window], TimeSpan.FromSeconds(5));
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => float.Parse(kv[1], CultureInfo.InvariantCulture));
        var (width, height) = (values["WIDTH"], values["HEIGHT"]);
        var scale = MathF.Min(width / 750f, height / 1334f);
        return (scale, (width - 750f * scale) / 2f, (height - 1334f * scale) / 2f);
    }
}
