using System.Diagnostics;

namespace Haulridge.Proof.Checks;

/// <summary>A 64 KiB tmpfs mounted for one check (needs root); can be filled up and made read-only.</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }
    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Null when this machine does not let us mount (not root, no tmpfs).</summary>
    public static SmallDisk? TryMount(string path)
    {
        Directory.CreateDirectory(path);
        return Mount("-t", "tmpfs", "-o", "size=64k", "tmpfs", path) ? new SmallDisk(path) : null;
    }

    /// <summary>Takes every free byte with a filler file.</summary>
    public void Fill()
    {
        // Unbuffered, in ever smaller pieces, so that not one free byte is left.
        using var f = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in new[] { 4096, 256, 16, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true) f.Write(block);
            }
            catch (IOException)
            {
            }
        }
    }

    public void Free() => File.Delete(Filler);

    /// <summary>
    /// Makes a folder of the disk read-only while files in it stay open (the game's log is): a read-only
    /// bind mount over the folder itself; switching back removes it.
    /// </summary>
    public bool ReadOnly(string folder, bool on) => on
        ? Mount(["--bind", folder, folder], "mount") && Mount(["-o", "remount,ro,bind", folder], "mount")
        : Mount(["-l", folder], "umount");

    public void Dispose() => Mount("-l", Path, program: "umount");

    private static bool Mount(params string[] args) => Mount(args, "mount");

    private static bool Mount(string a, string b, string program) => Mount([a, b], program);

    private static bool Mount(string[] args, string program)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
