using System.Numerics;

namespace Haulridge.Game.Replays;

/// <summary>The poses of a <see cref="TruckTrace"/> unpacked, and the pose between them at any time of the run.</summary>
public sealed class TracePoses
{
    private readonly Vector3[] _positions;
    private readonly float[] _yaws;

    private TracePoses(float interval, Vector3[] positions, float[] yaws, IReadOnlyList<CheckpointTime> checkpoints)
    {
        Interval = interval;
        _positions = positions;
        _yaws = yaws;
        Checkpoints = checkpoints;
    }

    public float Interval { get; }
    public int Count => _positions.Length;
    public IReadOnlyList<CheckpointTime> Checkpoints { get; }

    /// <summary>Seconds of game time the poses cover.</summary>
    public double Duration => Count <= 1 ? 0.0 : (Count - 1) * (double)Interval;

    /// <exception cref="ReplayFileException">Damaged: the path ends before its last pose, goes on after it, or its step is no time.</exception>
    public static TracePoses Decode(TruckTrace trace)
    {
        ArgumentNullException.ThrowIfNull(trace);
        if (!float.IsFinite(trace.Interval) || trace.Interval <= 0f || trace.Interval > 1f)
            throw new ReplayFileException(ReplayProblem.Damaged, $"the truck's path has poses {trace.Interval} s apart");
        if (trace.Samples < 0 || trace.Samples > trace.Path.Length)
            throw new ReplayFileException(ReplayProblem.Damaged, "the truck's path cannot hold the poses it counts");
        var positions = new Vector3[trace.Samples];
        var yaws = new float[trace.Samples];
        long x = 0, y = 0, z = 0, yaw = 0;
        var at = 0;
        var path = trace.Path;
        for (var i = 0; i < positions.Length; i++)
        {
            x += Next(path, ref at);
            y += Next(path, ref at);
            z += Next(path, ref at);
            yaw = TraceWriter.Wrap(yaw + Next(path, ref at));
            positions[i] = new Vector3(x * TraceWriter.PositionUnit, y * TraceWriter.PositionUnit, z * TraceWriter.PositionUnit);
            yaws[i] = yaw * (360f / TraceWriter.YawUnits);
        }
        if (at != path.Length) throw new ReplayFileException(ReplayProblem.Damaged, "the truck's path goes on past its last pose");
        return new TracePoses(trace.Interval, positions, yaws, trace.Checkpoints);
    }

    public TruckPose this[int index] => new(_positions[index], _yaws[index]);

    /// <summary>The pose at this time of the run, between the two kept around it; the first before the start, the last after the end.</summary>
    public TruckPose At(double seconds)
    {
        if (Count == 0) throw new InvalidOperationException("a path with no pose");
        if (!(seconds > 0.0)) return this[0];
        var place = seconds / Interval;
        if (place >= Count - 1) return this[Count - 1];
        var i = (int)place;
        return TruckPose.Lerp(this[i], this[i + 1], (float)(place - i));
    }

    /// <summary>When the run passed this checkpoint, or null when it never did.</summary>
    public float? TimeAt(int checkpoint)
    {
        for (var i = 0; i < Checkpoints.Count; i++)
        {
            if (Checkpoints[i].Id == checkpoint) return Checkpoints[i].Seconds;
        }
        return null;
    }

    private static long Next(byte[] path, ref int at)
    {
        try
        {
            return ActionTrackWriter.Unfold(Varint.Read(path, ref at));
        }
        catch (ReplayFileException)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "the truck's path is cut short");
        }
    }
}
