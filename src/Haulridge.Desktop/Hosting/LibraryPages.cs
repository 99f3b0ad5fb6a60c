using System.Globalization;
using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// Lets go of the code pages a library's loading touched and nothing runs again. Mesa's software driver
/// brings its shader compiler (LLVM, 106 MB of code), whose start-up code is spread through the whole file,
/// one piece per source file; and when a page of code is first run, Linux maps the pages around it too. So
/// once the driver is loaded some 47 MiB of the compiler's code is resident, of which the shaders the game
/// compiles after its first frame run about half. The pages are the file's own and unchanged: let go, the system maps back
/// from its file cache those that run again, the first time they do.
/// </summary>
internal static partial class LibraryPages
{
    private const int DontNeed = 4;

    /// <summary>Set to 1 to keep the pages (to compare the resident memory).</summary>
    public const string KeepVariable = "HAULRIDGE_KEEP_LIBRARY_PAGES";

    /// <summary>Lets go of the code of every loaded library whose file name starts with one of these; true when one was.</summary>
    public static bool LetGoOfLoadedCode(params string[] names)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(KeepVariable) == "1") return false;
        var done = false;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset device inode path; only code that was never written to, mapped from its file.
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || parts[1] != "r-xp") continue;
                var file = Path.GetFileName(parts[5].Trim());
                if (!names.Any(n => file.StartsWith(n, StringComparison.Ordinal))) continue;
                var range = parts[0].Split('-');
                var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                done |= madvise((nint)start, (nuint)(end - start), DontNeed) == 0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or FormatException or OverflowException)
        {
        }
        return done;
    }

    [LibraryImport("libc.so.6")]
    private static partial int madvise(nint address, nuint length, int advice);
}
