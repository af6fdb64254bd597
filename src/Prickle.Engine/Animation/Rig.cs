using System.Numerics;
using System.Text.Json;

namespace Prickle.Engine.Animation;

/// <summary>
/// A rigged model read from its JSON file: parts (sprites in a tree), states with keyed tracks, aliases of state
/// names, and attachments (sprites the scene takes off the figure). Keys the player does not use are ignored.
/// </summary>
public sealed class Rig
{
    private Rig(string name, List<RigPart> parts, List<RigPart> attachments, Dictionary<string, RigState> states, Dictionary<string, string> aliases)
    {
        Name = name;
        Parts = parts;
        Attachments = attachments;
        States = states;
        Aliases = aliases;
    }

    public string Name { get; }

    public IReadOnlyList<RigPart> Parts { get; }

    public IReadOnlyList<RigPart> Attachments { get; }

    public IReadOnlyDictionary<string, RigState> States { get; }

    /// <summary>
    /// Targets are not checked when the file is read; an alias that names no state shows up only as
    /// null from FindState.
    /// </summary>
    public IReadOnlyDictionary<string, string> Aliases { get; }

    /// <summary>Every sprite the rig shows: its parts', its attachments' and those its states swap in, each once.</summary>
    public IReadOnlyList<string> SpriteNames =>
        Parts.Concat(Attachments).Select(p => p.Sprite)
            .Concat(States.Values.SelectMany(s => s.Tracks.Values)
                .SelectMany(t => t.TryGetValue(RigChannel.Sprite, out var keys) ? keys.Select(k => k.Sprite ?? "") : []))
            .Where(n => n.Length > 0).Distinct().ToList();

    /// <summary>The state a name stands for: a state of that name, else the state an alias of that name names; null when neither.</summary>
    public RigState? FindState(string name)
    {
        if (States.TryGetValue(name, out var state))
            return state;
        // An alias is followed for one step only: with a to b, b to c and a state c, looking up a
        // gives null.
        return Aliases.TryGetValue(name, out var target) && States.TryGetValue(target, out state) ? state : null;
    }

