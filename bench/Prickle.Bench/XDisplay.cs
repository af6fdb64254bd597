/*
 * Picks the X display to measure on: Ensure takes the one named by DISPLAY, or else starts Xvfb on
 * a free number and waits for its socket. The instance owns only a server it started, so callers
 * must dispose it when the measuring is done.
 */
using System.Diagnostics;

namespace Prickle.Bench;

/// <summary>The X display to measure on: the one there is, or an Xvfb of our own for as long as it is needed.</summary>
internal sealed class XDisplay : IDisposable
{
    /// <summary>
    /// Null when the display came from the environment; Dispose then leaves that server running.
    /// </summary>
    private readonly Process? m_server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        m_server = server;
    }

    public string Name { get; }

    public static XDisplay Ensure()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
            return new XDisplay(existing, null);
        for (var n = 140; n < 200; n++)
        {
            // A lock file or a socket marks a number as taken: with /tmp/.X140-lock present, the
            // search goes on to :141.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(a);
            Process server;
            try
            {
                server = Process.Start(info)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("no display and no Xvfb: install xvfb or run with DISPLAY set");
            }
            // Both redirected pipes must be drained, or Xvfb could block on a full one.
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            // The socket shows that Xvfb is listening; if it exits instead, the next number is
            // tried.
            while (clock.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            if (!server.HasExited)
            {
                Console.WriteLine($"window: started Xvfb on :{n}");
                return new XDisplay($":{n}", server);
            }
        }
        throw new InvalidOperationException("could not start Xvfb on any display from :140 to :199");
    }

    public void Dispose()
    {
        if (m_server is { HasExited: false })
        {
            m_server.Kill();
            m_server.WaitForExit();
        }
        m_server?.Dispose();
    }
}
