using System.Numerics;
using Haulridge.Game.Replays;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// The truck's path is kept by the run's game time: it comes back within the rounding it is packed with,
/// a paused clock adds nothing to it, and a file whose path is cut short or padded, or that was written
/// before paths were kept, is refused by name.
/// </summary>
public sealed class TraceTests
{
    private const ulong Stamp = 0x1234_5678_9abc_def0;

    // The clock adds up steps of 1/60 s as a float, as the game steps.
    private const double Step = 1f / 60f;

    /// <summary>A drive of bends and a stop, turning round more than once (the heading wraps past ±180°).</summary>
    private static TruckPose Drive(double t)
    {
        var yaw = (float)(t * 47.0 % 360.0) - 180f;
        var speed = t < 20 ? 18f : 0f;
        var along = (float)Math.Min(t, 20.0) * speed;
        return new TruckPose(new Vector3(300f * MathF.Sin(along / 300f) - 150f, 1.1f + 0.4f * MathF.Sin((float)t), along - 40f), yaw);
    }

    [Fact]
    public void Every_pose_comes_back_within_its_rounding_through_the_file()
    {
        var writer = new TraceWriter();
        for (var i = 0; i <= 30 * 60; i++) writer.Step(i * Step, Drive(i * Step));
        writer.Passed(1, 4.25);
        writer.Passed(2, 17.5);
        var replay = ReplayFileTests.Sample() with { Trace = writer.ToTrace() };

        var read = ReplayCodec.Read(ReplayCodec.Write(replay), Stamp).Trace;
        var poses = TracePoses.Decode(read);

        Assert.Equal(30 * 15 + 1, poses.Count);
        Assert.Equal(replay.Trace.Checkpoints, read.Checkpoints);
        Assert.Equal(17.5f, poses.TimeAt(2));
        Assert.Null(poses.TimeAt(3));
        for (var k = 0; k < poses.Count; k++)
        {
            var expected = Drive(k * (double)TraceWriter.DefaultInterval);
            Assert.True(Vector3.Distance(expected.Position, poses[k].Position) < 0.01f, $"pose {k}: {poses[k].Position}, driven {expected.Position}");
            Assert.True(Turn(expected.Yaw, poses[k].Yaw) < 0.01f, $"pose {k}: facing {poses[k].Yaw}°, driven {expected.Yaw}°");
        }
        // Between two poses, the way between them; past the end, the last.
        var between = poses.At(2.5 * TraceWriter.DefaultInterval);
        Assert.Equal(Vector3.Lerp(poses[2].Position, poses[3].Position, 0.5f), between.Position);
        Assert.Equal(poses[poses.Count - 1], poses.At(1000.0));
    }

    [Fact]
    public void A_paused_clock_adds_no_pose_and_slow_motion_takes_more_steps_a_pose()
    {
        // A truck moving 10 m/s of game time, stepped at full speed, then paused, then in slow motion.
        var writer = new TraceWriter();
        var time = 0.0;
        var steps = new List<double>();
        for (var i = 0; i < 120; i++) steps.Add(Step);
        for (var i = 0; i < 90; i++) steps.Add(0.0);
        for (var i = 0; i < 240; i++) steps.Add(Step / 4);
        writer.Step(0.0, At(0.0));
        var during = 0;
        foreach (var dt in steps)
        {
            time += dt;
            var before = writer.Samples;
            writer.Step(time, At(time));
            if (dt == 0.0) during += writer.Samples - before;
        }

        Assert.Equal(0, during);
        var poses = TracePoses.Decode(writer.ToTrace());
        Assert.Equal((int)Math.Floor(time / TraceWriter.DefaultInterval + 1e-9) + 1, poses.Count);
        for (var k = 0; k < poses.Count; k++) Assert.Equal(10f * k * TraceWriter.DefaultInterval, poses[k].Position.Z, 0.006f);

        static TruckPose At(double t) => new(new Vector3(0f, 1f, (float)(10.0 * t)), 0f);
    }

    [Fact]
    public void A_truck_found_late_stands_at_its_first_place_from_the_start_and_one_lost_stays_where_it_was()
    {
        var writer = new TraceWriter();
        var found = new TruckPose(new Vector3(4f, 1f, 9f), 90f);
        // Found at the sixth step, moving a metre a step to the tenth, then lost.
        for (var i = 0; i <= 10; i++) writer.Step(i * Step, i < 6 ? null : found with { Position = found.Position + new Vector3(0f, 0f, i - 6) });
        for (var i = 11; i <= 30; i++) writer.Step(i * Step, null);

        var poses = TracePoses.Decode(writer.ToTrace());
        Assert.Equal(8, poses.Count);
        Assert.Equal(found.Position, poses[0].Position);
        Assert.Equal(found.Position, poses[1].Position);
        Assert.Equal(11f, poses[2].Position.Z, 0.001f);
        for (var k = 3; k < poses.Count; k++) Assert.Equal(13f, poses[k].Position.Z, 0.001f);
    }

    public static TheoryData<string> Damages => new() { "cut short", "a byte after the last pose", "poses no time apart", "more poses counted than bytes" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_path_that_does_not_hold_its_poses_is_refused_as_damaged(string damage)
    {
        var writer = new TraceWriter();
        for (var i = 0; i < 600; i++) writer.Step(i * Step, new TruckPose(new Vector3(i * 0.3f, 1f, 0f), i * 0.5f));
        var trace = writer.ToTrace();
        trace = damage switch
        {
            "cut short" => trace with { Path = trace.Path[..^1] },
            "a byte after the last pose" => trace with { Path = [.. trace.Path, 0] },
            "poses no time apart" => trace with { Interval = 0f },
            _ => trace with { Samples = trace.Path.Length + 1 },
        };
        // Written whole and with a checksum that holds: only the path itself is wrong.
        var bytes = ReplayCodec.Write(ReplayFileTests.Sample() with { Trace = trace });

        var ex = Assert.Throws<ReplayFileException>(() => ReplayCodec.Read(bytes, Stamp));
        Assert.Equal(ReplayProblem.Damaged, ex.Problem);
        var path = Path.Combine(Path.GetTempPath(), "haulridge-trace-" + Guid.NewGuid().ToString("N") + ReplayCodec.Extension);
        File.WriteAllBytes(path, bytes);
        try
        {
            // Nor is such a file taken as a level's best for a ghost to drive.
            Assert.Null(ReplayStore.TryRead(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_from_before_paths_were_kept_is_refused_as_made_by_an_older_version()
    {
        var bytes = ReplayCodec.Write(ReplayFileTests.Sample(), 1);
        var ex = Assert.Throws<ReplayFileException>(() => ReplayCodec.Read(bytes, Stamp));
        Assert.Equal(ReplayProblem.OtherFormatVersion, ex.Problem);
        Assert.Contains("older version", ex.Message, StringComparison.Ordinal);
    }

    private static float Turn(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }
}
