using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Tests;

/// <summary>
/// The data folder on a 64 KiB tmpfs, filled up and then made read-only while the game plays: nothing
/// held in memory is lost, the player is told once per outage, and the next write carries it all.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DiskTroubleTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void A_full_disk_and_a_read_only_folder_lose_nothing_and_say_so_once()
    {
        using var disk = SmallDisk.TryMount(Path.Combine(Path.GetTempPath(), "haulridge-smalldisk-test-" + Environment.ProcessId));
        if (disk is null) Assert.Skip("Mounting a tmpfs needs root.");
        var outcomes = DiskTrouble.Run(disk);
        Assert.Equal(["disk full", "read-only"], outcomes.Select(o => o.Trouble));
        Assert.All(outcomes, o =>
        {
            Assert.True(o.FailedFlushes > 0, $"{o.Trouble}: no write failed, so the trouble was not made");
            Assert.Equal(1, o.NoticesDuring);
            Assert.Equal(1, o.NoticesAfter);
            Assert.True(o.MemoryKept, o.Trouble);
            Assert.True(o.FileHasAll, o.Trouble);
            Assert.Equal(0, o.Exceptions);
        });
    }
}
