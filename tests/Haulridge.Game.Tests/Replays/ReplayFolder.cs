using System.Buffers.Binary;
using Haulridge.Game.Replays;

namespace Haulridge.Game.Tests.Replays;

/// <summary>A data folder with kept replays written as this game writes them, and files it cannot play.</summary>
internal sealed class ReplayFolder : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("haulridge-shelf-");

    public ReplayFolder()
    {
        Store = new ReplayStore(Path, null);
        Directory.CreateDirectory(Store.BestFolder);
        Directory.CreateDirectory(Store.RecentFolder);
        Stamp = BuildStamp.For(Path);
    }

    public string Path => _root.FullName;
    public ReplayStore Store { get; }

    /// <summary>The stamp of the game reading this folder: what a run recorded here now carries.</summary>
    public ulong Stamp { get; }

    public static ReplayFile Run(string scene, int level, OutcomeKind kind, float seconds, int reward, int truck = 0) =>
        ReplayFileTests.Sample(20) with { Scene = scene, Level = level, Truck = truck, Outcome = new RunOutcome(kind, seconds, reward) };

    public string Best(ReplayFile run)
    {
        var path = Store.BestPath(run.Scene, run.Level);
        File.WriteAllBytes(path, ReplayCodec.Write(run with { BuildStamp = Stamp }));
        return path;
    }

    public string Recent(ReplayFile run) => Store.SaveRecent(ReplayCodec.Write(run with { BuildStamp = Stamp }));

    /// <summary>A recent run with a byte of its body flipped.</summary>
    public string Damaged(ReplayFile run)
    {
        var path = Recent(run);
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x5a;
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A recent run in a replay format this game no longer reads.</summary>
    public string OlderFormat(ReplayFile run)
    {
        // Format 0 was never one the game wrote: marked so, with the checksum made good again.
        var bytes = ReplayCodec.Write(run with { BuildStamp = Stamp });
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)));
        return Store.SaveRecent(bytes);
    }

    /// <summary>A recent run recorded by another build of the game.</summary>
    public string OtherBuild(ReplayFile run) => Store.SaveRecent(ReplayCodec.Write(run with { BuildStamp = Stamp ^ 1 }));

    public void Dispose() => _root.Delete(recursive: true);
}
