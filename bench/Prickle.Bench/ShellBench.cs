/*
 * Measures what the interface shell adds to a room frame and what a language switch costs. Run
 * opens a headless room, times frames with the menu open and again with the shell's node inactive,
 * and takes the difference as the shell's own cost. It then switches the shell back on, since the
 * language part needs its labels, and times plain and switching frames in pairs.
 */
using System.Globalization;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;

namespace Prickle.Bench;

/// <summary>
/// The interface shell's cost: a room frame with the shell and the menu open against the same frame with the shell
/// switched off, and a frame in which every text on screen changes language against a frame in which none does.
/// </summary>
public static class ShellBench
{
    public static void Run()
    {
        using var room = HeadlessRoom.Open("shell");
        if (room == null)
            return;
        UserData.Instance.TutorialComplite = true;
        var shell = CommonUiManager.Instance!;
        shell.ChangeViewMode(CommonUiManager.ViewMode.MENU);
        room.Warm();

        const int frames = 3000;
        const int rounds = 5;
        var withShell = Sampling.Median(rounds, () => room.PerFrame(frames));
        shell.Node.SetActive(false);
        // Lets the change settle, so one-off work from switching the node does not fall into the
        // timed frames.
        room.Frames(60);
        var without = Sampling.Median(rounds, () => room.PerFrame(frames));
        shell.Node.SetActive(true);
        room.Frames(60);

        var switches = new double[41];
        var plain = new double[41];
        for (var i = 0; i < switches.Length; i++)
        {
            // Each plain frame runs right beside a switching one, so a slow stretch of the machine
            // affects both.
            plain[i] = Sampling.Time(room.Frame);
            // The assignment is outside the timing; what counts is the work the next frame does
            // because of it.
            UserData.Instance.LanguageType = UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP
                ? LanguageTypeDB.ROW.EN_US
                : LanguageTypeDB.ROW.JA_JP;
            switches[i] = Sampling.Time(room.Frame);
        }
        // Sorted separately, so the cost below is a difference of two medians (index 20 of 41),
        // not of matched pairs.
        Array.Sort(switches);
        Array.Sort(plain);
        var labels = shell.Node.GetComponentsInChildren<Prickle.Game.Ui.UILocalizeText>().Count(l => l.Node.IsLive);

        // In milliseconds, like the 0.3 goal; the report multiplies by 1000 for µs.
        var own = withShell - without;
        var roomState = Prickle.Game.Room.RoomSceneManager.Instance is { IsSetUp: true } ? "the room set up, its hedgehog living" : "the room NOT set up";
        Console.WriteLine($"Room frame with the shell and the menu open ({roomState}), world frame and drawing, renderer excluded.");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  with the shell      {withShell * 1000,8:F1} µs a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  baseline, shell off {without * 1000,8:F1} µs a frame   the shell's own {own * 1000,6:F1} µs{(own <= 0.3 ? "  (goal: under 0.3 ms)" : "  over the 0.3 ms goal")}"));
        var switchCost = switches[switches.Length / 2] - plain[plain.Length / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Language switch of every text on screen ({labels} localised labels shown), median of {switches.Length}:"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the switching frame {switches[switches.Length / 2] * 1000,8:F1} µs   baseline, a frame without a switch {plain[plain.Length / 2] * 1000,8:F1} µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the switch's own    {switchCost * 1000,8:F1} µs{(switchCost <= 2.0 ? "  (goal: under 2 ms)" : "  over the 2 ms goal")}"));
    }
}
