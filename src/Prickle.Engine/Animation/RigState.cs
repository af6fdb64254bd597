namespace Prickle.Engine.Animation;

/// <summary>A named animation of a rig: its length, whether it loops, and per part and channel a list of keys sorted by time.</summary>
public sealed class RigState(string name, float length, bool loop, Dictionary<string, Dictionary<RigChannel, RigKey[]>> tracks)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public IReadOnlyDictionary<string, Dictionary<RigChannel, RigKey[]>> Tracks { get; } = tracks;

    /// <summary>The state's own time for a time since it started: wrapped when it loops, held at the end when not.</summary>
    public float LocalTime(float elapsed)
    {
        if (Length <= 0)
            return 0;
        if (!Loop)
            return Math.Clamp(elapsed, 0, Length);
        var t = elapsed % Length;
        return t < 0 ? t + Length : t;
    }

    /// <summary>A number channel at a time: the first value before the first key, the last after the last key.</summary>
    public static float Sample(RigKey[] keys, float t)
    {
        if (keys.Length == 0)
            return 0;
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (t >= b.Time)
                continue;
            var span = b.Time - a.Time;
            var u = span > 0 ? (t - a.Time) / span : 1f;
            return a.Value + (b.Value - a.Value) * Shape(a.Ease, u);
        }
        return keys[^1].Value;
    }

    /// <summary>The sprite channel at a time: the sprite of the last key at or before it (the first before any).</summary>
    public static string? SampleSprite(RigKey[] keys, float t)
    {
        if (keys.Length == 0)
            return null;
        var sprite = keys[0].Sprite;
        foreach (var k in keys)
        {
            if (k.Time > t)
                break;
            sprite = k.Sprite;
        }
        return sprite;
    }

    public static float Shape(RigEase ease, float u) => ease switch
    {
        RigEase.In => u * u,
        RigEase.Out => 1 - (1 - u) * (1 - u),
        RigEase.InOut => u * u * (3 - 2 * u),
        RigEase.Step => 0,
        _ => u,
    };
}
