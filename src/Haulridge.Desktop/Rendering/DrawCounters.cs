using System.Diagnostics;
using System.Globalization;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// What the 3D view sent to GL, summed over the frames (for the frame-cost report): mesh draw calls,
/// vertices, shapes in the scene, shapes rebuilt frame by frame, shapes culled, the CPU time spent, and the
/// frames whose world was shown from the picture kept under a modal.
/// </summary>
internal sealed class DrawCounters
{
    private long _frames;
    private long _calls;
    private long _vertices;
    private long _shapes;
    private long _loose;
    private long _culled;
    private long _ticks;
    private long _rebuilds;
    private int _patches;
    private long _kept;

    public void Add(int calls, long vertices, int shapes, int loose, int culled)
    {
        _calls += calls;
        _vertices += vertices;
        _shapes += shapes;
        _loose += loose;
        _culled += culled;
    }

    /// <param name="kept">The world came from the picture kept under a modal (<see cref="KeptWorld"/>).</param>
    public void EndFrame(long startedTimestamp, long rebuilds = -1, int patches = -1, bool kept = false)
    {
        _frames++;
        if (kept) _kept++;
        _ticks += Stopwatch.GetTimestamp() - startedTimestamp;
        if (rebuilds >= 0) _rebuilds = rebuilds;
        if (patches >= 0) _patches = patches;
    }

    public string Report()
    {
        var n = Math.Max(1L, _frames);
        var ms = _ticks * 1000.0 / Stopwatch.Frequency / n;
        return string.Create(CultureInfo.InvariantCulture,
            $"3D view per frame over {_frames} frames: {_calls / (double)n:F1} mesh draw calls, {_vertices / n} vertices, {_shapes / n} shapes ({_loose / n} rebuilt each frame, {_culled / n} of those culled), {_patches} still patches rebuilt {_rebuilds} times, {ms:F2} ms on the CPU, {_kept} frames shown from the world kept under a modal");
    }
}
