using System.Runtime.InteropServices;

namespace Haulridge.Desktop.Hosting;

/// <summary>
/// How the C library's allocator treats the window's big native buffers (font atlases, images on their way to
/// the GPU). By default glibc serves a block freed over its mmap threshold from the heap the next time,
/// raising the threshold as it goes, so the atlases rasterised on the pool at launch stay resident in the
/// worker threads' heaps after they are uploaded: each thread that allocates has a heap of its own, and what
/// is freed there serves only that thread's later allocations. From 128 KiB up each block is mapped on its own
/// and handed back to the system when freed. The atlases of the game's own glyphs are mostly under a
/// megabyte, the first threshold tried: 128 KiB takes another 6 MiB off level 18's peak. No steady frame on
/// the menus, the shop, a level or a fuel run allocates a block that large (counted with strace: no mapping
/// made or freed per frame); at 64 KiB the software rasteriser maps and frees some thirty blocks a frame. A threshold that is set no longer moves the trim threshold with it, which
/// would stay at 128 KiB: the software rasteriser's per-frame buffers would then shrink and grow the heap some
/// twenty times a frame. It is set to where glibc's own adjustment takes it after the first atlas (twice the
/// largest block freed), 16 MiB.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int OwnMappingFrom = 128 << 10;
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
