using System.Numerics;

namespace Prickle.Engine.Scenes;

/// <summary>Euler angles in degrees, rotating about z, then x, then y (yaw outermost).</summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Angles in [0, 360), the inverse of <see cref="FromEuler"/> away from the poles.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector convention: m.M32 is -sin(x) for the z-x-y order.
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0)
            r += 360f;
        // Keep values like 359.99997 from showing up for a plain zero.
        return r > 359.9995f ? 0f : MathF.Round(r, 4);
    }
}
