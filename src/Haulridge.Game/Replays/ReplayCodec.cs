using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.Replays;

/// <summary>
/// The replay file, little-endian throughout:
/// <code>
/// "HRRP"            4 bytes, the mark of a replay
/// format version    u16
/// build stamp       u64, the levels and the game build it was recorded with (see BuildStamp)
/// body length       u32
/// body              deflate-compressed, see below
/// CRC-32            u32, of everything before it
/// </code>
/// The body: scene (length-prefixed UTF-8), level i32, truck i32, seed i32, step f32; the clock as it
/// stood when the run's scene was built (time f64, unscaled time f64, frame i64, step f32, unscaled step
/// f32, time scale f32); the saved values (count, then key, kind byte 0 int / 1 float, 4 bytes each);
/// the outcome (kind byte 1 won / 2 failed, seconds f32, reward i32); the end digest u64; the step count;
/// the action track (length, then its bytes, see <see cref="ActionTrackWriter"/>); the truck's path (seconds
/// between poses f32, pose count, length and bytes of the packed poses, see <see cref="TraceWriter"/>; then
/// the checkpoints passed: count, and for each its number and the run's seconds then as f32).
/// Format 1 had no path: its files are refused, as a ghost could not drive them.
/// </summary>
public static class ReplayCodec
{
    public const ushort FormatVersion = 2;
    public const string Extension = ".hrr";

    /// <summary>Far more than an hour of driving takes; a bigger file is no replay of ours.</summary>
    public const long MaxFileBytes = 16 << 20;

    private static ReadOnlySpan<byte> Mark => "HRRP"u8;
    private const int HeadBytes = 18;

    public static byte[] Write(ReplayFile replay) => Write(replay, FormatVersion);