    /// <summary>Reads a rig file; a file that does not describe a rig throws <see cref="FormatException"/> naming the problem.</summary>
    /// <summary>
    /// Reads a small rig once on a worker thread. The first rig read in a process spends some 10 ms compiling the
    /// reading code, in the first frame of the title; the program asks for this at start-up, while its window opens.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() => Parse(
        """
        {"name":"warm","parts":[{"name":"body","sprite":"a","x":1,"y":2,"pivot":[0.5,0.5],"order":1,"rotation":3}],
         "attachments":[{"name":"tip","sprite":"b","parent":"body","x":0,"y":0,"pivot":[0.5,0.9],"order":2}],
         "states":{"WALK":{"length":1,"loop":true,"tracks":{"body":{"x":[{"t":0,"v":0},{"t":1,"v":2,"ease":"inOut"}],
         "sprite":[{"t":0,"v":"a"}]}}}},"aliases":{"RUN":"WALK"}}
        """));

    /// <summary>Reads a rig file; a file that does not describe a rig throws <see cref="FormatException"/> naming the problem.</summary>
    public static Rig Parse(string json)
    {
        try
        {
            // The document is disposed on return, so the rig may hold only strings and numbers
            // read out of it, never a JsonElement.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var name = root.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
            var parts = ReadParts(root, "parts");
            var attachments = ReadParts(root, "attachments");
            // Holds part names only, so an attachment can be nobody's parent and may share a name
            // with another sprite.
            var known = parts.Select(p => p.Name).ToHashSet();
            if (known.Count != parts.Count)
                throw new FormatException("two parts share a name");
            foreach (var p in parts.Concat(attachments))
            {
                if (p.Parent != null && !known.Contains(p.Parent))
                    throw new FormatException($"part '{p.Name}' hangs from '{p.Parent}', which is no part");
            }
            // RigPlayer.Build loops until each part has found its parent already built, so a cycle
            // let through here would keep it looping forever.
            CheckNoCycles(parts);
            var states = new Dictionary<string, RigState>();
            if (root.TryGetProperty("states", out var s))
            {
                // Assigning by key means that the last of two states with the same name wins;
                // aliases below behave alike.
                foreach (var state in s.EnumerateObject())
                    states[state.Name] = ReadState(state.Name, state.Value);
            }
            var aliases = new Dictionary<string, string>();
            if (root.TryGetProperty("aliases", out var a))
            {
                foreach (var alias in a.EnumerateObject())
                    aliases[alias.Name] = alias.Value.GetString() ?? "";
            }
            return new Rig(name, parts, attachments, states, aliases);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException($"not a rig: {e.Message}", e);
        }
    }

    private static List<RigPart> ReadParts(JsonElement root, string key)
    {
        var list = new List<RigPart>();
        if (!root.TryGetProperty(key, out var parts))
            return list;
        foreach (var p in parts.EnumerateArray())
        {
            var pivot = Pivot(p);
            list.Add(new RigPart(
                p.GetProperty("name").GetString() ?? throw new FormatException("a part without a name"),
                p.GetProperty("sprite").GetString() ?? "",
                p.TryGetProperty("parent", out var parent) && parent.ValueKind == JsonValueKind.String ? parent.GetString() : null,
                Number(p, "x"),
                Number(p, "y"),
                pivot,
                Number(p, "order"),
                Number(p, "rotation")));
        }
        return list;
    }

    // Two numbers, fractions of the sprite from its top-left; anything else names the part it belongs to.
    private static Vector2 Pivot(JsonElement part)
    {
        var pivot = part.GetProperty("pivot");
        if (pivot.ValueKind != JsonValueKind.Array || pivot.GetArrayLength() != 2)
            throw new FormatException($"the pivot of a part is {pivot.GetRawText()}, not two numbers");
        return new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle());
    }

    private static float Number(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    private static void CheckNoCycles(List<RigPart> parts)
    {
        // Throws ArgumentException on a repeated name, which Parse does not convert, so the
        // duplicate check has to come first.
        var byName = parts.ToDictionary(p => p.Name);
        foreach (var part in parts)
        {
            var seen = new HashSet<string>();
            // Climbs from the part to its root. With A under B and B under A, the walk from A adds
            // A, then B, then meets A again and throws. The part named may merely hang from the
            // loop.
            for (var p = part; p.Parent != null; p = byName[p.Parent])
            {
                if (!seen.Add(p.Name))
                    throw new FormatException($"part '{part.Name}' is its own ancestor");
            }
        }
    }

    private static RigState ReadState(string name, JsonElement e)
    {
        var tracks = new Dictionary<string, Dictionary<RigChannel, RigKey[]>>();
        if (e.TryGetProperty("tracks", out var t))
        {
            foreach (var part in t.EnumerateObject())
            {
                var channels = new Dictionary<RigChannel, RigKey[]>();
                foreach (var channel in part.Value.EnumerateObject())
                {
                    if (ChannelOf(channel.Name) is not { } c)
                        continue;
                    // Sampling needs keys in time order. The sort is stable, so keys at equal
                    // times keep file order: with 0 at 0, 5 at 1 and 9 at 1, a linear track nears
                    // 5 and jumps to 9 at time 1.
                    var keys = channel.Value.EnumerateArray().Select(k => ReadKey(k, c)).OrderBy(k => k.Time).ToArray();
                    channels[c] = keys;
                }
                tracks[part.Name] = channels;
            }
        }
        // Taken as written, not from the last key; missing or non-numeric gives 0, which makes
        // LocalTime stay at 0.
        var length = Number(e, "length");
        var loop = e.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
        return new RigState(name, length, loop, tracks);
    }

    private static RigKey ReadKey(JsonElement k, RigChannel channel)
    {
        var time = Number(k, "t");
        var v = k.GetProperty("v");
        var ease = k.TryGetProperty("ease", out var e) ? e.GetString() switch
        {
            "in" => RigEase.In,
            "out" => RigEase.Out,
            "inOut" => RigEase.InOut,
            "step" => RigEase.Step,
            _ => RigEase.Linear,
        } : RigEase.Linear;
        // A sprite key ignores its written ease, as names cannot be blended. A null name is kept,
        // and the player then shows the rest sprite.
        return channel == RigChannel.Sprite
            ? new RigKey(time, 0, v.GetString(), RigEase.Step)
            : new RigKey(time, v.GetSingle(), null, ease);
    }

    private static RigChannel? ChannelOf(string name) => name switch
    {
        "x" => RigChannel.X,
        "y" => RigChannel.Y,
        "rotation" => RigChannel.Rotation,
        "scaleX" => RigChannel.ScaleX,
        "scaleY" => RigChannel.ScaleY,
        "alpha" => RigChannel.Alpha,
        "sprite" => RigChannel.Sprite,
        _ => null,
    };
}
