using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Haulridge.Engine.Persistence;
using Microsoft.Win32.SafeHandles;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// One game per data folder: an exclusive lock on "haulridge.lock", held on an open handle for the life
/// of the process. Two games on one folder would each write their own idea of the progress over the
/// other's. The system drops the lock with the handle however the process ends, so a killed game never
/// leaves a folder locked; the process id written into the file only tells a second launch who holds it.
/// </summary>
public sealed partial class InstanceLock : IDisposable
{
    public const string FileName = "haulridge.lock";

    /// <summary>The exit code of a launch refused because another game holds the folder.</summary>
    public const int InUseExitCode = 3;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private readonly FileStream _handle;

    private InstanceLock(FileStream handle) => _handle = handle;

    /// <summary>Takes the folder's lock, or returns null with the one line that says who has it.</summary>
    public static InstanceLock? TryTake(string dataDir, out string? problem)
    {
        problem = null;
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        var type = FileProbe.OfName(path);
        // A link under the lock's name would have the process id written into whatever it points at.
        if (type is FileType.Link or FileType.Pipe or FileType.Socket) File.Delete(path);
        else if (type is not (FileType.Missing or FileType.Regular)) throw new IOException($"'{path}' is {SafeFile.Describe(type)}, not a lock file");
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException) when (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            problem = InUse(dataDir, path);
            return null;
        }
        // The runtime's own lock can be switched off from outside; this one cannot.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && Flock(stream.SafeFileHandle, LockExclusive | LockNoWait) != 0)
        {
            stream.Dispose();
            problem = InUse(dataDir, path);
            return null;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what counts; the process id is only a courtesy to the next launch.
        }
        return new InstanceLock(stream);
    }

    /// <summary>The process id a holder wrote into the lock file, if it can be read.</summary>
    public static int? Holder(string path)
    {
        // Read around the runtime's file locking: the holder's lock would refuse an ordinary open.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        if (FileProbe.OfName(path) != FileType.Regular) return null;
        var fd = Open(path, 0);
        if (fd < 0) return null;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[32];
        var n = Read(handle, buffer, buffer.Length);
        if (n <= 0) return null;
        return int.TryParse(Encoding.ASCII.GetString(buffer, 0, (int)n).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static string InUse(string dataDir, string path)
    {
        var who = Holder(path) is { } pid ? $"process {pid}" : "another process";
        return $"the data folder '{dataDir}' is in use by another Haulridge ({who}); only one game at a time can use a folder. Close that one, or name another folder with --data-dir.";
    }

    public void Dispose() => _handle.Dispose();

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint Read(SafeFileHandle fd, byte[] buffer, nint count);
}
