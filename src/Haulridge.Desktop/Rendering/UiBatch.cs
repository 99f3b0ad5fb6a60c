using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// A render batch of the UI's own, used only for the frame-cost report, so that what the UI sends to GL can
/// be counted: draw calls (raylib opens one at every change of texture or primitive) and flushes (the batch
/// sent and emptied when it holds its most draw calls or vertices, and once at the end), and the time from
/// the first element to the batch sent. It holds as much as raylib's default batch, so the UI flushes where
/// it always would.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // rlgl's fixed number of draw calls a batch holds before it must flush.
    private const int DrawLimit = 256;
    // Quads the vertex buffer holds: raylib's default.
    private const int Elements = 8192;

    private RenderBatch* _batch;
    private int _last;
    private long _started;
    private long _frames;
    private long _draws;
    private long _flushes;
    private long _ticks;

    /// <summary>Makes the UI's batch the active one; what the 3D view left in the default batch is sent first.</summary>
    public void Begin()
    {
        if (_batch is null)
        {
            _batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
            *_batch = Rlgl.LoadRenderBatch(1, Elements);
        }
        Rlgl.SetRenderBatchActive(_batch);
        _started = Stopwatch.GetTimestamp();
        // An empty batch still has its first draw call open; it counts once something goes into it.
        _last = _batch->DrawCounter - 1;
    }

    /// <summary>Counts the draw calls opened since the last look; a drop in the count means the batch flushed in between.</summary>
    public void Note()
    {
        var now = _batch->DrawCounter;
        if (now < _last)
        {
            _flushes++;
            _draws += DrawLimit - _last + now;
        }
        else
        {
            _draws += now - _last;
        }
        _last = now;
    }

    /// <summary>
    /// The batch was just sent on purpose (raylib sends it when the shader changes), after a <see cref="Note"/>:
    /// a flush, and the count goes on from its empty first draw call.
    /// </summary>
    public void Sent()
    {
        _flushes++;
        _last = _batch->DrawCounter - 1;
    }

    /// <summary>Sends what is left and gives raylib its default batch back.</summary>
    public void End()
    {
        Note();
        _flushes++;
        _frames++;
        Rlgl.SetRenderBatchActive(null);
        _ticks += Stopwatch.GetTimestamp() - _started;
    }

    public string Report()
    {
        var n = Math.Max(1L, _frames);
        var ms = _ticks * 1000.0 / Stopwatch.Frequency / n;
        return string.Create(CultureInfo.InvariantCulture,
            $"UI per frame over {_frames} frames: {_draws / (double)n:F1} draw calls in {_flushes / (double)n:F2} flushes, {ms:F2} ms from the first element to the batch sent");
    }

    public void Dispose()
    {
        if (_batch is null) return;
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
