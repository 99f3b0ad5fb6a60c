namespace Haulridge.Desktop.Input;

/// <summary>
/// Matches the X server's raw presses of the main button with the presses the window library reported,
/// and owes a click for each raw press the library never saw. The two arrive on different connections,
/// so either may come a frame before the other: a raw press is only given up as lost one frame after it
/// was seen, once the button is up again, and a library press that came first is not counted twice.
/// </summary>
internal sealed class QuickClicks
{
    private long _lastPresses;
    private int _owed;
    private long _owedSince;
    private int _libraryAhead;

    /// <summary>Called once a frame; true when this frame should carry a click the library lost.</summary>
    public bool Update(long frame, long rawPresses, long rawReleases, bool libraryPressed, bool libraryDown)
    {
        var fresh = (int)Math.Max(0, rawPresses - _lastPresses);
        _lastPresses = rawPresses;
        // Raw presses that a library press already stood for.
        var settled = Math.Min(fresh, _libraryAhead);
        _libraryAhead -= settled;
        fresh -= settled;
        if (fresh > 0)
        {
            if (_owed == 0) _owedSince = frame;
            _owed += fresh;
        }
        if (libraryPressed)
        {
            if (_owed > 0) _owed--;
            else _libraryAhead++;
            return false;
        }
        if (_owed == 0 || frame <= _owedSince || libraryDown || rawReleases < rawPresses) return false;
        _owed--;
        _owedSince = frame;
        return true;
    }
}
