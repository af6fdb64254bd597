using System.Diagnostics;
using System.Globalization;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The real program in its own window on a display server of its own (so no other test's window can take its clicks
/// and keys), driven with real clicks and keys through xdotool.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private static readonly string s_program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");

    private readonly Process m_display;
    private readonly string m_displayName;
    private readonly Process m_game;
    private readonly Task<string> m_errors;
    private readonly string m_window;
    private readonly string m_save;
    private readonly DateTime m_savedBefore;

    public GameSession(string dataDir, string lang, params string[] extra)
        : this(new ProcessStartInfo("dotnet", [s_program]), dataDir, lang, extra)
    {
    }

    /// <summary>The program the start info names (its arguments first, then the data folder and extra ones).</summary>
    public GameSession(ProcessStartInfo info, string dataDir, string lang, params string[] extra)
    {
        (m_display, m_displayName) = StartDisplay();
        m_save = Path.Combine(dataDir, "save.json");
        m_savedBefore = File.Exists(m_save) ? File.GetLastWriteTimeUtc(m_save) : DateTime.MinValue;
        info.UseShellExecute = false;
        info.RedirectStandardError = true;
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in extra)
            info.ArgumentList.Add(a);
        info.Environment["LANG"] = lang;
        info.Environment["LC_ALL"] = lang;
        info.Environment["DISPLAY"] = m_displayName;
        m_game = Process.Start(info)!;
        m_errors = m_game.StandardError.ReadToEndAsync();
        try
        {
            m_window = FindWindow();
        }
        catch
        {
            // Nobody will dispose a session that never finished starting: its game and display go now.
            Dispose();
            throw;
        }
    }

    /// <summary>A save of a player who has agreed to the terms and finished the tutorial, so the room opens at once.</summary>
    public static void WriteSeasonedSave(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "save.json"), """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":true}""");
    }

    /// <summary>
    /// Waits until the room is there: the room saves the player state as it sets up, so the save file changes;
    /// then a moment more for its fade-in.
    /// </summary>
    public void WaitForRoom()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90) && !m_game.HasExited
               && (!File.Exists(m_save) || File.GetLastWriteTimeUtc(m_save) == m_savedBefore))
            Thread.Sleep(100);
        Assert.False(m_game.HasExited, "the game ended before the room");
        Assert.True(File.GetLastWriteTimeUtc(m_save) != m_savedBefore, "the room never set up");
        Thread.Sleep(1500);
    }

    /// <summary>A click at a point of the design canvas (750 x 1334, from the top-left).</summary>
    public void Click(int x, int y)
    {
        var (scale, left, top) = Letterbox();
        var wx = ((int)(left + x * scale)).ToString(CultureInfo.InvariantCulture);
        var wy = ((int)(top + y * scale)).ToString(CultureInfo.InvariantCulture);
        Xdotool(["mousemove", "--window", m_window, wx, wy, "sleep", "0.2", "mousedown", "1", "sleep", "0.05", "mouseup", "1"]);
        Thread.Sleep(700);
    }

    /// <summary>A key pressed in the game's window (keys go where the pointer is on a bare display server).</summary>
    public void Key(string key)
    {
        Xdotool(["mousemove", "--window", m_window, "100", "300", "sleep", "0.1", "key", key]);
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
        if (!m_display.HasExited)
            m_display.Kill();
        m_display.WaitForExit(5000);
        m_display.Dispose();
    }

    // A display server of its own, started and answering. The server picks a free display number itself and writes
    // it to its standard output (-displayfd): choosing one here and starting the server on it raced with sessions of
    // other test runs on the same machine, which could take the number in between.
    private static (Process, string) StartDisplay()
    {
        for (var attempt = 0; ; attempt++)
        {
            var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            _ = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLineAsync();
            var clock = Stopwatch.StartNew();
            if (number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                _ = server.StandardOutput.ReadToEndAsync();
                var name = ":" + n.ToString(CultureInfo.InvariantCulture);
                // It writes the number once it listens; ask it something until it answers.
                while (clock.Elapsed < TimeSpan.FromSeconds(20) && !server.HasExited && !Answers(name))
                    Thread.Sleep(100);
                if (!server.HasExited && Answers(name))
                    return (server, name);
            }
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
            Assert.True(attempt < 2, "no display server could be started (Xvfb -displayfd)");
        }
    }

    private static bool Answers(string display) => Xdotool(display, ["getdisplaygeometry"]).Code == 0;

    private (int Code, string Output) Xdotool(string[] args) => Xdotool(m_displayName, args);

    private static (int Code, string Output) Xdotool(string display, string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10000))
        {
            process.Kill();
            return (-1, "timed out");
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    private string FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !m_game.HasExited)
        {
            var (code, output) = Xdotool(["search", "--all", "--pid", m_game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Prickle Room"]);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (code == 0 && id != null)
                return id;
            Thread.Sleep(200);
        }
        throw new Xunit.Sdk.XunitException("the game's window never appeared"
            + (m_game.HasExited ? $" (the game ended with {m_game.ExitCode}: {m_errors.Result})" : ""));
    }

    private (float Scale, float Left, float Top) Letterbox()
    {
        var (_, output) = Xdotool(["getwindowgeometry", "--shell", m_window]);
        return Desktop.Letterbox(output);
    }
}
