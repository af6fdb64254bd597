/*
 * Times a small and a large photo in the game's real window against encoding and writing pixels of
 * the same sizes directly. Run starts the game on temporary folders, then each round takes a small
 * shot, a large shot, a stretch of plain frames and both baselines. They share frameEnds, a
 * growing list of frame-end timestamps: an index into it marks where a span begins, and Longest
 * turns neighbouring entries into frame times. Shot needs a frame already recorded and the result
 * window closed, so warm-up frames and Settle come before it. Report prints the collected samples.
 */
using System.Diagnostics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Imaging;
using Prickle.Engine.Raylib;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Album;
using Prickle.Game.Ui.Shell;

namespace Prickle.Bench;

/// <summary>
/// The two photos in the real window, from the shutter to the file written (the keep-photo question answered at
/// once), and the longest frame meanwhile; beside them, in the same run, PNG-encoding and writing the same pixels on
/// one thread, and the longest frame of as many plain room frames; and how long the frame that draws the photo took.
/// </summary>
public static class PhotoBench
{
    /// <summary>
    /// An odd count, so the middle sample that Stats picks (index 3 of 7) is a true median.
    /// </summary>
    private const int RUNS = 7;

    public static void Run()
    {
        // The pattern rejects both an unset and an empty variable, and returns before any folder
        // or window is made.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("photo: no display; run it under one (xvfb-run -a dotnet run -c Release --project bench/Prickle.Bench -- photo)");
            return;
        }
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine("photo: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = StartupBench.PrepareProgram(built);
        var work = Path.Combine(Path.GetTempPath(), "prickle-bench-photo-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        // Written before the game starts, so it begins from a save whose terms and tutorial are
        // already done.
        File.WriteAllText(Path.Combine(data, "save.json"), """{"Ver":"0.4","TermsComplite":true,"TutorialComplite":true}""");
        var oldApp = EngineServices.Application;
        DevicePictureFolder.RootOverride = Path.Combine(work, "pictures");
        // Two folder levels are stripped from the bundle path, then one more by "..": /r/a/b/c
        // gives /r/content/fonts once GetFullPath has folded it.
        var fonts = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(built)!)!, "..", "content", "fonts");
        using var backend = new RaylibBackend("Prickle Room photo bench", 750, 1334, null, Path.GetFullPath(fonts));
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            EngineServices.Clock = new SystemClock();
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            var world = new World();
            GameScenes.Register(world);
            var host = new GameHost(backend, world);
            world.LoadScene(GameScenes.FirstScene);
            var frameEnds = new List<long>();
            // The gap between two neighbouring entries is a whole frame, including any waiting
            // done inside it.
            host.FrameEnded += () => frameEnds.Add(Stopwatch.GetTimestamp());
            RunUntil(host, () => RoomSceneManager.Instance is { IsSetUp: true } && FadeManager.Instance is { IsPlay: false }, 120);
            var shell = CommonUiManager.Instance!;
            // These frames also fill frameEnds, so the index start - 1 that Shot reads exists.
            for (var i = 0; i < 120; i++)
                host.RunFrame();

