using System.Numerics;
using BenchmarkDotNet.Attributes;
using Haulridge.Game.Replays;

namespace Haulridge.Bench.Micro;

/// <summary>
/// Recording the truck's path, per step of a 60 Hz run: a fresh writer (made outside the measure, as a
/// run makes it when its scene is built) takes three minutes of steps of a truck curving along at
/// 20 m/s, a checkpoint every ten seconds. The allocated column is what recording costs a step.
/// </summary>
public class TraceRecordingBenchmarks
{
    private const int Steps = 3 * 60 * 60;
    private const double Step = 1.0 / 60.0;

    private static readonly TruckPose[] Path = MakePath();
    private TraceWriter _writer = null!;

    [IterationSetup]
    public void NewRun() => _writer = new TraceWriter();

    [Benchmark(OperationsPerInvoke = Steps, Description = "TraceWriter.Step, one 60 Hz step")]
    public int RecordThreeMinutes()
    {
        var writer = _writer;
        for (var i = 0; i < Steps; i++)
        {
            writer.Step(i * Step, Path[i]);
            if (i % 600 == 599) writer.Passed(i / 600 + 1, i * Step);
        }
        return writer.Samples;
    }

    /// <summary>A drive of long bends, the kind of path a route gives.</summary>
    internal static TruckPose[] MakePath()
    {
        var path = new TruckPose[Steps];
        var position = new Vector3(0f, 1.1f, 0f);
        var yaw = 0f;
        for (var i = 0; i < Steps; i++)
        {
            yaw += 40f * MathF.Sin(i / 400f) * (float)Step;
            var heading = yaw * MathF.PI / 180f;
            position += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (20f * (float)Step);
            path[i] = new TruckPose(position, yaw);
        }
        return path;
    }
}
