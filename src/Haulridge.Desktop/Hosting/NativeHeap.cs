using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// How the C library's allocator treats the window's big native buffers (font atlases, images on their way to
/// the GPU). By default glibc serves a block freed over its mmap threshold from the heap the next time,
/// raising the threshold as it goes, so the atlases rasterised on the pool at launch stay resident in the
/// worker threads' heaps after they are uploaded. From a megabyte up each block is mapped on its own and handed
/// back to the system when freed: 6 to 9 MiB off the peak at the menu and in a level, and no buffer that
/// a frame allocates is that large. A threshold that is set no longer moves the trim threshold with it, which
/// would stay at 128 KiB: the software rasteriser's per-frame buffers would then shrink and grow the heap some
/// twenty times a frame. It is set to where glibc's own adjustment takes it after the first atlas (twice the
/// largest block freed), 16 MiB.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int OwnMappingFrom = 1 << 20;
    private const int KeptAtTheTop = 16 << 20;

    /// <summary>Sets the threshold, on glibc; elsewhere (another C library, another system) nothing changes.</summary>
    public static void MapBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
            _ = mallopt(TrimThreshold, KeptAtTheTop);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