            // One of each first: the first result window lays out its text and the first photo makes its read-back target.
            var small = new List<(double Ms, double Longest, double Shutter)>();
            var large = new List<(double Ms, double Longest, double Shutter)>();
            var plain = new List<double>();
            var encodeSmall = new List<double>();
            var encodeLarge = new List<double>();
            // Round -1 is thrown away when round 0 begins, which leaves RUNS samples in each list.
            for (var run = -1; run < RUNS; run++)
            {
                if (run == 0)
                {
                    small.Clear();
                    large.Clear();
                    plain.Clear();
                    encodeSmall.Clear();
                    encodeLarge.Clear();
                }
                shell.ChangeViewMode(CommonUiManager.ViewMode.ROOM_SMALL_SHOOT);
                Settle(host);
                small.Add(Shot(host, frameEnds, shell.OnPushSmallShootingButton, answerQuestion: true));
                // Outside the timed span: earlier photos are removed so that each round starts
                // from the same state.
                UserData.Instance.RegistedAlbumList.ForEach(a => { a.DeletePhotoFile(); a.ForgetPhoto(); });
                shell.ChangeViewMode(CommonUiManager.ViewMode.ROOM_LARGE_SHOOT);
                Settle(host);
                large.Add(Shot(host, frameEnds, shell.OnPushLargeShootingButton, answerQuestion: false));
                foreach (var file in Directory.GetFiles(DevicePictureFolder.Folder))
                    File.Delete(file);
                // As many plain room frames as the longer shot took.
                shell.ChangeViewMode(CommonUiManager.ViewMode.ROOM_LARGE_SHOOT);
                Settle(host);
                var count = frameEnds.Count;
                // Converts the shot's time to frames at 60 Hz, with two to spare: 100 ms / 16.7
                // rounds up to 6, giving 8 frames.
                var frames = (int)Math.Ceiling(large[^1].Ms / 16.7) + 2;
                for (var i = 0; i < frames; i++)
                    host.RunFrame();
                // count - 1 is the last frame end before this stretch, so its first frame is
                // measured too.
                plain.Add(Longest(frameEnds, count - 1));
                var frame = backend.CaptureFrame()!;
                encodeLarge.Add(EncodeAndWrite(frame.Rgba, frame.Width, frame.Height, Path.Combine(work, "baseline.png")));
                // The crop has the small photo's 520 x 520 size and sits centred across the
                // 750-wide window (115 + 520 + 115). The capture itself is not timed.
                var crop = backend.CaptureFrame(area: new Rect(115, 287, 520, 520))!;
                encodeSmall.Add(EncodeAndWrite(crop.Rgba, crop.Width, crop.Height, Path.Combine(work, "baseline-small.png")));
            }
            Console.WriteLine($"photo: {RUNS} runs each, in a {Environment.ProcessorCount}-core machine's window (min / median / max)");
            Report("small (520 x 520, into the album)", small, encodeSmall, plain);
            Report("large (750 x 1334, into the pictures folder)", large, encodeLarge, plain);
        }
        finally
        {
            // Runs before the backend is disposed, since its using scope ends with the method.
            // Failed deletions are swallowed so that they cannot hide the results or an earlier
            // exception.
            EngineServices.Application = oldApp;
            World.Current = null;
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            try { Directory.Delete(program, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void Report(string what, List<(double Ms, double Longest, double Shutter)> shots, List<double> encode, List<double> plain)
    {
        Console.WriteLine($"  {what}: shutter to file {Stats(shots.Select(s => s.Ms))} ms"
                          + $" (encoding and writing the same pixels on one thread: {Stats(encode)} ms)");
        // Longest covers the drawing frame as well, so Shutter can equal it but not exceed it; the
        // count is of shots whose first frame was the slowest.
        Console.WriteLine($"    longest frame meanwhile {Stats(shots.Select(s => s.Longest))} ms"
                          + $" (of as many plain room frames: {Stats(plain)} ms); the frame that draws the photo {Stats(shots.Select(s => s.Shutter))} ms,"
                          + $" the longest in {shots.Count(s => s.Shutter >= s.Longest)} of {shots.Count}");
    }

    private static string Stats(IEnumerable<double> values)
    {
        // Sorting gives minimum, middle and maximum by index. The list must not be empty, or v[0]
        // throws.
        var v = values.Order().ToList();
        return $"{v[0]:F1} / {v[v.Count / 2]:F1} / {v[^1]:F1}";
    }

    // Shutter pressed in a frame's update, as its button does; done when the result window opens, the file written.
    private static (double Ms, double Longest, double Shutter) Shot(GameHost host, List<long> frameEnds, Action shutter, bool answerQuestion)
    {
        // Index of the first frame to end after the press; start - 1 is the last end before it.
        var start = frameEnds.Count;
        var began = Stopwatch.GetTimestamp();
        host.World.Post(shutter);
        var result = ShootResultWindow.Instance!;
        var question = AlbumSaveConfirmWindowController.Instance!;
        // The condition also acts: it is checked before each frame and presses Yes while the
        // question is showing, so the player's thinking time is not in the result.
        RunUntil(host, () =>
        {
            if (answerQuestion && question.Node.ActiveSelf)
                question.OnPushYesButton();
            return result.Node.ActiveSelf;
        }, 10);
        var ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        // The window can open with other types too; counting those would time a photo that was
        // never written.
        if (result.WindowType is not (ShootResultWindow.WINDOW_TYPE.SMALL or ShootResultWindow.WINDOW_TYPE.LARGE))
            throw new InvalidOperationException($"the photo was not saved: {result.WindowType}");
        var longest = Longest(frameEnds, start - 1);
        // The shutter is pressed in the first frame's posted actions, and the photo drawn there.
        var drawing = Stopwatch.GetElapsedTime(frameEnds[start - 1], frameEnds[start]).TotalMilliseconds;
        // Closed after the measuring. A result window still active would end the next shot's wait
        // at once.
        result.OnPushCloseButton();
        return (ms, longest, drawing);
    }

    /// <summary>
    /// Largest gap between neighbouring frame ends after index from. Ends at 0, 16, 50 and 66 ms
    /// with from = 0 give gaps of 16, 34 and 16, so 34. Math.Max(1, ...) keeps i - 1 inside the
    /// list, and no gap at all gives 0.
    /// </summary>
    private static double Longest(List<long> frameEnds, int from)
    {
        var longest = 0.0;
        for (var i = Math.Max(1, from + 1); i < frameEnds.Count; i++)
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frameEnds[i - 1], frameEnds[i]).TotalMilliseconds);
        return longest;
    }

    private static double EncodeAndWrite(byte[] rgba, int width, int height, string path)
    {
        var watch = Stopwatch.StartNew();
        var png = PngEncoder.EncodeRgba(rgba, width, height);
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            file.Write(png);
            // Waits for the disk, so the baseline's time includes the physical write and not just
            // a copy into the system's cache.
            file.Flush(flushToDisk: true);
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Half a second of frames at 60 Hz, letting a view change finish before a measurement starts.
    /// </summary>
    private static void Settle(GameHost host)
    {
        for (var i = 0; i < 30; i++)
            host.RunFrame();
    }

    /// <summary>
    /// The condition is tested first, so no frame runs if it already holds. The limit is looked at
    /// between frames, so one long frame can overrun it before the exception comes.
    /// </summary>
    private static void RunUntil(GameHost host, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException("photo: the game did not get there in time");
            host.RunFrame();
        }
    }
}
