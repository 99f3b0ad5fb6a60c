using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Game.Replays;

/// <summary>
/// Plays a replay back: puts the saved values and the clock back as the run found them, loads its scene
/// with its seed, then hands the game the recorded actions and clicks step by step in place of the
/// devices. Once every recorded step is played the actions go quiet (nothing held, nothing pressed).
/// </summary>
public sealed class ReplayPlayer : IActionFeed
{
    private readonly Runtime _runtime;
    private readonly ActionTrackReader _reader;
    private readonly ActionFrame _quiet = new();
    private bool _claimed;

    private ReplayPlayer(Runtime runtime, ReplayFile replay)
    {
        _runtime = runtime;
        Replay = replay;
        _reader = new ActionTrackReader(replay.Track, replay.Steps);
    }

    public ReplayFile Replay { get; }

    /// <summary>Steps played so far.</summary>
    public int Played => _reader.Read;

    public bool Done => _reader.Done;

    bool IActionFeed.Finished => Done;

    /// <summary>Clicks of the replay that found no element to land on: the run has gone another way.</summary>
    public int LostClicks { get; private set; }

    /// <summary>
    /// Sets the game up as the recorded run found it and loads the run's scene at once. The runtime's saved
    /// values are replaced: give it a store in memory, never a player's save.
    /// </summary>
    public static ReplayPlayer Start(Runtime runtime, ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(replay);
        var desk = ReplayDesk.For(runtime);
        var player = new ReplayPlayer(runtime, replay);
        var prefs = runtime.Prefs;
        prefs.DeleteAll();
        foreach (var (key, value) in replay.Saved)
        {
            if (value.Kind == Engine.Persistence.PrefKind.Int) prefs.SetInt(key, value.Int);
            else prefs.SetFloat(key, value.Float);
        }
        desk.Playing = player;
        runtime.Input.Feed = player;
        runtime.Clock.Restore(replay.Clock);
        runtime.Scenes.LoadNow(replay.Scene);
        return player;
    }

    /// <summary>The scene being built is this replay's own, the first time only: it gets the recorded seed.</summary>
    internal bool Claim(Scene scene)
    {
        if (_claimed || scene.Name != Replay.Scene) return false;
        _claimed = true;
        return true;
    }

    public ActionFrame NextStep(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_reader.Done) return _quiet;
        var frame = _reader.Next();
        var clicks = _reader.Clicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            var c = clicks[i];
            if (ReplayDesk.ClickableAt(_runtime.Ui.Visible(), c.Element) is not { } element)
            {
                LostClicks++;
                continue;
            }
            var r = element.ScreenRect;
            input.QueueClick(r.X + c.ShareX * r.Width, r.Y + c.ShareY * r.Height);
        }
        return frame;
    }

    /// <summary>Hands the game back to the devices.</summary>
    public void Stop()
    {
        if (_runtime.Input.Feed == this) _runtime.Input.Feed = null;
        var desk = ReplayDesk.For(_runtime);
        if (desk.Playing == this) desk.Playing = null;
    }
}
