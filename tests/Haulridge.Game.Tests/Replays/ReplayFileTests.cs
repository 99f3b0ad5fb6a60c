/*
 * Builds a small replay in memory and passes it through ReplayCodec, with no game running and no
 * disk involved. Sample supplies the replay, Write turns it into bytes, and Read must either
 * return the same values or throw a ReplayFileException carrying the expected problem. Sample also
 * serves other test classes, which replace some of its values and rely on the rest.
 */
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Timing;
using Haulridge.Game.Replays;

namespace Haulridge.Game.Tests.Replays;

/// <summary>The file round-trips exactly, and a damaged, edited, older-format or other-build file is refused by name.</summary>
public sealed class ReplayFileTests
{
    private const ulong Stamp = 0x1234_5678_9abc_def0;

    /// <summary>
    /// The store tests look for the best file under this scene and level 4, so changing either here
    /// breaks them. The only click is at step 10, so a sample of 10 steps, numbered 0 to 9, has
    /// none.
    /// </summary>
    internal static ReplayFile Sample(int steps = 300)
    {
        var writer = new ActionTrackWriter();
        // One frame object is refilled for every step, so Append has to take its values before the
        // next Set overwrites them.
        var frame = new ActionFrame();
        var none = Array.Empty<RecordedClick>();
        for (var i = 0; i < steps; i++)
        {
            frame.Set(InputAction.Steer, MathF.Sin(i * 0.05f), false, false, 0);
            // With 300 steps the throttle is 1 up to step 149 and 0 from step 150 on.
            frame.Set(InputAction.Throttle, i < steps / 2 ? 1f : 0f, i < steps / 2, i == steps / 2, i == 0 ? 1 : 0);
            writer.Append(frame, i == 10 ? [new RecordedClick(3, 0.5f, 0.25f)] : none);
        }
        return new ReplayFile
        {
            BuildStamp = Stamp, Scene = "MyGaMe", Level = 4, Truck = 2, Seed = -17, Step = 1f / 60f,
            Clock = new ClockReading(12.5, 13.25, 750, 1f / 60f, 1f / 60f, 1f),
            Saved = [new("LevelSelected", PrefValue.Of(4)), new("Minutes0", PrefValue.Of(2.5f))],
            Outcome = new RunOutcome(OutcomeKind.Won, 31.25f, 200),
            EndDigest = 0xfeed_f00d_dead_beef, Steps = steps, Track = writer.ToArray(),
        };
    }

    [Fact]
    public void Everything_written_is_read_back_the_same()
    {
        var replay = Sample();
        var read = ReplayCodec.Read(ReplayCodec.Write(replay), Stamp);
        // Compared member by member because Track is an array, and a record's own equality would
        // compare it by reference and call two identical replays different.
        Assert.Equal(replay.Scene, read.Scene);
        Assert.Equal((replay.Level, replay.Truck, replay.Seed, replay.Step, replay.Steps), (read.Level, read.Truck, read.Seed, read.Step, read.Steps));
        Assert.Equal(replay.Clock, read.Clock);
        Assert.Equal(replay.Saved, read.Saved);
        Assert.Equal(replay.Outcome, read.Outcome);
        Assert.Equal(replay.EndDigest, read.EndDigest);
        Assert.Equal(replay.Track, read.Track);
    }

    public static TheoryData<string, ReplayProblem> Refusals => new()
    {
        { "a byte of the body flipped", ReplayProblem.Damaged },
        { "the checksum flipped", ReplayProblem.Damaged },
        { "cut short", ReplayProblem.Damaged },
        { "a byte added", ReplayProblem.Damaged },
        { "an older format", ReplayProblem.OtherFormatVersion },
        { "another build", ReplayProblem.OtherGameBuild },
        { "not a replay", ReplayProblem.NotAReplay },
        { "empty", ReplayProblem.NotAReplay },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_play_as_recorded_is_refused_by_name(string change, ReplayProblem expected)
    {
        var bytes = ReplayCodec.Write(Sample());
        var stamp = Stamp;
        // The change's name picks the edit, and "empty" falls through to the last arm. An edit
        // made after Write leaves the old checksum in place, while the older format is produced by
        // Write itself and so is refused for its version.
        bytes = change switch
        {
            "a byte of the body flipped" => Flip(bytes, 30),
            "the checksum flipped" => Flip(bytes, bytes.Length - 1),
            "cut short" => bytes[..^5],
            "a byte added" => [.. bytes, 0],
            "an older format" => ReplayCodec.Write(Sample(), (ushort)(ReplayCodec.FormatVersion - 1)),
            "another build" => bytes,
            "not a replay" => "{\"Coins\": 5}"u8.ToArray().Concat(new byte[40]).ToArray(),
            _ => [],
        };
        // Here the bytes stay as written and the reader's expected stamp moves instead.
        if (change == "another build") stamp = Stamp + 1;
        var ex = Assert.Throws<ReplayFileException>(() => ReplayCodec.Read(bytes, stamp));
        Assert.Equal(expected, ex.Problem);
    }

    [Fact]
    public void Any_build_can_read_a_replay_to_list_it()
    {
        // A null expected stamp skips the build comparison, and the file's own stamp still comes
        // back for the caller to compare.
        Assert.Equal(Stamp, ReplayCodec.Read(ReplayCodec.Write(Sample()), expectedStamp: null).BuildStamp);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
