using System.Globalization;
using Prickle.Engine.Animation;
using Prickle.Engine.Content;

namespace Prickle.Game.Tests.Content;

public sealed class HedgehogWalkTests
{
    private static readonly string[] s_feet = ["fore_l", "fore_r", "hind_l", "hind_r"];

    /// <summary>
    /// A foot on the ground must slide back under the body as fast as the room walks the hedgehog, or it skates:
    /// the walk clip and the hedgehog table's MOVE_SPEED are written apart and must keep agreeing.
    /// </summary>
    [Fact]
    public void The_walk_keeps_its_feet_at_the_hedgehogs_walking_speed()
    {
        var root = FindContent();
        foreach (var (model, moveSpeed) in Hedgehogs(root))
        {
            var rig = Rig.Parse(File.ReadAllText(Path.Combine(root, "anim", RigOf(root, model) + ".anim.json")));
            var walk = rig.FindState("WALK");
            Assert.NotNull(walk);
            // MOVE_SPEED is in thousandths of a world unit a second; a world unit is 100 design pixels.
            var speed = moveSpeed / 1000f * SpriteAsset.DEFAULT_PIXELS_PER_UNIT;
            foreach (var foot in s_feet)
            {
                var track = walk.Tracks[foot];
                var slides = GroundSpeeds(track[RigChannel.X], track[RigChannel.Y], walk.Length).ToList();
                Assert.NotEmpty(slides);
                // Facing left, backwards is +x.
                Assert.All(slides, v => Assert.InRange(v, speed * 0.9f, speed * 1.1f));
            }
        }
    }

    // The foot's speed along x in the middle of every stretch it stays on the ground (y at rest).
    private static IEnumerable<float> GroundSpeeds(RigKey[] x, RigKey[] y, float length)
    {
        const int STEPS = 960;
        var dt = length / STEPS;
        var run = new List<float>();
        for (var i = 0; i <= STEPS; i++)
        {
            var t = i * dt;
            if (Math.Abs(RigState.Sample(y, t)) < 0.05f)
            {
                run.Add(t);
                continue;
            }
            if (Middle(run) is { } mid)
                yield return (RigState.Sample(x, mid.b) - RigState.Sample(x, mid.a)) / (mid.b - mid.a);
            run.Clear();
        }
    }

    private static (float a, float b)? Middle(List<float> run)
    {
        if (run.Count < 8)
            return null;
        return (run[run.Count / 4], run[run.Count * 3 / 4]);
    }

    private static IEnumerable<(string Model, int MoveSpeed)> Hedgehogs(string content)
    {
        var lines = File.ReadAllLines(Path.Combine(content, "master", "HedgehogDB.tsv")).Where(l => !l.StartsWith('#')).ToList();
        var header = lines[0].Split('\t').Select(h => h.Split(':')[0]).ToList();
        int speed = header.IndexOf("MOVE_SPEED"), model = header.IndexOf("ANIM_FILENAME");
        foreach (var cells in lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')))
            yield return (cells[model], int.Parse(cells[speed], CultureInfo.InvariantCulture));
    }

    // The model is a template whose rig player names the rig it plays.
    private static string RigOf(string content, string model)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "templates", model + ".template.json")));
        return doc.RootElement.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == "RigPlayer").GetProperty("rig").GetString()!;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "anim")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("content/anim not found above the test folder");
    }
}