    /// <summary>Writes with a given format number; only tests write another than the current one.</summary>
    public static byte[] Write(ReplayFile replay, ushort version)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var body = Compress(Body(replay));
        var bytes = new byte[HeadBytes + body.Length + 4];
        Mark.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), version);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(6), replay.BuildStamp);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(14), (uint)body.Length);
        body.CopyTo(bytes, HeadBytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(HeadBytes + body.Length), Crc32.Of(bytes.AsSpan(0, HeadBytes + body.Length)));
        return bytes;
    }

    /// <param name="expectedStamp">The stamp of the game reading it; null reads a replay of any build (to list it, not to play it).</param>
    /// <exception cref="ReplayFileException">Names why the file cannot be played.</exception>
    public static ReplayFile Read(ReadOnlySpan<byte> bytes, ulong? expectedStamp)
    {
        if (bytes.Length < HeadBytes + 4 || !bytes[..4].SequenceEqual(Mark)) throw new ReplayFileException(ReplayProblem.NotAReplay, "this is not a replay file");
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..]);
        if (length != bytes.Length - HeadBytes - 4) throw new ReplayFileException(ReplayProblem.Damaged, "the file is cut short or has something added to it");
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (stored != Crc32.Of(bytes[..^4])) throw new ReplayFileException(ReplayProblem.Damaged, "the checksum does not match: the file is damaged or was edited");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != FormatVersion)
        {
            throw new ReplayFileException(ReplayProblem.OtherFormatVersion, version < FormatVersion
                ? $"it was made by an older version of the game (replay format {version}; this version reads format {FormatVersion} only)"
                : $"it was made by a newer version of the game (replay format {version}; this version reads format {FormatVersion} only)");
        }
        var stamp = BinaryPrimitives.ReadUInt64LittleEndian(bytes[6..]);
        if (expectedStamp is { } expected && stamp != expected)
        {
            throw new ReplayFileException(ReplayProblem.OtherGameBuild,
                $"it was recorded with other levels or another build of the game (stamp {stamp:x16}, this game is {expected:x16}), where the same inputs could play differently");
        }
        try
        {
            return ReadBody(Decompress(bytes.Slice(HeadBytes, (int)length)), stamp);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or IOException or DecoderFallbackException or ArgumentException)
        {
            throw new ReplayFileException(ReplayProblem.Damaged, "its contents cannot be read: " + ex.Message);
        }
    }

    private static byte[] Body(ReplayFile r)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(r.Scene);
            w.Write(r.Level);
            w.Write(r.Truck);
            w.Write(r.Seed);
            w.Write(r.Step);
            w.Write(r.Clock.Time);
            w.Write(r.Clock.UnscaledTime);
            w.Write(r.Clock.Frame);
            w.Write(r.Clock.Step);
            w.Write(r.Clock.UnscaledStep);
            w.Write(r.Clock.TimeScale);
            w.Write7BitEncodedInt(r.Saved.Count);
            foreach (var (key, value) in r.Saved)
            {
                w.Write(key);
                w.Write((byte)value.Kind);
                if (value.Kind == PrefKind.Int) w.Write(value.Int);
                else w.Write(value.Float);
            }
            w.Write((byte)r.Outcome.Kind);
            w.Write(r.Outcome.Seconds);
            w.Write(r.Outcome.Reward);
            w.Write(r.EndDigest);
            w.Write7BitEncodedInt(r.Steps);
            w.Write7BitEncodedInt(r.Track.Length);
            w.Write(r.Track);
            var trace = r.Trace;
            w.Write(trace.Interval);
            w.Write7BitEncodedInt(trace.Samples);
            w.Write7BitEncodedInt(trace.Path.Length);
            w.Write(trace.Path);
            w.Write7BitEncodedInt(trace.Checkpoints.Count);
            foreach (var c in trace.Checkpoints)
            {
                w.Write7BitEncodedInt(c.Id);
                w.Write(c.Seconds);
            }
        }
        return memory.ToArray();
    }

    private static ReplayFile ReadBody(byte[] body, ulong stamp)
    {
        using var r = new BinaryReader(new MemoryStream(body), new UTF8Encoding(false, true));
        var scene = r.ReadString();
        var level = r.ReadInt32();
        var truck = r.ReadInt32();
        var seed = r.ReadInt32();
        var step = r.ReadSingle();
        if (!float.IsFinite(step) || step < Clock.MinFixedStep || step > Clock.MaxStep) throw new InvalidDataException($"a step of {step} s is not one a run can take");
        var clock = new ClockReading(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        var count = r.Read7BitEncodedInt();
        if (count is < 0 or > 100_000) throw new InvalidDataException("the saved values cannot be counted");
        var saved = new List<KeyValuePair<string, PrefValue>>(count);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var kind = r.ReadByte();
            saved.Add(new(key, kind switch
            {
                (byte)PrefKind.Int => PrefValue.Of(r.ReadInt32()),
                (byte)PrefKind.Float => PrefValue.Of(r.ReadSingle()),
                _ => throw new InvalidDataException($"a saved value of kind {kind}"),
            }));
        }
        var outcomeKind = r.ReadByte();
        if (outcomeKind is not ((byte)OutcomeKind.Won or (byte)OutcomeKind.Failed)) throw new InvalidDataException($"an outcome of kind {outcomeKind}");
        var outcome = new RunOutcome((OutcomeKind)outcomeKind, r.ReadSingle(), r.ReadInt32());
        var digest = r.ReadUInt64();
        var steps = r.Read7BitEncodedInt();
        var trackLength = r.Read7BitEncodedInt();
        if (steps < 0 || trackLength < 0 || trackLength > body.Length) throw new InvalidDataException("the action track cannot be measured");
        var track = r.ReadBytes(trackLength);
        if (track.Length != trackLength) throw new EndOfStreamException("the action track is cut short");
        var trace = ReadTrace(r, body.Length);
        if (r.BaseStream.Position != body.Length) throw new InvalidDataException("something follows the truck's path");
        return new ReplayFile
        {
            BuildStamp = stamp, Scene = scene, Level = level, Truck = truck, Seed = seed, Step = step, Clock = clock,
            Saved = saved, Outcome = outcome, EndDigest = digest, Steps = steps, Track = track, Trace = trace,
        };
    }

    private static TruckTrace ReadTrace(BinaryReader r, int bodyLength)
    {
        var interval = r.ReadSingle();
        var samples = r.Read7BitEncodedInt();
        var pathLength = r.Read7BitEncodedInt();
        if (samples < 0 || pathLength < 0 || pathLength > bodyLength) throw new InvalidDataException("the truck's path cannot be measured");
        var path = r.ReadBytes(pathLength);
        if (path.Length != pathLength) throw new EndOfStreamException("the truck's path is cut short");
        var count = r.Read7BitEncodedInt();
        if (count is < 0 or > TraceWriter.MaxCheckpoints) throw new InvalidDataException("the checkpoints cannot be counted");
        var checkpoints = new CheckpointTime[count];
        for (var i = 0; i < count; i++)
        {
            var id = r.Read7BitEncodedInt();
            var seconds = r.ReadSingle();
            if (!float.IsFinite(seconds) || seconds < 0f) throw new InvalidDataException($"a checkpoint passed at {seconds} s");
            checkpoints[i] = new CheckpointTime(id, seconds);
        }
        var trace = new TruckTrace { Interval = interval, Samples = samples, Path = path, Checkpoints = checkpoints };
        // Unpacked once here so that a path cut short is refused with the file, not found out by the ghost.
        TracePoses.Decode(trace);
        return trace;
    }

    private static byte[] Compress(byte[] raw)
    {
        using var memory = new MemoryStream();
        using (var deflate = new DeflateStream(memory, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(raw);
        return memory.ToArray();
    }

    private static byte[] Decompress(ReadOnlySpan<byte> packed)
    {
        using var input = new MemoryStream(packed.ToArray());
        using var deflate = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[8192];
        int n;
        while ((n = deflate.Read(buffer)) > 0)
        {
            output.Write(buffer, 0, n);
            if (output.Length > MaxFileBytes * 8) throw new InvalidDataException("it unpacks to far more than a replay holds");
        }
        return output.ToArray();
    }
}
