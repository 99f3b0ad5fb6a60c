using System.Buffers;

namespace Haulridge.Game.Replays;

/// <summary>
/// Packs the path of the player's truck as a run goes: a pose at every multiple of <see cref="Interval"/>
/// seconds of game time since the run's start, worked out between the two steps around it, so a paused
/// clock adds no pose and slow motion adds them more steps apart. Each pose is the difference from the
/// previous one: the position in centimetres and the heading in 65,536ths of a turn (the short way),
/// each zigzag-folded into a variable-length number, so a truck moving 20 m/s costs about six bytes a
/// pose. Differences are taken between the rounded values, so rounding never adds up along the path.
/// Until the truck is first found its first pose stands for the run's start; while it cannot be found
/// (switched off between a crash and its respawn) its last pose is held.
/// </summary>
public sealed class TraceWriter
{
    /// <summary>Every fourth step of a 60 Hz run.</summary>
    public const float DefaultInterval = 4f / 60f;

    public const float PositionUnit = 0.01f;
    public const float YawUnits = 65536f;

    /// <summary>More checkpoints than any route has; one past them is not kept.</summary>
    public const int MaxCheckpoints = 4096;

    // Room for about ten minutes of driving from the start, so a run's recording does not grow its
    // buffers (and allocate) while it is being driven.
    private readonly ArrayBufferWriter<byte> _bytes = new(96 * 1024);
    private readonly List<CheckpointTime> _checkpoints = new(64);
    private bool _found;
    private double _lastTime;
    private TruckPose _last;
    private long _qx, _qy, _qz, _qYaw;

    public TraceWriter(float interval = DefaultInterval)
    {
        if (!float.IsFinite(interval) || interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval));
        Interval = interval;
    }

    public float Interval { get; }

    public int Samples { get; private set; }

    public IReadOnlyList<CheckpointTime> Checkpoints => _checkpoints;

    /// <summary>Bytes packed so far.</summary>
    public int Bytes => _bytes.WrittenCount;

    /// <summary>The truck at this time of the run; null when it cannot be found now.</summary>
    public void Step(double time, TruckPose? pose)
    {
        if (pose is not { } now)
        {
            if (!_found) return;
            now = _last;
        }
        if (!_found)
        {
            _found = true;
            while (NextTime <= time) Write(now);
        }
        else if (time > _lastTime)
        {
            while (NextTime <= time)
            {
                var t = (float)((NextTime - _lastTime) / (time - _lastTime));
                Write(TruckPose.Lerp(_last, now, t));
            }
        }
        _lastTime = time;
        _last = now;
    }

    public void Passed(int checkpoint, double time)
    {
        if (_checkpoints.Count < MaxCheckpoints) _checkpoints.Add(new CheckpointTime(checkpoint, (float)time));
    }

    public TruckTrace ToTrace() => new()
    {
        Interval = Interval,
        Samples = Samples,
        Path = _bytes.WrittenSpan.ToArray(),
        Checkpoints = _checkpoints.ToArray(),
    };

    private double NextTime => Samples * (double)Interval;

    private void Write(TruckPose pose)
    {
        var x = Quantise(pose.Position.X);
        var y = Quantise(pose.Position.Y);
        var z = Quantise(pose.Position.Z);
        var yaw = (long)MathF.Round(pose.Yaw / 360f * YawUnits);
        var turn = Wrap(yaw - _qYaw);
        WriteVarint(ActionTrackWriter.Fold((int)(x - _qx)));
        WriteVarint(ActionTrackWriter.Fold((int)(y - _qy)));
        WriteVarint(ActionTrackWriter.Fold((int)(z - _qz)));
        WriteVarint(ActionTrackWriter.Fold((int)turn));
        (_qx, _qy, _qz) = (x, y, z);
        _qYaw = Wrap(_qYaw + turn);
        Samples++;
    }

    /// <summary>A heading kept within half a turn either way of 0.</summary>
    internal static long Wrap(long units)
    {
        var whole = (long)YawUnits;
        units %= whole;
        if (units >= whole / 2) units -= whole;
        else if (units < -whole / 2) units += whole;
        return units;
    }

    // A position past a thousand kilometres is no place a truck has driven; it is held at the edge.
    private static long Quantise(float metres) =>
        float.IsFinite(metres) ? (long)MathF.Round(Math.Clamp(metres, -1e6f, 1e6f) / PositionUnit) : 0;

    private void WriteVarint(ulong value) => _bytes.Advance(Varint.Write(_bytes.GetSpan(10), value));
}
