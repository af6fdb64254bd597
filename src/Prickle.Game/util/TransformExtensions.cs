/*
 * Lets callers change single axes of a transform's position, Euler angles or scale, in world or
 * local space. Each extension reads the whole vector, passes it through one of two shared helpers,
 * which replace or add per axis, and assigns the result back once, even when no axis was given.
 */
using System.Numerics;
using Prickle.Engine.Scenes;

namespace Prickle.Game.Util;

/// <summary>Set or add only some components of a transform's vectors; absent components stay as they are.</summary>
public static class TransformExtensions
{
    public static void SetPosition(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.Position = Set(t.Position, x, y, z);

    public static void AddPosition(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.Position = Add(t.Position, x, y, z);

    public static void SetLocalPosition(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.LocalPosition = Set(t.LocalPosition, x, y, z);

    public static void AddLocalPosition(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.LocalPosition = Add(t.LocalPosition, x, y, z);

    public static void SetEulerAngle(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.EulerAngles = Set(t.EulerAngles, x, y, z);

    public static void AddEulerAngle(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.EulerAngles = Add(t.EulerAngles, x, y, z);

    public static void SetLocalEulerAngle(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.LocalEulerAngles = Set(t.LocalEulerAngles, x, y, z);

    public static void AddLocalEulerAngle(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.LocalEulerAngles = Add(t.LocalEulerAngles, x, y, z);

    /// <summary>
    /// Replaces the given factors outright: y: 2 on (1, 1, 1) gives (1, 2, 1).
    /// </summary>
    public static void SetLocalScale(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.LocalScale = Set(t.LocalScale, x, y, z);

    /// <summary>
    /// Adds to the factors rather than multiplying them: x: 0.5 on a scale of 2 gives 2.5, not 3 or
    /// 1.
    /// </summary>
    public static void AddLocalScale(this Transform t, float? x = null, float? y = null, float? z = null) =>
        t.LocalScale = Add(t.LocalScale, x, y, z);

    /// <summary>
    /// Null means keep, so an explicit 0 does move that axis to 0.
    /// </summary>
    private static Vector3 Set(Vector3 v, float? x, float? y, float? z) => new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    /// <summary>
    /// A missing axis counts as 0: y: 5 on (1, 2, 3) gives (1, 7, 3).
    /// </summary>
    private static Vector3 Add(Vector3 v, float? x, float? y, float? z) => new(v.X + (x ?? 0), v.Y + (y ?? 0), v.Z + (z ?? 0));
}
