using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Haulridge.Engine.Persistence;

/// <summary>
/// The type of a file without opening it: opening a pipe for reading waits for a writer, and a device
/// such as /dev/zero never ends, so a reader has to know what it has before it touches it.
/// </summary>
/// <remarks>
/// On Unix this asks the runtime's own native layer (the one every .NET program ships with), whose status
/// record starts with two 32-bit fields, flags and mode, in the same layout on every machine; the mode's
/// type bits are the portable S_IF* values.
/// </remarks>
public static partial class FileProbe
{
    private const int TypeMask = 0xF000;
    private const int StatusBytes = 512;

    /// <summary>The name itself: a link is reported as <see cref="FileType.Link"/>.</summary>
    public static FileType OfName(string path) => Probe(path, followLinks: false, out _);

    /// <summary>What the name leads to after every link: a link to nothing is <see cref="FileType.Missing"/>.</summary>
    public static FileType OfTarget(string path) => Probe(path, followLinks: true, out _);

    /// <summary>What an open handle refers to (the file opened may not be the one looked at a moment before).</summary>
    public static unsafe FileType OfHandle(SafeFileHandle handle)
    {
        if (!UsePlatformCall) return FileType.Regular;
        var status = stackalloc byte[StatusBytes];
        return FStat(handle, status) == 0 ? TypeOf(*(int*)(status + 4)) : FileType.Other;
    }

    private static bool UsePlatformCall => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static unsafe FileType Probe(string path, bool followLinks, out int error)
    {
        error = 0;
        if (!UsePlatformCall) return Managed(path, followLinks);
        var status = stackalloc byte[StatusBytes];
        var result = followLinks ? Stat(path, status) : LStat(path, status);
        if (result != 0)
        {
            error = Marshal.GetLastPInvokeError();
            // Not there (or a link to nothing), or a folder on the way that is a file: nothing to read.
            return error is 2 or 20 ? FileType.Missing : FileType.Other;
        }
        return TypeOf(*(int*)(status + 4));
    }

    private static FileType TypeOf(int mode) => (mode & TypeMask) switch
    {
        0x8000 => FileType.Regular,
        0x4000 => FileType.Directory,
        0xA000 => FileType.Link,
        0x1000 => FileType.Pipe,
        0x2000 or 0x6000 => FileType.Device,
        0xC000 => FileType.Socket,
        _ => FileType.Other,
    };

    private static FileType Managed(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path)) return info.LinkTarget is not null && !followLinks ? FileType.Link : FileType.Missing;
        if (!followLinks && info.LinkTarget is not null) return FileType.Link;
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileType.Directory : FileType.Regular;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LStat(string path, byte* status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static unsafe partial int FStat(SafeFileHandle handle, byte* status);
}
