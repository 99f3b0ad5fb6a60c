/*
 * Fails a test when two vectors, rotations or sets of angles lie further apart than a tolerance,
 * naming both values in the message.
 */
using System.Numerics;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Tests.Support;

internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, found {actual} (off by {Vector3.Distance(expected, actual)}).");
    }

    /// <summary>Same rotation, whatever the sign of the quaternion.</summary>
    public static void Same(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        var angle = EulerMath.Angle(expected, actual);
        if (angle > degrees) Assert.Fail($"Expected rotation {expected}, found {actual} ({angle} degrees apart).");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void Angles(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        static float Diff(float a, float b)
        {
            // The remainder keeps the sign of a - b and stays within one turn of zero, so a single
            // correction brings it into -180 to 180. For 359 against 1 it is 358, then -2, a
            // difference of 2.
            var d = (a - b) % 360f;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            return MathF.Abs(d);
        }
        if (Diff(expected.X, actual.X) > tolerance || Diff(expected.Y, actual.Y) > tolerance || Diff(expected.Z, actual.Z) > tolerance)
            Assert.Fail($"Expected angles {expected}, found {actual}.");
    }
}
