using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Prickle.Desktop.Tests;

/// <summary>One close request from the window manager ends the real program, with its progress saved, whatever it is doing.</summary>
[Collection("Window")]
public sealed class CloseRequestTests
{
    private static readonly string s_program = Path.Combine(AppContext.BaseDirectory, "PrickleRoom.dll");

    [DesktopTheory]
    // A new player's title screen, waiting on the terms window.
    [InlineData("title", false, 6.0)]
    // A returning player between the logo and the room: scene change, tables, preload.
    [InlineData("loading", true, 3.4)]
    [InlineData("room", true, 12.0)]
    public void One_close_request_ends_the_game_and_it_saves_first(string stage, bool returning, double seconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "prickle-close-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            if (returning)
                MakeReturningPlayer(data);
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
            info.ArgumentList.Add(s_program);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
            using var game = Process.Start(info)!;
            var output = game.StandardError.ReadToEndAsync();
            using var x = new X11Client();
            var window = x.WaitForWindow(game);
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            if (game.HasExited)
                Assert.Fail($"{stage}: the game ended before the close request: {output.Result}");

            var requested = DateTime.UtcNow;
            x.RequestClose(window);
            if (!game.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail($"{stage}: one close request did not end the game");
            }
            if (game.ExitCode != 0)
                Assert.Fail($"{stage}: exit code {game.ExitCode}: {output.Result}");

            var save = new FileInfo(Path.Combine(data, "save.json"));
            Assert.True(save.Exists, $"{stage}: no save file");
            // Closing saves: the file was written after the request.
            Assert.True(save.LastWriteTimeUtc >= requested.AddMilliseconds(-50), $"{stage}: the save was not written on closing");
            using var json = JsonDocument.Parse(File.ReadAllText(save.FullName));
            Assert.Equal(returning, json.RootElement.GetProperty("TermsComplite").GetBoolean());
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    // A player who has accepted the terms: the title goes straight on into the room.
    private static void MakeReturningPlayer(string data)
    {
        var (code, output) = Desktop.Run("dotnet", [s_program, "--headless", "--frames", "3", "--data-dir", data], TimeSpan.FromMinutes(1));
        Assert.True(code == 0, $"the first run failed: {output}");
        var path = Path.Combine(data, "save.json");
        var save = JsonNode.Parse(File.ReadAllText(path))!;
        save["TermsComplite"] = true;
        File.WriteAllText(path, save.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
