using System.Globalization;
using Haulridge.Bench.Micro;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Timing;
using Haulridge.Game.Replays;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Bench.Frame;

/// <summary>
/// What recording a run costs: level 1 driven the same way (a stick swinging slowly, the throttle down)
/// once with the recording on and once with it off, the bytes allocated over the same steady steps set
/// side by side (both runs draw the same seed, so they play the same; `--list` names each step whose
/// allocations differ); and how big the replay file of a three-minute drive is with its truck's path and without.
/// </summary>
public static class RecordingCost
{
    private const float Step = 1f / 60f;
    private const int WarmUp = 600;

    public static int Run(string[] args)
    {
        var steps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1800;
        var on = Allocated(recording: true, steps, out var recorded, out var onSteps, out var onDigest);
        var off = Allocated(recording: false, steps, out _, out var offSteps, out var offDigest);
        Console.WriteLine(onDigest == offDigest ? "the same run both times (same world digest)" : "the runs went apart (digests differ): the figures do not compare");
        var differing = 0;
        for (var i = 0; i < steps; i++)
        {
            if (onSteps[i] == offSteps[i]) continue;
            differing++;
            if (args.Contains("--list")) Console.WriteLine(FormattableString.Invariant($"  step {WarmUp + i}: {onSteps[i]} bytes recording, {offSteps[i]} without"));
        }
        Console.WriteLine(FormattableString.Invariant($"steps whose allocations differ: {differing} of {steps}"));
        Console.WriteLine(FormattableString.Invariant($"level 1, {steps} steady steps after {WarmUp}: recording on {on} bytes ({(double)on / steps:F2} a step), off {off} bytes ({(double)off / steps:F2} a step); the difference: {(double)(on - off) / steps:F2} bytes a step, all of it in the {differing} steps that differ"));
        Console.WriteLine(recorded ? "the recording was still going at the end" : "the recording was NOT going at the end");

        var writer = new TraceWriter();
        var path = TraceRecordingBenchmarks.MakePath();
        for (var i = 0; i < path.Length; i++)
        {
            writer.Step(i / 60.0, path[i]);
            if (i % 600 == 599) writer.Passed(i / 600 + 1, i / 60.0);
        }
        var replay = ThreeMinutes(writer.ToTrace(), path.Length);
        var with = ReplayCodec.Write(replay).Length;
        var without = ReplayCodec.Write(replay with { Trace = TruckTrace.Empty }).Length;
        Console.WriteLine(FormattableString.Invariant($"three minutes at 20 m/s: {writer.Samples} poses, {writer.Bytes} bytes packed; the file {with} bytes with the path, {without} without ({with - without} bytes for the path and {writer.Checkpoints.Count} checkpoints)"));
        return 0;
    }

    private static long Allocated(bool recording, int steps, out bool stillRecording, out long[] perStep, out ulong digest)
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), RandomSeed = 7 });
        GameBootstrap.Prepare(runtime);
        var desk = ReplayDesk.For(runtime);
        desk.RecordingEnabled = recording;
        // The recording draws the run's seed and reseeds with it; without it the same is done here, so
        // that both runs play the same and differ only in what the recording does.
        if (!recording) runtime.Scenes.Building += _ => runtime.Random.Reseed(runtime.Random.Range(int.MinValue, int.MaxValue));
        runtime.Prefs.SetInt(PrefKeys.LevelSelected, 1);
        runtime.Scenes.LoadNow(SceneNames.MyGaMe);
        var i = 0;
        for (; i < WarmUp; i++) Drive(runtime, i);
        perStep = new long[steps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (; i < WarmUp + steps; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            Drive(runtime, i);
            perStep[i - WarmUp] = GC.GetAllocatedBytesForCurrentThread() - a;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        stillRecording = desk.IsRecording;
        digest = WorldDigest.Of(runtime);
        return allocated;
    }

    private static void Drive(Runtime runtime, int step)
    {
        runtime.Input.PadSteer = 0.6f * MathF.Sin(step / 90f);
        runtime.Input.PadThrottle = 0.7f;
        runtime.Step(Step);
    }

    private static ReplayFile ThreeMinutes(TruckTrace trace, int steps) => new()
    {
        BuildStamp = 1, Scene = SceneNames.MyGaMe, Level = 1, Truck = 0, Seed = 1, Step = Step,
        Clock = new ClockReading(0, 0, 0, Step, Step, 1f), Saved = [], Outcome = new RunOutcome(OutcomeKind.Won, 10f, 100),
        EndDigest = 0, Steps = steps, Track = [], Trace = trace,
    };
}
