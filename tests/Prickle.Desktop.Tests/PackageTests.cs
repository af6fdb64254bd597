/*
 * Builds a linux-x64 package with scripts/package.sh, unpacks it with tar, and checks the game and
 * its desktop entry from the unpacked copy. The single test is a chain in which each step needs
 * the files of the one before: tarball, unpacked folder, screenshot and error log, then the
 * installed entry. RunPackageScript finds the script through RepoRoot, while WithoutDotnet strips
 * the environment that the game is started with. The paths the test hands out all lie below m_dir,
 * which Dispose deletes.
 */
using System.Collections;
using System.Diagnostics;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The build a player installs: the package script's tarball, unpacked somewhere else, started from a third folder
/// with no .NET on the path, plays into the room; its desktop entry installs pointing at the unpacked program.
/// </summary>
public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each run its own folder.
    /// FullName is absolute, which the child processes need because they run from other working
    /// directories.
    /// </summary>
    private readonly string m_dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "prickle-package-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        if (Directory.Exists(m_dir))
            Directory.Delete(m_dir, true);
    }

    [DesktopFact(NeedsXdotool = true, NeedsXvfb = true)]
    public void The_unpacked_tarball_plays_from_another_folder_without_an_sdk_and_installs_its_desktop_entry()
    {
        var output = Path.Combine(m_dir, "out");
        // The version and runtime identifier passed here return in the tarball's name and in the
        // folder it unpacks to, so a change to either must also be made in both names below.
        var (code, log) = RunPackageScript("--out", output, "--rid", "linux-x64", "--version", "test");
        Assert.True(code == 0, $"the package script ended with {code}: {log}");
        var tarball = Path.Combine(output, "prickle-room-test-linux-x64.tar.gz");
        Assert.True(File.Exists(tarball), log);

        // The space in the folder name is deliberate test data: an unquoted path in the install
        // script or in the Exec line would break on it.
        var unpacked = Path.Combine(m_dir, "players home", "games");
        Directory.CreateDirectory(unpacked);
        (code, log) = Desktop.Run("tar", ["-xzf", tarball, "-C", unpacked], TimeSpan.FromMinutes(2));
        Assert.True(code == 0, log);
        var folder = Path.Combine(unpacked, "prickle-room-test-linux-x64");
        var program = Path.Combine(folder, "PrickleRoom");
        // A part may be a file or a folder, so either passes. libcoreclr.so is the .NET runtime
        // itself, which a package has to carry to run without an installed one.
        foreach (var part in new[] { "AssetBundles/textdb", "pages/terms_en.html", "pages/fonts/OFL.txt", "Resources/fonts", "prickle-room.desktop", "prickle-room.png", "libcoreclr.so" })
            Assert.True(File.Exists(Path.Combine(folder, part)) || Directory.Exists(Path.Combine(folder, part)), $"the package has no {part}");
        var (_, iconWidth, iconHeight) = Desktop.DecodePng(File.ReadAllBytes(Path.Combine(folder, "prickle-room.png")));
        Assert.Equal((256, 256), (iconWidth, iconHeight));

        // Started from an unrelated folder, with nothing of .NET on the path or in the environment.
        var elsewhere = Path.Combine(m_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var data = Path.Combine(m_dir, "data");
        GameSession.WriteSeasonedSave(data);
        var shot = Path.Combine(m_dir, "shot.png");
        var start = new ProcessStartInfo(program) { WorkingDirectory = elsewhere };
        // Has to happen before the game starts, because a process gets its environment at launch.
        WithoutDotnet(start);
        // The game ends by itself after 450 frames, and the screenshot is read only after that
        // exit, when the file is complete.
        using (var game = new GameSession(start, data, "en_US.UTF-8", "--frames", "450", "--screenshot", shot))
        {
            game.WaitForRoom();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the published game did not end after its frames");
            Assert.Equal(0, game.ExitCode);
        }
        var (rgba, width, height) = Desktop.DecodePng(File.ReadAllBytes(shot));
        Assert.Equal((750, 1334), (width, height));
        var colours = new HashSet<int>();
        // Steps 97 pixels of four bytes each, so 750 x 1334 = 1,000,500 pixels give 10,315
        // samples. Alpha is left out, and a picture of one flat colour would count as 1.
        for (var i = 0; i < rgba.Length; i += 4 * 97)
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the room");
        // A missing log counts as no problems, and only lines with one of the two phrases, in this
        // exact case, fail the test.
        var errorLog = Path.Combine(data, "error.log");
        var problems = File.Exists(errorLog)
            ? File.ReadAllLines(errorLog).Where(line => line.Contains("cannot be loaded", StringComparison.Ordinal) || line.Contains("could not", StringComparison.Ordinal)).ToList()
            : [];
        Assert.True(problems.Count == 0, string.Join('\n', problems));

        // The desktop entry, installed for a user, starts the program where it was unpacked.
        var share = Path.Combine(m_dir, "share");
        var install = new ProcessStartInfo("sh", [Path.Combine(folder, "install-desktop-entry.sh")]) { WorkingDirectory = elsewhere };
        // Sends the installed files to the test's folder instead of the data folder of the user
        // running the tests.
        install.Environment["XDG_DATA_HOME"] = share;
        (code, log) = Desktop.Run(install, TimeSpan.FromMinutes(1));
        Assert.True(code == 0, log);
        var entry = File.ReadAllLines(Path.Combine(share, "applications", "prickle-room.desktop"));
        // The entry is an array of lines, so Contains needs a whole line equal to this text,
        // quotes included.
        Assert.Contains($"Exec=\"{program}\"", entry);
        Assert.Contains("Icon=prickle-room", entry);
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "256x256", "apps", "prickle-room.png")));
        // The validator is optional: without it on the path this check is skipped. With it, any
        // output fails the test, even when the exit code is 0.
        if (Desktop.FindOnPath("desktop-file-validate") is { } validate)
        {
            (code, log) = Desktop.Run(validate, [Path.Combine(share, "applications", "prickle-room.desktop")], TimeSpan.FromMinutes(1));
            Assert.True(code == 0 && log.Trim().Length == 0, $"desktop-file-validate: {log}");
        }
    }

    // The player's machine has no .NET: no dotnet on the path and none of its variables.
    private static void WithoutDotnet(ProcessStartInfo start)
    {
        // The names are copied to a list first, so that removing variables does not alter the
        // collection being walked.
        foreach (var name in start.Environment.Keys.ToList())
        {
            if (name.StartsWith("DOTNET_", StringComparison.OrdinalIgnoreCase) || name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("NUGET_", StringComparison.OrdinalIgnoreCase))
                start.Environment.Remove(name);
        }
        // Drops whole folders, not just the dotnet file: with "/opt/dotnet:/usr/bin:" and dotnet
        // only in the first, "/usr/bin" remains. The empty last entry goes too.
        start.Environment["PATH"] = string.Join(Path.PathSeparator,
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Where(dir => dir.Length > 0 && !File.Exists(Path.Combine(dir, "dotnet"))));
    }

    private (int Code, string Output) RunPackageScript(params string[] args)
    {
        var start = new ProcessStartInfo("bash", [Path.Combine(RepoRoot(), "scripts", "package.sh"), .. args]) { WorkingDirectory = m_dir };
        // The script's own dotnet must not inherit the settings of the build that runs these tests.
        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            var name = (string)variable.Key;
            // Unlike WithoutDotnet, this keeps PATH and the DOTNET_ variables, since the script
            // needs to find an SDK.
            if (name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
                start.Environment.Remove(name);
        }
        return Desktop.Run(start, TimeSpan.FromMinutes(10));
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the first folder holding the solution file.
        // Parent is null at the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PrickleRoom.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException($"no PrickleRoom.slnx above {AppContext.BaseDirectory}");
    }
}
