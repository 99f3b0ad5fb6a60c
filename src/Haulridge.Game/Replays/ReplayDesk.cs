using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>
/// Records every run of a delivery level or a fuel run, one per game. When such a scene is about to be
/// built it draws a fresh seed for the run's random numbers and notes what the run starts from (the saved
/// values, the clock); at the start of every step it keeps the step's actions and the pointer clicks, as
/// the game is about to read them, whatever device gave them. When the run ends it keeps the replay among
/// the recent ones and, if it is the level's best, as the best. A run left before it ended is dropped.
/// While a replay plays back (<see cref="Playing"/>) nothing is recorded and the replay's seed is used.
/// </summary>
public sealed class ReplayDesk
{
    /// <summary>An hour at 60 steps a second: a run left standing longer is no longer kept.</summary>
    public const int MaxSteps = 60 * 60 * 60;

    private readonly Runtime _runtime;
    private RunRecording? _run;

    private ReplayDesk(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.Building += Building;
        runtime.Input.StepStarting += StepStarting;
        Ghosts = new GhostRace(runtime, this);
    }

    /// <summary>The ghosts of best runs shown in the levels.</summary>
    public GhostRace Ghosts { get; }

    /// <summary>The desk of this game, made on first use.</summary>
    public static ReplayDesk For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.World.TryService<ReplayDesk>() is { } desk) return desk;
        desk = new ReplayDesk(runtime);
        runtime.World.Provide(desk);
        return desk;
    }

    /// <summary>Where finished runs go; null keeps them in memory only (<see cref="LastRecorded"/>).</summary>
    public ReplayStore? Store { get; set; }

    public bool RecordingEnabled { get; set; } = true;

    /// <summary>The replay playing back, if any.</summary>
    public ReplayPlayer? Playing { get; internal set; }

    public bool IsRecording => _run is not null;

    /// <summary>The last run recorded to its end, and its file's bytes.</summary>
    public ReplayFile? LastRecorded { get; private set; }

    public byte[]? LastRecordedBytes { get; private set; }

    /// <summary>Where the last run was kept, or null when it was not written.</summary>
    public string? LastSavedPath { get; private set; }

    public event Action<ReplayFile>? Recorded;

    /// <summary>
    /// Raised when the player asks to watch a replay file. The window answers by playing it in a game of its
    /// own and coming back here when the player leaves; with nobody listening the wish is only logged.
    /// </summary>
    public event Action<string>? WatchRequested;

    /// <summary>Asks whoever shows the game to play this replay file; false when nobody can (headless).</summary>
    public bool RequestWatch(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _runtime.Log.Write("Watch replay: " + path);
        if (WatchRequested is not { } watch) return false;
        watch(path);
        return true;
    }

    private void Building(Scene scene)
    {
        _run = null;
        if (Playing is { } player)
        {
            if (player.Claim(scene)) _runtime.Random.Reseed(player.Replay.Seed);
            return;
        }
        if (!RecordingEnabled || !ReplayScenes.IsRecorded(scene.Name)) return;
        var seed = _runtime.Random.Range(int.MinValue, int.MaxValue);
        _runtime.Random.Reseed(seed);
        var prefs = _runtime.Prefs;
        var fuel = ReplayScenes.IsFuelRun(scene.Name);
        _run = new RunRecording
        {
            Scene = scene.Name,
            Level = LevelOf(prefs, scene.Name),
            Truck = prefs.GetInt(fuel ? PrefKeys.TruckID : PrefKeys.Car, 0),
            Seed = seed,
            Clock = _runtime.Clock.Read(),
            Saved = Snapshot(prefs),
            Course = new TruckWatch(scene.Name),
        };
    }

    private void StepStarting(InputState input)
    {
        if (_run is not { } run || input.Feed is not null) return;
        if (!run.Watch.Found) run.Watch.Find(_runtime);
        else if (!SameStep(run, _runtime.Clock.UnscaledStep))
        {
            _run = null;
            _runtime.Log.Write("Replay dropped: the run was not stepped at one fixed rate.");
            return;
        }
        Follow(run);
        if (run.Watch.Read() is { } outcome)
        {
            _run = null;
            Finish(run, outcome);
            return;
        }
        if (run.Track.Steps >= MaxSteps)
        {
            _run = null;
            _runtime.Log.Write("Replay dropped: the run went on for more than an hour.");
            return;
        }
        run.Frame.Capture(input);
        run.Clicks.Clear();
        var clicks = input.PendingClicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            if (Locate(_runtime.Ui, clicks[i].X, clicks[i].Y) is { } click) run.Clicks.Add(click);
        }
        run.Track.Append(run.Frame, run.Clicks);
    }

    /// <summary>The level a run of this scene plays, as its replays are filed.</summary>
    /// <summary>The level a run of this scene is kept under, from what is stored as it starts.</summary>
    public static int LevelOf(Preferences prefs, string scene)
    {
        if (ReplayScenes.IsFuelRun(scene)) return prefs.GetInt(PrefKeys.LevelID, 0);
        // A delivery scene reached with no level chosen (nothing stored yet) plays level 1: the run is kept
        // under the level it played, not as a "level 0" nobody can find on the grid.
        return Math.Max(1, prefs.GetInt(PrefKeys.LevelSelected, 0));
    }

    /// <summary>The truck's path and checkpoints, in the run's game time (a paused clock stands still).</summary>
    private void Follow(RunRecording run)
    {
        var time = _runtime.Clock.Time - run.Clock.Time;
        var pose = run.Course.Pose(_runtime);
        run.Trace.Step(time, pose);
        while (run.Course.Passed(pose, out var checkpoint)) run.Trace.Passed(checkpoint, time);
    }

    /// <summary>Every step of a run must be as long as the first to be replayed.</summary>
    private static bool SameStep(RunRecording run, float step)
    {
        if (float.IsNaN(run.Step)) run.Step = step;
        return BitConverter.SingleToInt32Bits(run.Step) == BitConverter.SingleToInt32Bits(step);
    }

    private void Finish(RunRecording run, RunOutcome outcome)
    {
        if (outcome.Won && !ReplayScenes.IsFuelRun(run.Scene) && LevelRecords.Offer(_runtime.Prefs, run.Level, outcome.Seconds, run.Watch.TotalTime))
            _runtime.Log.Write($"New record on level {run.Level}");
        var replay = new ReplayFile
        {
            BuildStamp = BuildStamp.For(_runtime.DataFolder),
            Scene = run.Scene,
            Level = run.Level,
            Truck = run.Truck,
            Seed = run.Seed,
            Step = float.IsNaN(run.Step) ? 1f / 60f : run.Step,
            Clock = run.Clock,
            Saved = run.Saved,
            Outcome = outcome,
            EndDigest = WorldDigest.Of(_runtime),
            Steps = run.Track.Steps,
            Track = run.Track.ToArray(),
            Trace = run.Trace.ToTrace(),
        };
        var bytes = ReplayCodec.Write(replay);
        LastRecorded = replay;
        LastRecordedBytes = bytes;
        LastSavedPath = null;
        if (Store is { } store)
        {
            try
            {
                LastSavedPath = store.SaveRecent(bytes);
                var best = store.OfferBest(replay, bytes);
                _runtime.Log.Write($"Replay saved: {LastSavedPath} ({bytes.Length} bytes, {replay.Steps} steps){(best ? ", the level's best" : "")}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _runtime.Log.Write($"Replay not saved to {store.Folder}: {ex.Message}");
            }
        }
        Recorded?.Invoke(replay);
    }

    /// <summary>Every saved value in the order the store keeps them, so a replay starts from the same save.</summary>
    private static List<KeyValuePair<string, PrefValue>> Snapshot(Preferences prefs)
    {
        var saved = new List<KeyValuePair<string, PrefValue>>(prefs.Keys.Count);
        foreach (var key in prefs.Keys) saved.Add(new(key, prefs.Values[key]));
        return saved;
    }

    /// <summary>
    /// The click as the element it lands on and where inside it, or null when it lands on nothing. The
    /// element is counted among the shown ones that take clicks only, so that a label or a picture shown
    /// in one run and not in another (a ghost's time against the best, a hint) moves no click onto another
    /// element.
    /// </summary>
    internal static RecordedClick? Locate(UiSystem ui, float x, float y)
    {
        if (ui.HitTest(x, y) is not { } hit) return null;
        var visible = ui.Visible();
        var index = 0;
        for (var i = 0; i < visible.Count; i++)
        {
            if (!visible[i].CatchesClicks) continue;
            if (!ReferenceEquals(visible[i], hit))
            {
                index++;
                continue;
            }
            var r = hit.ScreenRect;
            return new RecordedClick(index, r.Width > 0f ? (x - r.X) / r.Width : 0.5f, r.Height > 0f ? (y - r.Y) / r.Height : 0.5f);
        }
        return null;
    }

    /// <summary>The shown element that takes clicks at this place among them (as <see cref="Locate"/> counts), or null.</summary>
    internal static UiElement? ClickableAt(IReadOnlyList<UiElement> visible, int index)
    {
        for (var i = 0; i < visible.Count; i++)
        {
            if (!visible[i].CatchesClicks) continue;
            if (index-- == 0) return visible[i];
        }
        return null;
    }
}
