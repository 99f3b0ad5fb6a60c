/*
 * Checks EulerMath by round trips and by turning known vectors, with angles in degrees held as X
 * pitch, Y yaw and Z roll. The tests build a quaternion with FromEuler, then read it back with
 * ToEuler or apply it with Vector3.Transform. Where several angle sets can describe one turn, they
 * compare rotations instead of angles. The later tests cover LookRotation, Slerp and Angle, using
 * FromEuler to build inputs and expected results.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

public sealed class EulerTests
{
    /// <summary>
    /// Each row gives three input angles and the three expected back, so -725 becomes 355 after
    /// adding three full turns. Pitch stays within a quarter turn of level here, which is why the
    /// angles themselves can be compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(0f, 400f, 0f, 0f, 40f, 0f)]
    [InlineData(370f, 725f, -725f, 10f, 5f, 355f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    [InlineData(0f, 0f, 180f, 0f, 0f, 180f)]
    [InlineData(89f, 10f, 20f, 89f, 10f, 20f)]
    [InlineData(89.9f, 10f, 20f, 89.9f, 10f, 20f)]
    [InlineData(-89.5f, 200f, -170f, 270.5f, 200f, 190f)]
    [InlineData(-720f, 359.999f, 0.001f, 0f, 359.999f, 0.001f)]
    public void Angles_come_back_wrapped_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = EulerMath.FromEuler(new Vector3(x, y, z));
        var back = EulerMath.ToEuler(q);
        Approx.Angles(new Vector3(ex, ey, ez), back, 0.02f);
        Assert.InRange(back.X, 0f, 360f);
        // InRange accepts 360 itself, so this line closes the upper end: a full turn has to come
        // back as 0.
        Assert.True(back.X < 360f && back.Y < 360f && back.Z < 360f, $"{back} is not below 360");
        Assert.True(back.X >= 0f && back.Y >= 0f && back.Z >= 0f, $"{back} is negative");
        Approx.Same(q, EulerMath.FromEuler(back));
    }

    /// <summary>
    /// Past a quarter turn of pitch the same rotation has another set of angles: (100, 20, 30)
    /// equals (80, 200, 210). At exactly 90 or -90, yaw and roll turn about the same axis and can't
    /// be told apart. Only the rotation and the pitch range are therefore checked.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(100f, 20f, 30f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(-135f, 250f, 10f)]
    public void Pitch_outside_a_quarter_turn_comes_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(new Vector3(x, y, z));
        var back = EulerMath.ToEuler(q);
        Approx.Same(q, EulerMath.FromEuler(back), 0.05f);
        Assert.True(back.X <= 90.001f || back.X >= 269.999f, $"pitch {back.X} is not within a quarter turn");
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw turns forward towards +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch tips forward down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]   // roll leaves forward where it is
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_follows_the_documented_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(new Vector3(x, y, z)));
        Approx.Equal(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_pitch_before_yaw()
    {
        var combined = EulerMath.FromEuler(new Vector3(20f, 30f, 40f));
        var roll = EulerMath.FromEuler(new Vector3(0f, 0f, 40f));
        var pitch = EulerMath.FromEuler(new Vector3(20f, 0f, 0f));
        var yaw = EulerMath.FromEuler(new Vector3(0f, 30f, 0f));
        var v = new Vector3(0.3f, -1.2f, 2f);
        // The innermost Transform acts first, so v is rolled, then pitched, then yawed. Rotations
        // don't commute, so any other nesting would give a different vector for these angles.
        Approx.Equal(Vector3.Transform(Vector3.Transform(Vector3.Transform(v, roll), pitch), yaw), Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 2f, -5f)]
    [InlineData(0f, -1f, 0.001f)]
    [InlineData(0f, 1f, 0f)]   // straight up: up and forward coincide
    [InlineData(0f, -4f, 0f)]
    public void Look_rotation_points_forward_along_the_direction_and_keeps_up_upward(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        // When the direction is parallel to up, their cross product has zero length and
        // normalising it would give NaN. The two vertical rows reach that case.
        var q = EulerMath.LookRotation(direction, Vector3.UnitY);
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
        Approx.Equal(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q), 1e-3f);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Looking straight up or down leaves the up vector level, with Y at 0, so a small negative
        // rounding error has to be allowed.
        Assert.True(up.Y >= -1e-4f, $"up {up} points down");
        // A right that stays level unless the direction is vertical.
        var right = Vector3.Transform(Vector3.UnitX, q);
        if (MathF.Abs(Vector3.Normalize(direction).Y) < 0.99f) Assert.Equal(0f, right.Y, 3);
    }

    [Fact]
    public void Look_rotation_of_nothing_is_no_rotation()
    {
        Assert.Equal(Quaternion.Identity, EulerMath.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    /// <summary>
    /// Halfway through a 90 degree turn is 45, and t is held to 0 through 1: -1 gives the start and
    /// 2 gives the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(1f, 90f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 90f)]
    public void Slerp_turns_evenly_and_stops_at_the_ends(float t, float yaw)
    {
        var from = Quaternion.Identity;
        var to = EulerMath.FromEuler(0f, 90f, 0f);
        Approx.Same(EulerMath.FromEuler(0f, yaw, 0f), EulerMath.Slerp(from, to, t));
    }

    [Fact]
    public void Slerp_takes_the_short_way_round()
    {
        // Yaw 350 and yaw 10 are 20 degrees apart through zero, so the midpoint is no turn at all.
        // Going the long way would end at 180.
        var from = EulerMath.FromEuler(0f, 350f, 0f);
        var to = -EulerMath.FromEuler(0f, 10f, 0f); // same rotation, other sign
        Approx.Same(Quaternion.Identity, EulerMath.Slerp(from, to, 0.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 90f)]
    [InlineData(0f, 350f, 0f, 10f)]
    [InlineData(180f, 0f, 0f, 180f)]
    public void Angle_between_rotations(float x, float y, float z, float expected)
    {
        // The angle is that of the shortest turn, so a yaw of 350 measures 10.
        Assert.Equal(expected, EulerMath.Angle(Quaternion.Identity, EulerMath.FromEuler(x, y, z)), 2);
    }
}
