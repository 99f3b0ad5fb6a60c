using System.Numerics;

namespace Haulridge.Engine.Core;

/// <summary>Rotation helpers for the engine's one Euler convention (see <see cref="Transform"/>).</summary>
public static class EulerMath
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>x = pitch, y = yaw, z = roll, in degrees. Applied roll, then pitch, then yaw.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg, degrees.X * Deg, degrees.Z * Deg);

    public static Quaternion FromEuler(float pitch, float yaw, float roll) => FromEuler(new Vector3(pitch, yaw, roll));

    /// <summary>Inverse of <see cref="FromEuler(Vector3)"/>; angles come back in [0, 360), pitch within a quarter turn of level.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for q = yaw * pitch * roll, in double: near a vertical pitch the
        // yaw and roll come from small numbers and float rounding would swamp them.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var sinPitch = 2.0 * (w * x - y * z);
        var m02 = 2.0 * (x * z + w * y);
        var m22 = 1.0 - 2.0 * (x * x + y * y);
        var m10 = 2.0 * (x * y + w * z);
        var m11 = 1.0 - 2.0 * (x * x + z * z);
        var cosPitch = Math.Sqrt(m02 * m02 + m22 * m22);
        double pitch, yaw, roll;
        if (cosPitch < GimbalLock)
        {
            // Looking straight up or down: yaw and roll turn about the same axis; fold roll into yaw.
            pitch = Math.CopySign(Math.PI / 2.0, sinPitch);
            yaw = Math.Atan2(-2.0 * (x * z - w * y), 1.0 - 2.0 * (y * y + z * z));
            roll = 0.0;
        }
        else
        {
            pitch = Math.Atan2(sinPitch, cosPitch);
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));
    }

    /// <summary>Cosine of the pitch below which yaw and roll can no longer be told apart (a few thousandths of a degree from vertical).</summary>
    private const double GimbalLock = 5e-5;

    /// <summary>A rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // From the rotation that takes a to b; the arc tangent stays exact for small angles,
        // where the arc cosine of a dot product near 1 would report hundredths of a degree for none.
        var d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        var axis = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(axis, MathF.Abs(d.W)) / Deg;
    }

    private static float Wrap(double radians)
    {
        var d = radians * (180.0 / Math.PI) % 360.0;
        if (d < 0.0) d += 360.0;
        var f = (float)d;
        return f >= 360f ? 0f : f;
    }
}
