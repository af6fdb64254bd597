using Prickle.Engine.Audio;
using System.Runtime.InteropServices;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Platform;
using System.Globalization;
using Prickle.Engine.Raylib;
using Prickle.Engine.Raylib.Audio;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Ads;
using Prickle.Game.Assets;
using Prickle.Game.Core;

namespace Prickle.Program;

public static class Program
{
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    /// <summary>The program's icon beside it: the window's, and the desktop entry's in the installable build.</summary>
    public const string ICON_FILE_NAME = "prickle-room.png";

    public static int Main(string[] args)
    {
        var (options, error) = CommandLineOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"PrickleRoom: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        // Reached only if the whole command line parsed, so "--help --frames 0" reports the error
        // instead of the help.
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        return Run(options);
    }

    private static int Run(CommandLineOptions options)
    {
        var dataDir = DataDirectory.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"PrickleRoom: cannot use the data folder '{dataDir}': {e.Message}");
            return 2;
        }
        var app = new DesktopApplicationServices(dataDir);
        EngineServices.Application = app;
        EngineServices.Clock = new SystemClock();
        EngineServices.Random = new SeededRandom();
        // The line-breaking rules, the save file's format, the floor's polygon code and the rigs' reading code take a
        // moment to prepare: done meanwhile, while the window opens, not when the first long text shows, the save is
        // read, the title's figure arrives or a room opens.
        LineBreaks.Prepare();
        Prickle.Game.State.UserData.PrepareSaveFormat();
        Prickle.Engine.Navigation.NavMeshBuilder.Prepare();
        Prickle.Engine.Animation.Rig.Prepare();

        if (options.ServeBundlesPort is { } port)
        {
            using var stop = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Cancel();
            };
            return BundleServer.Serve(BundleDemo.BundleDirectory, port, stop.Token);
        }

        // Errors in a frame's hooks are logged with everything else the game reports.
        World.ErrorSink = ErrorLog.Report;
        if (options.AdNetwork != null)
            AdNetworkOptions.CommandLineFailure = AdNetworkOptions.Names[options.AdNetwork];
        AdNetworkOptions.DebugVideo = options.AdVideo;

        Prickle.Game.Util.Debug.DebugMenu.Enabled = options.Debug;
        var world = new World();
        World.Current = world;
        GameScenes.Register(world);
        // The demo initialises the bundle manager itself, so the game's own start (which would win) is skipped.
        var firstScene = GameScenes.FirstScene;
        if (options.BundleDemo)
        {
            BundleDemo.Register(world, options.BundleDemoUrl);
            firstScene = BundleDemo.SCENE_NAME;
        }

        IPlatformBackend backend;
        try
        {
            backend = options.Headless
                ? new NullBackend()
                : new RaylibBackend("Prickle Room", DesignWidth, DesignHeight, app,
                    Path.Combine(AppContext.BaseDirectory, "Resources", "fonts"), Preferences.Shared, WindowSystemFailed);
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(NoDisplayMessage.Text(e.Reason, CultureInfo.CurrentUICulture));
            return NoDisplayMessage.EXIT_CODE;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"PrickleRoom: {e.Message}");
            return 1;
        }
        // The build draws the icon beside the program, the same picture the installed desktop entry shows.
        (backend as RaylibBackend)?.SetWindowIcon(Path.Combine(AppContext.BaseDirectory, ICON_FILE_NAME));
        // Without speakers (or with --headless) the game keeps the silent device and plays on.
        using var audio = options.Headless ? null : RaylibAudioDevice.TryOpen(ErrorLog.Write);
        if (audio != null)
            AudioOutput.Device = audio;
        using (backend)
        {
            var host = new GameHost(backend, world);
            // Ctrl+C in the terminal or a polite kill ends the game like closing its window: it saves first.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGently(host));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGently(host));
            var trace = FrameTrace.Attach(host, backend as RaylibBackend);
            // The window benchmark's bare loop draws the last frame again from this dump.
            if (Environment.GetEnvironmentVariable("PRICKLE_DRAW_DUMP") is { Length: > 0 } dumpFolder
                && backend is RaylibBackend raylib && options.Frames is { } last)
                host.FrameEnded += () => { if (host.FramesRun == last - 1) raylib.DumpNextFrame(dumpFolder); };
            world.LoadScene(firstScene);
            host.Run(options.Frames ?? long.MaxValue);
            trace?.Write();
            if (options.Screenshot != null)
                return WriteScreenshot(backend, options.Screenshot);
        }
        return 0;
    }

    // Called from inside raylib when the window system fails while the window opens: the same one line as when
    // there is no display at all, and the same exit code; nothing has started that would need saving.
    private static void WindowSystemFailed(NoDisplayReason reason, string message)
    {
        Console.Error.WriteLine(NoDisplayMessage.Text(reason, CultureInfo.CurrentUICulture));
        Console.Error.Flush();
        Environment.Exit(NoDisplayMessage.EXIT_CODE);
    }

    private static Action<PosixSignalContext> QuitGently(GameHost host) => context =>
    {
        // Suppresses the signal's default action, which would end the process before the loop
        // could finish; the host is only asked to quit.
        context.Cancel = true;
        host.RequestQuit();
    };

    private static int WriteScreenshot(IPlatformBackend backend, string path)
    {
        var png = backend.CaptureFramePng();
        if (png == null)
        {
            Console.Error.WriteLine("PrickleRoom: no frame to capture.");
            return 1;
        }
        try
        {
            // The full path gives a bare name such as "a.png" a folder part; without it
            // GetDirectoryName would return an empty string, which CreateDirectory rejects.
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"PrickleRoom: cannot write the screenshot '{path}': {e.Message}");
            return 1;
        }
    }
}
