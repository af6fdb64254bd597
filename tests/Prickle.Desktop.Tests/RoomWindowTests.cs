/*
 * Opens the game's room in the shared test window and judges it by captured frames. Both tests
 * begin with OpenRoom, which seeds a known player state and runs frames until the room is set up,
 * and then drive further frames themselves. Shot yields RGBA bytes, four to a pixel, which
 * RowDifference and HedgehogPixels turn into a mean difference or a list of points. FloorOnScreen
 * projects the floor's mesh through the room camera instead, so that drawn pixels can be tested
 * against the scene's geometry.
 */
using System.Diagnostics;
using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Room;
using Prickle.Game.State;

using static Prickle.Desktop.Tests.HostDriving;

namespace Prickle.Desktop.Tests;

/// <summary>The real room in the real window: a mouse drag through the display server pans it, and the hedgehog walks on the floor.</summary>
[Collection("Window")]
public sealed class RoomWindowTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the Guid gives each one its own data folder
    /// and no save carries over between them.
    /// </summary>
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "prickle-room-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => window.EndGame(m_dir);

    [DesktopFact(NeedsXdotool = true)]
    public void A_mouse_drag_pans_the_room_and_the_picture_moves_with_it()
    {
        var host = OpenRoom();
        var camera = RoomSceneManager.Instance!.mainCamera!;
        var before = Shot();
        Assert.Equal(0f, camera.Transform.Position.X);

        // Press, drag 240 design pixels to the left in small steps, release: the room follows the pointer.
        var from = window.Backend.DesignToDesktop(new Vector2(500, 1000));
        var to = window.Backend.DesignToDesktop(new Vector2(260, 1000));
        var args = new List<string> { "mousemove", I(from.X), I(from.Y), "sleep", "0.2", "mousedown", "1" };
        for (var i = 1; i <= 12; i++)
        {
            // Step i lies i/12 of the way, so the 240 pixels are covered 20 at a time: x runs 480,
            // 460 and so on to 260.
            var p = Vector2.Lerp(from, to, i / 12f);
            args.AddRange(["sleep", "0.05", "mousemove", I(p.X), I(p.Y)]);
        }
        args.AddRange(["sleep", "0.2", "mouseup", "1"]);
        RunWhile(host, Start("xdotool", args));
        for (var i = 0; i < 10; i++)
            host.RunFrame();

        var moved = camera.Transform.Position.X;
        // 100 design pixels to the world unit; the drag's first 12 pixels only start the pan.
        Assert.InRange(moved, 2.0f, 2.5f);
        var after = Shot();
        // World units become picture pixels here: the full 240 less the 12 that start the pan is
        // 228 pixels, or a camera move of 2.28.
        var shift = (int)MathF.Round(moved * 100f);
        // The wall's picture (no hedgehog or item there) sits shift pixels further left than before.
        Assert.True(RowDifference(before, after, shift, 120, 500) < 6.0, "the picture did not move with the camera");
        // Counterpart of the check above: a blank or frozen picture would match itself under a
        // shift too, so the unshifted band must differ clearly.
        Assert.True(RowDifference(before, after, 0, 120, 500) > 12.0, "the picture did not move at all");
    }

    [DesktopFact]
    public void The_hedgehog_is_drawn_with_its_feet_on_the_floor_however_it_wanders()
    {
        var host = OpenRoom();
        var room = RoomSceneManager.Instance!;
        var hedgehog = HedgehogController.Instance!;
        // Built once for the whole walk; the function reads the matrix and camera on each call, so
        // it stays right after MoveCamera.
        var floor = FloorOnScreen(room);
        var camera = room.mainCamera!;
        var checkedShots = 0;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.RunFrame();
            if (frame % 20 != 0 || hedgehog.Model == null)
                continue;
            // Wherever the view is, the hedgehog stays in sight: the camera follows it from shot to shot.
            room.MoveCamera(hedgehog.Transform.Position.X - camera.Transform.Position.X);
            var pixels = HedgehogPixels(hedgehog);
            if (pixels.Count == 0)
                continue;
            checkedShots++;
            // Y grows downwards, so the largest Y is the lowest drawn row; the feet are that row
            // and the two above it.
            var footLine = pixels.Max(p => p.Y);
            var feet = pixels.Where(p => p.Y >= footLine - 2).ToList();
            foreach (var p in feet)
                Assert.True(floor(p), $"frame {frame}: the hedgehog's foot pixel {p} is off the floor (hedgehog at {hedgehog.Transform.Position})");
            Assert.All(pixels, p => Assert.True(p.Y < 1334 - 10, $"frame {frame}: the hedgehog reaches the screen's foot at {p}"));
        }
        // 1200 frames sampled at each 20th give 60 chances. Samples without a model or visible
        // pixels are skipped, and this bound keeps the test from passing on too few.
        Assert.True(checkedShots > 40, $"only {checkedShots} shots showed the hedgehog");
    }

    private GameHost OpenRoom()
    {
        var host = window.StartGame(m_dir, 11, user =>
        {
            user.CurrentRoomId = 0;
            user.CurrentHedgehogId = 0;
            // Both dictionaries are emptied first, so the only placed items are the three set
            // below as pairs of location and item id.
            user.HaveItemDic.Clear();
            user.RoomItemDic.Clear();
            foreach (var (location, item) in new[] { (0, 401), (6, 201), (10, 2601) })
            {
                var placed = new RoomItemData();
                placed.SetItem(item);
                user.RoomItemDic[location] = placed;
            }
        });
        var clock = Stopwatch.StartNew();
        // The pattern fails on a null Instance as well, so the loop covers both the time before
        // the manager exists and its setup.
        while (RoomSceneManager.Instance is not { IsSetUp: true })
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(120), $"the room did not open (scene {host.World.ActiveScene.Name}): {ErrorLogText()}");
            host.RunFrame();
        }
        return host;
    }

    /// <summary>
    /// Feeds the timeout message; a missing log gives a fixed text, so that reading it does not
    /// throw and hide the real failure.
    /// </summary>
    private string ErrorLogText()
    {
        var path = Path.Combine(m_dir, Prickle.Game.Assets.ErrorLog.FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : "no error log";
    }

    // The hedgehog's pixels: the frame drawn with and without its model.
    private List<Vector2> HedgehogPixels(HedgehogController hedgehog)
    {
        // No frame is run between the two shots, so the hidden model is the only change made. The
        // caller must have checked that Model is not null, and the model is switched on again
        // before the pixels are compared.
        var with = Shot();
        hedgehog.Model!.SetActive(false);
        var without = Shot();
        hedgehog.Model.SetActive(true);
        var pixels = new List<Vector2>();
        for (var i = 0; i < with.Rgba.Length; i += 4)
        {
            var d = Math.Abs(with.Rgba[i] - without.Rgba[i]) + Math.Abs(with.Rgba[i + 1] - without.Rgba[i + 1]) + Math.Abs(with.Rgba[i + 2] - without.Rgba[i + 2]);
            // The three colour differences are summed and alpha is left out, so faint changes up
            // to 30 are ignored. Dividing i by 4 gives the pixel's index: at width 750, i = 6008
            // is pixel 1502, column 2 of row 2.
            if (d > 30)
                pixels.Add(new Vector2(i / 4 % with.Width, i / 4 / with.Width));
        }
        return pixels;
    }

    // Whether a screen point lies on the floor picture's opaque area, as the room camera shows it now.
    private static Func<Vector2, bool> FloorOnScreen(RoomSceneManager room)
    {
        var collider = room.roomBgSprite2MeshCollider!.meshColliderObject!.GetComponent<MeshCollider>()!;
        var mesh = collider.SharedMesh!;
        var camera = room.mainCamera!;
        return p =>
        {
            var m = collider.Transform.LocalToWorldMatrix;
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
            {
                // Projects corner k of the triangle that starts at index i to the screen and drops
                // the depth, so the test against p is purely two-dimensional.
                Vector2 S(int k)
                {
                    var s = camera.WorldToScreenPoint(Vector3.Transform(mesh.Vertices[mesh.Triangles[i + k]], m));
                    return new Vector2(s.X, s.Y);
                }
                if (Inside(S(0), S(1), S(2), p))
                    return true;
            }
            return false;
        };
    }

    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        // Mixed signs mean p is on different sides of the edges, hence outside. Either winding
        // order works, and a zero, a point on an edge, counts as inside. For (0,0), (10,0),
        // (0,10), the point (2,2) gives 20, 60, 20 and is inside; (12,2) gives a d2 of -40 and is
        // outside.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    // Mean difference per channel between a band of rows of one picture and the other picture shifted left by dx.
    private static double RowDifference((byte[] Rgba, int Width, int Height) a, (byte[] Rgba, int Width, int Height) b, int dx, int top, int bottom)
    {
        long total = 0, count = 0;
        for (var y = top; y < bottom; y += 3)
        {
            // Both reads stay 20 pixels clear of the right edge. With dx = 228 and width 750, x
            // runs from 20 to 500 while picture a is read from 248 to 728.
            for (var x = 20; x + dx < a.Width - 20 && x < b.Width - 20; x += 3)
            {
                var ia = (y * a.Width + x + dx) * 4;
                var ib = (y * b.Width + x) * 4;
                for (var k = 0; k < 3; k++)
                    total += Math.Abs(a.Rgba[ia + k] - b.Rgba[ib + k]);
                count += 3;
            }
        }
        return total / (double)count;
    }

    private (byte[] Rgba, int Width, int Height) Shot() => Desktop.DecodePng(window.Backend.CaptureFramePng()!);
}
