/*
 * Drives a ReplayViewer without a window, feeding it scripted devices one frame at a time, and
 * compares the worlds it shows by their digests. PlayerGame gives a game to watch from, FileViewer
 * opens the recorded run directly, and StraightTo plays the same file with no viewer as the
 * reference. The game keeps state in statics, so each of these helpers resets them first and must
 * run before anything that relies on the state it sets up. A frame is always BeginFrame, then
 * Frame, then FinishJump where the test needs a jump completed before the next frame.
 */
using Haulridge.Desktop.Input;
using Haulridge.Desktop.Window;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Replays;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;

namespace Haulridge.Desktop.Tests.Window.Watching;

/// <summary>
/// The window's side of watching a replay, frame by frame with scripted devices as the window feeds them:
/// the player's game set aside and handed back as it was, jumps that land where playing straight lands, and
/// a free camera that leaves the run alone.
/// </summary>
[Collection(WatchingCollection.Name)]
public sealed class WatchTests(RecordedRun run)
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Watching_from_a_running_level_and_leaving_hands_the_game_back_exactly_as_it_was()
    {
        using var home = PlayerGame(run.DataDir);
        // Moves the level away from its starting state, so a game that was merely restarted would
        // not match the values taken below.
        for (var i = 0; i < 200; i++) home.Step(Frame);
        var scene = home.Scenes.Active;
        var handler = GameHandler.instance;
        var countdown = TimeRequiredScript.instance!.time2;
        var clock = (home.Clock.Time, home.Clock.Frame);
        var digest = GameBootstrap.WorldDigestOf(home);
        Assert.NotNull(handler);

        using var viewer = ReplayViewer.ForGame(home, run.DataDir);
        // Asked the way the end panel asks: through the player's game.
        Assert.True(ReplayDesk.For(home).RequestWatch(run.Path));
        // The request alone starts nothing; the switch happens in StartAsked.
        Assert.False(viewer.Watching);
        Assert.True(viewer.StartAsked());
        Assert.NotSame(home, viewer.Shown);

        var devices = ScriptedDevices.Parse("""
            60 key Right down
            61 key Right up
            90 key Space down
            91 key Space up
            150 key Escape down
            151 key Escape up
            """);
        long frame = 0;
        // The cap ends the loop if Escape is ignored, and the frame check after it then fails.
        while (viewer.Watching && frame < 400)
        {
            devices.BeginFrame(++frame);
            viewer.Frame(devices, Frame);
            viewer.FinishJump();
            if (frame == 100)
            {
                // The replay runs on statics of its own, started fresh.
                Assert.NotSame(handler, GameHandler.instance);
                Assert.True(viewer.Controls.Paused);
                // The jump at frame 60 accounts for 600 steps, and the frames played singly up to
                // the pause at 90 add fewer than a hundred.
                Assert.InRange(viewer.Session!.Played, 600, 700);
            }
        }
        // Escape takes effect in the very frame it goes down, so its release at 151 is never
        // played.
        Assert.Equal(150, frame);

        Assert.Same(home, viewer.Shown);
        // The same objects must come back, not equal copies, and the clock must not have moved
        // while the replay ran.
        Assert.Same(scene, home.Scenes.Active);
        Assert.Same(handler, GameHandler.instance);
        Assert.Equal(countdown, TimeRequiredScript.instance!.time2);
        Assert.Equal(clock, (home.Clock.Time, home.Clock.Frame));
        Assert.Equal(digest, GameBootstrap.WorldDigestOf(home));
        // ... and it goes on from there.
        for (var i = 0; i < 30; i++) home.Step(Frame);
        Assert.Equal(0, home.Faults);
        // An unchanged countdown would mean the level came back frozen.
        Assert.True(TimeRequiredScript.instance!.time2 < countdown);
    }

    [Theory]
    [InlineData("damaged", "damaged")]
    [InlineData("older", "format")]
    public void A_refused_file_is_not_played_and_the_player_is_told_why(string how, string says)
    {
        var bytes = File.ReadAllBytes(run.Path);
        var path = Path.Combine(run.DataDir, how + ".hrr");
        // One flipped bit in the middle keeps the file's length. The other case is a whole file
        // written in the previous format version, so the two are refused for different reasons.
        if (how == "damaged") bytes[bytes.Length / 2] ^= 1;
        else bytes = ReplayCodec.Write(run.Replay, ReplayCodec.FormatVersion - 1);
        File.WriteAllBytes(path, bytes);
        using var home = PlayerGame(run.DataDir);
        home.Step(Frame);
        var handler = GameHandler.instance;
        using var viewer = ReplayViewer.ForGame(home, run.DataDir);

        ReplayDesk.For(home).RequestWatch(path);
        // Refusal comes here, when the file is read, and not from the request.
        Assert.False(viewer.StartAsked());

        Assert.False(viewer.Watching);
        Assert.Same(home, viewer.Shown);
        // A refused file must leave the player's statics alone, for the game goes on using them.
        Assert.Same(handler, GameHandler.instance);
        Assert.StartsWith("This replay cannot be played: ", home.Notices.Latest, StringComparison.Ordinal);
        Assert.Contains(says, home.Notices.Latest, StringComparison.Ordinal);
        Assert.Contains(home.Log.Lines, l => l.Contains("Replay not played: " + path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_gone_once_the_replay_plays_is_still_jumped_back_in_for_it_was_read_once()
    {
        var path = Path.Combine(run.DataDir, "going.hrr");
        // Works on a copy, because the recorded run is shared with other tests and must not be
        // deleted.
        File.Copy(run.Path, path, overwrite: true);
        using var home = PlayerGame(run.DataDir);
        home.Step(Frame);
        using var viewer = ReplayViewer.ForGame(home, run.DataDir);
        ReplayDesk.For(home).RequestWatch(path);
        Assert.True(viewer.StartAsked());
        File.Delete(path);
        var devices = ScriptedDevices.Parse("""
            30 key Home down
            31 key Home up
            """);
        // Stops on the frame Home goes down, so the step count below shows the restart and nothing
        // after it.
        for (long frame = 1; frame <= 30; frame++)
        {
            devices.BeginFrame(frame);
            viewer.Frame(devices, Frame);
        }

        Assert.True(viewer.Watching);
        Assert.Equal(1, viewer.Session!.Restarts);
        // From the first step again, and the frame's one step played since.
        Assert.Equal(1, viewer.Session.Played);
    }

    [Fact]
    public void A_launch_whose_file_cannot_be_read_again_ends_at_a_jump_back()
    {
        GameBootstrap.ResetStatics();
        // The game starts from the real file, but the viewer is given a path that does not exist.
        // Playing forward needs no file, so the trouble shows only when Home asks for a second
        // start.
        var game = GameBootstrap.StartReplay(run.Path, run.DataDir, out var problem) ?? throw new InvalidOperationException(problem);
        // Gone between the start of the launch and the window's first frame.
        using var viewer = ReplayViewer.ForFile(game, run.Path + ".gone", run.DataDir);
        var devices = ScriptedDevices.Parse("""
            30 key Home down
            31 key Home up
            """);
        for (long frame = 1; frame <= 30; frame++)
        {
            devices.BeginFrame(frame);
            viewer.Frame(devices, Frame);
        }
        // With nothing to restart from, the viewer has to leave instead of playing on from the
        // wrong place.
        Assert.True(viewer.Left);
    }

    [Fact]
    public void A_jump_back_lands_on_the_world_that_playing_straight_there_gives()
    {
        using var viewer = FileViewer();
        var devices = ScriptedDevices.Parse("""
            1 key Equal down
            2 key Equal up
            3 key Equal down
            4 key Equal up
            300 key Period down
            301 key Period up
            400 key Left down
            401 key Left up
            """);
        var firstGame = viewer.Shown;
        var before = 0;
        for (long frame = 1; frame <= 402; frame++)
        {
            // Taken before frame 300 is played, so it leaves out the jump made in that frame.
            if (frame == 300) before = viewer.Session!.Played;
            devices.BeginFrame(frame);
            viewer.Frame(devices, Frame);
            viewer.FinishJump();
        }
        // Ten seconds on, a hundred and one frames of four steps (the two jumping frames play none of their own), ten
        // seconds back: played again from the first step in a second game.
        Assert.NotSame(firstGame, viewer.Shown);
        Assert.Equal(1, viewer.Session!.Restarts);
        var at = viewer.Session.Played;
        // The two jumps cancel out. The frames that play are 301 to 399, which is 99, then 401 and
        // 402: 101 in all, or 404 steps.
        Assert.Equal(before + 4 * 101, at);
        // Taken before StraightTo runs, because that resets the statics.
        var jumped = GameBootstrap.WorldDigestOf(viewer.Shown);

        Assert.Equal(StraightTo(at), jumped);
        // The digest tells steps apart here, so landing a step off would not pass.
        Assert.NotEqual(StraightTo(at - 1), jumped);
    }

    [Fact]
    public void A_click_on_the_bar_s_line_jumps_to_that_share_of_the_replay()
    {
        using var viewer = FileViewer();
        // Nothing is drawn here, so the test places the line itself. The click at x = 850 lies
        // (850 - 100) / 1000 = 0.75 along it.
        viewer.SeekLine = new Haulridge.Engine.Ui.UiRect(100f, 650f, 1000f, 20f);
        var devices = ScriptedDevices.Parse("""
            5 mouse 850 660
            5 down left
            6 up left
            """);
        // Ends on the frame of the press, so no step is played after the landing and the count can
        // be compared exactly.
        for (long frame = 1; frame <= 5; frame++)
        {
            devices.BeginFrame(frame);
            viewer.Frame(devices, Frame);
            viewer.FinishJump();
        }
        Assert.Equal((int)MathF.Round(0.75f * run.Replay.Steps), viewer.Session!.Played);
    }

    [Fact]
    public void The_free_camera_flying_about_leaves_the_run_as_recorded()
    {
        using var viewer = FileViewer();
        var devices = ScriptedDevices.Parse("""
            1 key Equal down
            2 key Equal up
            3 key Equal down
            4 key Equal up
            10 key C down
            11 key C up
            20 key W down
            20 key E down
            20 mouse 400 300
            20 down left
            40 mouse 600 200
            80 mouse 300 500
            120 up left
            200 key W up
            200 key E up
            220 key A down
            500 key A up
            """);
        // Read before the first frame, to prove later that the camera really flew.
        var start = viewer.Camera.Position;
        long frame = 0;
        // At four steps a frame, even a recording of 12000 steps is done in about 3000 frames, so
        // the cap is reached only by a replay that has stopped.
        while (!viewer.Session!.Done && frame < 5000)
        {
            devices.BeginFrame(++frame);
            viewer.Frame(devices, Frame);
        }
        Assert.True(viewer.Controls.FreeCamera);
        Assert.NotEqual(start, viewer.Camera.Position);
        Assert.Equal(run.Replay.Steps, viewer.Session.Played);
        // The recording carries the digest of its own last world, so input that leaked from the
        // camera into the run would show here.
        Assert.Equal(run.Replay.EndDigest, GameBootstrap.WorldDigestOf(viewer.Shown));
    }

    [Fact]
    public void A_replay_frame_of_the_window_s_own_allocates_nothing_once_steady()
    {
        using var viewer = FileViewer();
        // Paused, with the free camera flown about: what is left each frame is the window's own work.
        var devices = ScriptedDevices.Parse("""
            1 key Space down
            2 key Space up
            3 key C down
            4 key C up
            5 key W down
            5 mouse 300 300
            5 down left
            """);
        long frame = 0;
        // Sixty frames to warm up: they play the whole script and let one-time allocations happen
        // before counting starts.
        for (; frame < 60; frame++)
        {
            devices.BeginFrame(frame + 1);
            viewer.Frame(devices, Frame);
        }
        // Counts this thread only. The 240 frames that follow include BeginFrame, so the scripted
        // devices must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 300; frame++)
        {
            devices.BeginFrame(frame + 1);
            viewer.Frame(devices, Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked after the measurement, to show that the frames counted were paused ones with the
        // camera free.
        Assert.True(viewer.Controls.Paused && viewer.Controls.FreeCamera);
    }

    private ReplayViewer FileViewer()
    {
        GameBootstrap.ResetStatics();
        var game = GameBootstrap.StartReplay(run.Path, run.DataDir, out var problem) ?? throw new InvalidOperationException(problem);
        game.Screen.Resize(1280, 720);
        return ReplayViewer.ForFile(game, run.Path, run.DataDir);
    }

    /// <summary>
    /// Plays the file from its first step in a fresh game and returns the digest of the world after
    /// that many steps. Its cost grows with the step count, and it replaces the statics of a game
    /// already running.
    /// </summary>
    private ulong StraightTo(int steps)
    {
        GameBootstrap.ResetStatics();
        using var game = GameBootstrap.StartReplay(run.Path, run.DataDir, out var problem) ?? throw new InvalidOperationException(problem);
        game.Screen.Resize(1280, 720);
        // Uses the step length stored in the recording, since another length would give another
        // world.
        for (var i = 0; i < steps; i++) game.Step(run.Replay.Step);
        return GameBootstrap.WorldDigestOf(game);
    }

    /// <summary>The player's game on the first delivery level, its saves in memory, recording into the data folder.</summary>
    private static Runtime PlayerGame(string dataDir)
    {
        // Comes before the runtime is built, so nothing from an earlier test reaches the new game.
        // The caller owns the result and disposes it.
        GameStatics.ResetAll();
        var game = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), Log = new DebugLog(), DataFolder = dataDir, RandomSeed = 8 });
        GameBootstrap.Prepare(game);
        game.Screen.Resize(1280, 720);
        // Set before the load, so that the scene starts on this level.
        game.Prefs.SetInt(PrefKeys.LevelSelected, 0);
        game.Scenes.LoadNow(SceneNames.MyGaMe);
        return game;
    }
}
