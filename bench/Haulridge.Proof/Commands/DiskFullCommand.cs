/*
 * Runs the disk trouble scenarios on a small mounted disk and turns their outcomes into an exit
 * code: 0 when each passed, 1 when one did not, 2 when the disk could not be mounted and nothing
 * was measured.
 */
using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Commands;

/// <summary>The data folder on a 64 KiB tmpfs, filled up and then made read-only mid-run.</summary>
public static class DiskFullCommand
{
    public static int Run()
    {
        using var disk = SmallDisk.TryMount(Path.Combine(Path.GetTempPath(), "haulridge-proof-smalldisk-" + Environment.ProcessId));
        if (disk is null)
        {
            Console.WriteLine("disk full: could not mount a tmpfs here (needs root); not measured");
            return 2;
        }
        var ok = true;
        foreach (var o in DiskTrouble.Run(disk))
        {
            Console.WriteLine($"{o.Trouble}: {o.FailedFlushes} failed flushes, {o.NoticesDuring} notice(s) during, {o.NoticesAfter} after (\"saved again\"), values in memory kept: {o.MemoryKept}, next successful flush wrote them all: {o.FileHasAll}, exceptions {o.Exceptions}");
            Console.WriteLine($"  notice: {o.FirstNotice}");
            // At least one flush must have failed, otherwise the trouble never took effect.
            // NoticesAfter is printed but not judged.
            ok &= o.FailedFlushes > 0 && o.NoticesDuring == 1 && o.MemoryKept && o.FileHasAll && o.Exceptions == 0;
        }
        return ok ? 0 : 1;
    }
}
