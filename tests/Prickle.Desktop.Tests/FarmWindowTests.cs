using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Prickle.Engine.Frame;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Farm;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;

using static Prickle.Desktop.Tests.HostDriving;

namespace Prickle.Desktop.Tests;

/// <summary>
/// The real farm in the real window: reached with a click on the shell's farm button, two ripe needles harvested with
/// one real mouse swipe, their coins landing on the counter and kept in the save the room writes when it opens.
/// With PRICKLE_FARM_SHOT set to a file name, the frame with the coins in flight is also written there (the README's).
/// </summary>
[Collection("Window")]
public sealed class FarmWindowTests(WindowFixture window) : IDisposable
{
    private const int LEFT = 3;   // the middle bed's first two spots, side by side
    private const int RIGHT = 4;
    private const int PLAIN = 101;
    private const int BUTTON = 201;

    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "prickle-farm-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => window.EndGame(m_dir);

    [DesktopFact(NeedsXdotool = true)]
    public void A_real_swipe_across_two_ripe_needles_harvests_both_and_their_coins_are_saved()
    {
        var host = OpenRoom();
        var shell = CommonUiManager.Instance!;
        var farmButton = shell.farmButtonObject!.Find("Button")!.GetComponent<RectTransform>()!;
        RunWhile(host, Start("xdotool", ["mousemove", .. Desktop(Centre(farmButton)), "sleep", "0.2", "click", "1"]));
        Until(host, () => FarmSceneManager.Instance is { IsSetUp: true } && FadeManager.Instance is not { IsPlay: true }
            && ChangeSceneManager.Instance is { IsChangingScene: false }, "the farm did not open");
        for (var i = 0; i < 10; i++)
            host.RunFrame();
        var farm = FarmSceneManager.Instance!;
        var left = Spot(farm, LEFT);
        var right = Spot(farm, RIGHT);
        Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_MAX, left.m_needleGrowthLv);
        Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_MAX, right.m_needleGrowthLv);
        var before = Shot();
        // The ripe needles are drawn: their stems differ from the bare garden the farm shows elsewhere.
        Assert.True(InkAt(before, StemOnScreen(farm, left, 0.5f)), "the left needle is not drawn");

        // Press on the bare soil left of the first needle, move across both stems at half their height, release.
        var from = StemOnScreen(farm, left, 0.5f) - new Vector2(95f, 0f);
        var to = StemOnScreen(farm, right, 0.5f) + new Vector2(70f, 0f);
        List<string> args = ["mousemove", .. Desktop(from), "sleep", "0.2", "mousedown", "1"];
        for (var i = 1; i <= 14; i++)
            args.AddRange(["sleep", "0.04", "mousemove", .. Desktop(Vector2.Lerp(from, to, i / 14f))]);
        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        RunWhile(host, Start("xdotool", args));

        var shot = Environment.GetEnvironmentVariable("PRICKLE_FARM_SHOT");
        var clock = Stopwatch.StartNew();
        // Both kinds counted once, both spots done with their harvest, no coin still flying.
        bool Done() => Count(PLAIN) == 1 && Count(BUTTON) == 1 && !left.IsAnimation && !right.IsAnimation && !Flying();
        while (!Done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10),
                $"the two needles were not both harvested and paid: {Count(PLAIN)} {Count(BUTTON)}, {UserData.Instance.SilverCoin} silver");
            host.RunFrame();
            if (shot != null && Flying())
            {
                File.WriteAllBytes(shot, window.Backend.CaptureFramePng()!);
                shot = null;
            }
        }
        var paid = Price(PLAIN) + Price(BUTTON);
        Assert.Equal(paid, UserData.Instance.SilverCoin);

        // Back to the room, whose opening saves the state.
        var roomButton = shell.roomButtonObject!.Find("Button")!.GetComponent<RectTransform>()!;
        RunWhile(host, Start("xdotool", ["mousemove", .. Desktop(Centre(roomButton)), "sleep", "0.2", "click", "1"]));
        Until(host, () => RoomSceneManager.Instance is { IsSetUp: true }, "the room did not open again");
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, UserData.SAVE_FILE_NAME)));
        var root = save.RootElement;
        Assert.Equal(paid, root.GetProperty("SilverCoin").GetInt32());
        var spots = root.GetProperty("FarmNeedleDataList");
        // The harvested spots hold new needles just planted; the ripe one the swipe missed is still waiting.
        Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_0, (NeedleGrowthLvDB.ROW)spots[LEFT].GetProperty("GrowthLv").GetInt32());
        Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_0, (NeedleGrowthLvDB.ROW)spots[RIGHT].GetProperty("GrowthLv").GetInt32());
        Assert.True(root.GetProperty("RegistedNeedleDic").GetRawText().Contains("\"IsRegisted\": true", StringComparison.Ordinal));
        Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_MAX, (NeedleGrowthLvDB.ROW)spots[0].GetProperty("GrowthLv").GetInt32());
        Assert.Equal(NeedleGrowthLvDB.ROW.GROWTH_LV_3, (NeedleGrowthLvDB.ROW)spots[6].GetProperty("GrowthLv").GetInt32());
        Assert.Equal(1, Count(PLAIN));
        Assert.Equal(1, Count(BUTTON));
    }

    private static int Count(int kind) => UserData.Instance.RegistedNeedleDic.TryGetValue(kind, out var entry) ? entry.TotalGetCount : 0;

    private static bool Flying() => World.Current!.FindObjectsOfType<NeedleResultController>().Any(c => c.Node.IsLive);

    // The silver a kind pays at its first quality.
    private static int Price(int kind)
    {
        var needle = MstNeedle.Instance.GetData(kind)!;
        return MstNeedleSalePrice.Instance.GetData(needle.Rarity, needle.Quality)!.SilverPrice;
    }

    private GameHost OpenRoom()
    {
        var host = window.StartGame(m_dir, 5, user =>
        {
            user.GoldCoin = 0;
            user.SilverCoin = 0;
            user.HaveItemDic.Clear();
            user.RoomItemDic.Clear();
            user.RegistedNeedleDic.Clear();
            user.FarmNeedleDataList = [.. Enumerable.Range(0, 10).Select(_ => new NeedleData())];
            // Ripe needles of a few kinds behind and in front of the two the swipe takes, and some still growing.
            Ripe(user, 0, 304);
            Ripe(user, 1, 312);
            Ripe(user, 2, 701);
            Ripe(user, LEFT, PLAIN);
            Ripe(user, RIGHT, BUTTON);
            Ripe(user, 7, 405);
            Growing(user, 5, 2);
            Growing(user, 6, 3);
            Growing(user, 8, 1);
        });
        Until(host, () => RoomSceneManager.Instance is { IsSetUp: true }, "the room did not open");
        return host;
    }

    private static void Ripe(UserData user, int location, int kind)
    {
        var spot = user.FarmNeedleDataList[location];
        spot.Id = kind;
        spot.MaxGrowthTime = spot.TotalGrowthTime = 600;
        spot.GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
        spot.LastCheckTime = new SerializableDateTime(DateTime.Now);
    }

    // A needle at a growth stage: its level's share of a long growing time has passed.
    private static void Growing(UserData user, int location, int level)
    {
        var spot = user.FarmNeedleDataList[location];
        spot.Id = PLAIN;
        spot.MaxGrowthTime = 60 + 3000;
        spot.TotalGrowthTime = 60 + (level - 1) * 1000 + 10;
        spot.GrowthLv = (NeedleGrowthLvDB.ROW)level;
        spot.LastCheckTime = new SerializableDateTime(DateTime.Now);
    }

    private static NeedleController Spot(FarmSceneManager farm, int location) =>
        farm.m_needleCtrlList.Single(c => c.m_needleLocationId == location);

    private static Vector2 StemOnScreen(FarmSceneManager farm, NeedleController spot, float along)
    {
        var p = Vector3.Lerp(spot.needleRawImage!.Transform.Position, spot.topAnchorTransform!.Position, along);
        var s = farm.uiCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var canvas = rect.Node.GetComponentInParent<UiCanvas>()!;
        return UiGeometry.ScreenQuad(rect, canvas.WorldToScreen).Bounds.Center;
    }

    private string[] Desktop(Vector2 design)
    {
        var p = window.Backend.DesignToDesktop(design);
        return [I(p.X), I(p.Y)];
    }

    // Whether the pixels around a design point differ from the garden's soil colour: something is drawn there.
    private static bool InkAt((byte[] Rgba, int Width, int Height) shot, Vector2 design)
    {
        var scale = shot.Width / 750f;
        int x = (int)(design.X * scale), y = (int)(design.Y * scale);
        var i = (y * shot.Width + x) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        // The beds' soil is a mid brown (#8A5632..#9A6438); a needle's spine is lighter or darker with an outline.
        return !(Math.Abs(r - 0x92) < 14 && Math.Abs(g - 0x5D) < 14 && Math.Abs(b - 0x35) < 14);
    }

    private (byte[] Rgba, int Width, int Height) Shot() => Prickle.Desktop.Tests.Desktop.DecodePng(window.Backend.CaptureFramePng()!);

}
