using System.Diagnostics;
using System.Globalization;
using Haulridge.Desktop.Hosting;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Window;

/// <summary>
/// How long a scene change keeps the player waiting in the window: from the moment the old scene starts
/// to go (a load asked for in a step takes effect at its end) to the first frame presented after the new
/// scene has run a step, the first one that shows it as its loaders set it up. Each load after the first
/// screen is noted in the --launch-stats line, parts and all.
/// </summary>
internal sealed class SceneLoadTimer
{
    private long _began;
    private long _built;
    private long _stepped;
    private long _drawnUnstarted;
    private bool _heldOnce;
    private string? _timing;

    public SceneLoadTimer(SceneManager scenes)
    {
        scenes.Unloading += _ => _began = Stopwatch.GetTimestamp();
        scenes.Loaded += scene =>
        {
            _built = Stopwatch.GetTimestamp();
            if (_began == 0) _began = _built;
            _stepped = 0;
            _drawnUnstarted = 0;
            _heldOnce = false;
            _timing = scene.Name;
        };
    }

    /// <summary>A step ran that did not load a scene: the new scene's first, if one is being timed.</summary>
    public void SceneStepped()
    {
        if (_timing is not null && _stepped == 0) _stepped = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Whether to keep the last frame on screen rather than draw this one: once after a load whose scene has
    /// not run a step yet, when its loaders have neither shown the level nor placed the truck. Only once, so
    /// that a scene that does not step (a paused replay) is still drawn.
    /// </summary>
    public bool HoldFrame()
    {
        if (_timing is null || _stepped != 0 || _heldOnce) return false;
        _heldOnce = true;
        return true;
    }

    /// <summary>A frame was presented.</summary>
    public void Presented()
    {
        if (_timing is null) return;
        var now = Stopwatch.GetTimestamp();
        if (_stepped == 0)
        {
            // The frame that ends the step with the load shows the new scene before its parts have started.
            if (_drawnUnstarted == 0) _drawnUnstarted = now;
            return;
        }
        LaunchStats.Note(string.Create(CultureInfo.InvariantCulture,
            $"scene load {_timing}: first frame {Ms(_began, now):F1} ms after the load began (unload and build {Ms(_began, _built):F1}, to the end of its first step {Ms(_built, _stepped):F1}{Unstarted()}, then drawn {Ms(_stepped, now):F1})"));
        _timing = null;
        _began = 0;
    }

    private string Unstarted() => _drawnUnstarted == 0 ? ""
        : string.Create(CultureInfo.InvariantCulture, $" of which {Ms(_built, _drawnUnstarted):F1} a frame drawn before it");

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
