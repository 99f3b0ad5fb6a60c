using System.Numerics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Replays;
using Haulridge.Game.Route;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// A level driven once leaves a best run whose path the next run's ghost drives by the run's clock, close
/// to where the truck really was; the ghost takes no part in the run, so the recording and its playback
/// are the same whether it is shown or not; and the time against the best run is worked out at each
/// checkpoint from the best run's own checkpoint times.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GhostTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("haulridge-ghost-");

    public void Dispose() => _folder.Delete(recursive: true);

    public static TheoryData<string, int> Runs => new()
    {
        { SceneNames.MyGaMe, 1 },
        { SceneNames.MainLevel, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_ghost_drives_where_the_best_run_drove_at_the_same_time_of_the_run(string scene, int level)
    {
        var first = Drive(scene, level, watchTruck: true);
        first.Game.Dispose();
        Assert.Null(first.Ghost);
        Assert.True(first.Replay.Outcome.Won, $"the pad pilot did not win {scene}");
        Assert.True(File.Exists(first.BestPath), "the won run was not kept as the level's best");

        // The second run is driven by nobody: the ghost goes its own way all the same.
        using var game = Open(scene, level);
        var ghost = ReplayDesk.For(game).Ghosts.Current;
        Assert.NotNull(ghost);
        Assert.Equal(0, game.ActiveScene.Searches);
        var start = game.Clock.Time;
        var checkedAt = 0;
        var fadedAtTheStart = float.NaN;
        for (var i = 0; i < first.Poses.Count; i++)
        {
            game.Step(ReplayRig.Step);
            // Both trucks stand at the start: the ghost inside the player's truck is faded out.
            if (i == 30) fadedAtTheStart = ghost.Fade;
            // Every 11th step: on the kept poses as well as between them.
            if (i % 11 != 3) continue;
            var (time, truck) = first.Poses[i];
            Assert.Equal(time, game.Clock.Time - start, 6);
            var at = ghost.Transform.Position;
            // On a kept pose the ghost is where the truck was, to the rounding of the path; between two it
            // is on the way between them, however the truck sped up or stopped in that fifteenth of a second.
            var miss = (i + 1) % 4 == 0 ? Vector3.Distance(truck.Position, at) : FromPath(first.Poses, i - 4, i + 4, at);
            Assert.True(miss < 0.02f, $"at {time:0.00} s the ghost stood at {at}, {miss:0.000} m off the truck's path (the truck was at {truck.Position})");
            var turn = MathF.Abs(truck.Yaw - TruckPose.YawOf(ghost.Transform.Forward));
            Assert.True(MathF.Min(turn, 360f - turn) < 3f, $"at {time:0.00} s the ghost faced {TruckPose.YawOf(ghost.Transform.Forward)}°, the truck {truck.Yaw}°");
            checkedAt++;
        }
        Assert.True(checkedAt > 20);
        Assert.True(ghost.Shown, "the ghost's copy of the truck was never built");
        Assert.Equal(0f, fadedAtTheStart);
        // Far down the road from the truck nobody drove, it shows whole: see-through, never solid.
        Assert.Equal(1f, ghost.Fade);
        var pieces = game.ActiveScene.Entities.Where(e => e.Tag == Tags.Ghost).ToList();
        var shapes = pieces.Select(e => e.Get<ShapeRenderer>()).OfType<ShapeRenderer>().ToList();
        Assert.True(shapes.Count >= 5, $"the ghost has {shapes.Count} shapes");
        Assert.All(shapes, r => Assert.Equal(GhostTruck.Alpha, r.Color.A));
        Assert.All(pieces, e => Assert.False(e.Has<Collider>() || e.Has<Body>(), $"{e.Name} takes part in physics"));
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_with_the_ghost_shown_is_recorded_and_played_back_as_one_without(string scene, int level)
    {
        Drive(scene, level, watchTruck: false).Game.Dispose();

        var shown = Drive(scene, level, watchTruck: false);
        Assert.NotNull(shown.Ghost);
        var hidden = Drive(scene, level, watchTruck: false, ghost: false);
        Assert.Null(hidden.Ghost);
        shown.Game.Dispose();
        hidden.Game.Dispose();

        Assert.Equal(hidden.Replay.Steps, shown.Replay.Steps);
        Assert.Equal(hidden.Replay.Track, shown.Replay.Track);
        Assert.Equal(hidden.Replay.Trace.Path, shown.Replay.Trace.Path);
        Assert.Equal(hidden.Replay.Trace.Checkpoints, shown.Replay.Trace.Checkpoints);
        Assert.Equal(hidden.Replay.EndDigest, shown.Replay.EndDigest);
        Assert.True(hidden.Replay.Outcome.SameAs(shown.Replay.Outcome));
        // Played back where there is no ghost (and no best run to make one), it ends on the same bits.
        var check = ReplayRig.Verify(ReplayCodec.Read(ReplayCodec.Write(shown.Replay), shown.Replay.BuildStamp));
        Assert.True(check.Matches, $"played back: {check.Outcome}, digest {check.Digest:x16}; recorded {shown.Replay.Outcome}, {shown.Replay.EndDigest:x16}; lost clicks {check.LostClicks}");
        Assert.Equal(0, check.LostClicks);
    }

    [Fact]
    public void A_label_shown_in_the_playback_only_moves_no_recorded_click()
    {
        using var recording = ReplayRig.NewGame(dataFolder: null);
        var recorded = ReplayRig.Record(recording, SceneNames.MyGaMe, r => ReplayRig.Delivery(r, 1));
        Assert.NotNull(recorded);
        Assert.NotEmpty(Clicks(recorded));

        // A label ahead of every other element of the scene, as a line of the ghost's would be if it were
        // one: counted among all shown elements, every click of the run would land one element early.
        using var game = ReplayRig.NewGame(dataFolder: null, seed: 999);
        game.Scenes.Building += scene =>
        {
            var extra = scene.CreateEntity("ShownInPlaybackOnly");
            extra.Tag = Tags.Ghost;
            extra.Add<Label>(l => { l.Text = "+0.8 s behind best"; l.Rect = GhostTruck.SplitRect; });
        };
        var check = ReplayVerifier.Run(game, recorded);

        Assert.Equal(0, check.LostClicks);
        Assert.True(check.Matches, $"played back: {check.Outcome}; recorded {recorded.Outcome}");
    }

    private static List<int> Clicks(ReplayFile replay)
    {
        var reader = new ActionTrackReader(replay.Track, replay.Steps);
        var elements = new List<int>();
        while (!reader.Done)
        {
            reader.Next();
            foreach (var c in reader.Clicks) elements.Add(c.Element);
        }
        return elements;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_records_its_checkpoints_in_order_and_a_path_as_long_as_the_run(string scene, int level)
    {
        var run = Drive(scene, level, watchTruck: false);
        run.Game.Dispose();
        var trace = run.Replay.Trace;
        // A fuel run's checkpoints are its two bays, which the pad pilot drives through.
        if (scene == SceneNames.MainLevel) Assert.Equal(2, trace.Checkpoints.Count);
        else Assert.NotEmpty(trace.Checkpoints);
        Assert.Equal(Enumerable.Range(1, trace.Checkpoints.Count), trace.Checkpoints.Select(c => c.Id));
        Assert.True(trace.Checkpoints.Zip(trace.Checkpoints.Skip(1)).All(p => p.First.Seconds < p.Second.Seconds), "checkpoint times go back");
        // A pose every fourth step of the run, to within the one the last step may not have reached.
        Assert.InRange(trace.Samples, run.Replay.Steps / 4 - 1, run.Replay.Steps / 4 + 2);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{scene}: {run.Replay.Steps} steps, {trace.Samples} poses, {trace.Path.Length} path bytes, file {ReplayCodec.Write(run.Replay).Length} bytes ({ReplayCodec.Write(run.Replay with { Trace = TruckTrace.Empty }).Length} without the path)");
    }

    [Theory]
    [InlineData(12.5f)]
    [InlineData(0.5f)]
    public void Passing_a_checkpoint_shows_the_time_against_the_best_runs_time_there(float bestAtFirst)
    {
        var store = new ReplayStore(_folder.FullName, null);
        Plant(store, SceneNames.MyGaMe, 1, new CheckpointTime(1, bestAtFirst), new CheckpointTime(2, 1000f));
        using var game = ReplayRig.NewGame(_folder.FullName);
        ReplayRig.Delivery(game, 1);
        game.Scenes.LoadNow(SceneNames.MyGaMe);
        var ghost = ReplayDesk.For(game).Ghosts.Current!;
        var start = game.Clock.Time;
        var pilot = new PadPilot();
        double? passed = null;
        for (var i = 0; i < 120 * 60 && passed is null; i++)
        {
            pilot.BeforeStep(game);
            game.Step(ReplayRig.Step);
            if (CheCkPoints.Counter >= 1) passed = game.Clock.Time - start;
        }
        Assert.NotNull(passed);
        var expected = (float)(passed.Value - bestAtFirst);
        Assert.Equal(expected, ghost.Split!.Value, 3);
        Assert.Equal(GhostTruck.Describe(expected), ghost.SplitText);
        Assert.StartsWith(expected < 0f ? "-" : "+", ghost.SplitText, StringComparison.Ordinal);
        Assert.Contains(expected < 0f ? "ahead" : "behind", ghost.SplitText, StringComparison.Ordinal);
        Assert.True(ghost.SplitShowing);
        // About three seconds of the run later it is gone.
        for (var i = 0; i < (GhostTruck.SplitShown + 0.1f) * 60; i++) game.Step(ReplayRig.Step);
        Assert.False(ghost.SplitShowing);
    }

    [Theory]
    [InlineData(-1.44f, "-1.4 s ahead of best")]
    [InlineData(0.8f, "+0.8 s behind best")]
    [InlineData(0.04f, "0.0 s, level with best")]
    [InlineData(-0.06f, "-0.1 s ahead of best")]
    [InlineData(63.25f, "+63.3 s behind best")]
    public void The_time_against_the_best_run_says_ahead_or_behind_in_words_and_colour(float split, string text)
    {
        Assert.Equal(text, GhostTruck.Describe(split));
        var colour = GhostTruck.ColourOf(split);
        Assert.Equal(text.Contains("ahead", StringComparison.Ordinal) ? GhostTruck.AheadColour : text.Contains("behind", StringComparison.Ordinal) ? GhostTruck.BehindColour : Engine.Core.Rgba.White, colour);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_time_against_the_best_stays_clear_of_the_banner_bands_and_the_HUD(string scene, int level)
    {
        using var game = ReplayRig.NewGame(dataFolder: null);
        if (scene == SceneNames.MyGaMe) ReplayRig.Delivery(game, level);
        game.Scenes.LoadNow(scene);
        // Past the opening shot, with the driving HUD up.
        for (var i = 0; i < 6 * 60; i++) game.Step(ReplayRig.Step);

        Assert.True(Haulridge.Game.Kit.SafeArea.ClearOfBanners(GhostTruck.SplitRect));
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (1024, 600), (1280, 720), (1920, 1080) })
        {
            game.Screen.Resize(w, h);
            var split = ReferenceLayout.ToScreen(GhostTruck.SplitRect, Anchor.Top, w, h, game.Screen.UiScale);
            foreach (var e in game.Ui.Visible())
            {
                if (e.Scene != game.ActiveScene || !Drawn(e)) continue;
                var r = e.ScreenRect;
                if (r.X <= 0.5f && r.Y <= 0.5f && r.Right >= w - 0.5f && r.Bottom >= h - 0.5f) continue;
                if (MathF.Min(r.Right, split.Right) - MathF.Max(r.X, split.X) > 0.5f && MathF.Min(r.Bottom, split.Bottom) - MathF.Max(r.Y, split.Y) > 0.5f)
                    faults.Add($"{e.Entity.Name} at {w}x{h}");
            }
        }
        Assert.True(faults.Count == 0, "under the time against the best: " + string.Join(", ", faults));

        static bool Drawn(UiElement e) => e switch
        {
            Label l => l.Text.Length > 0 && l.Color.A > 0,
            Panel p => p.Color.A > 0 || p.Border.A > 0,
            _ => true,
        };
    }

    [Theory]
    [InlineData("the Ghost setting is off")]
    [InlineData("the best run was written by an older version")]
    [InlineData("the best run kept no path")]
    [InlineData("there is no best run")]
    public void No_ghost_drives_when(string why)
    {
        var store = new ReplayStore(_folder.FullName, null);
        if (why != "there is no best run") Plant(store, SceneNames.MyGaMe, 1, new CheckpointTime(1, 3f));
        var path = store.BestPath(SceneNames.MyGaMe, 1);
        if (why == "the best run was written by an older version")
            File.WriteAllBytes(path, ReplayCodec.Write(ReplayCodec.Read(File.ReadAllBytes(path), null), (ushort)(ReplayCodec.FormatVersion - 1)));
        if (why == "the best run kept no path")
            File.WriteAllBytes(path, ReplayCodec.Write(ReplayCodec.Read(File.ReadAllBytes(path), null) with { Trace = TruckTrace.Empty }));

        using var game = ReplayRig.NewGame(_folder.FullName);
        ReplayRig.Delivery(game, 1);
        if (why == "the Ghost setting is off") game.Prefs.SetInt(PrefKeys.Ghost, 0);
        game.Scenes.LoadNow(SceneNames.MyGaMe);
        for (var i = 0; i < 30; i++) game.Step(ReplayRig.Step);

        Assert.Null(ReplayDesk.For(game).Ghosts.Current);
        Assert.DoesNotContain(game.ActiveScene.Entities, e => e.Tag == Tags.Ghost);
    }

    /// <summary>How far a point is from the truck's path over these steps (a line between each two).</summary>
    private static float FromPath(List<(double Time, TruckPose Pose)> poses, int from, int to, Vector3 point)
    {
        var nearest = float.MaxValue;
        for (var i = Math.Max(0, from); i < Math.Min(poses.Count - 1, to); i++)
        {
            var a = poses[i].Pose.Position;
            var b = poses[i + 1].Pose.Position;
            var ab = b - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector3.Distance(a + ab * t, point));
        }
        return nearest;
    }

    private sealed record DrivenRun(Runtime Game, ReplayFile Replay, List<(double Time, TruckPose Pose)> Poses, GhostTruck? Ghost, string BestPath);

    private Runtime Open(string scene, int level, bool ghost = true)
    {
        var game = ReplayRig.NewGame(_folder.FullName);
        if (scene == SceneNames.MyGaMe) ReplayRig.Delivery(game, level);
        if (!ghost) game.Prefs.SetInt(PrefKeys.Ghost, 0);
        game.Scenes.LoadNow(scene);
        return game;
    }

    /// <summary>The pad pilot drives the run to its end; with <paramref name="watchTruck"/> the truck's pose is noted after every step.</summary>
    private DrivenRun Drive(string scene, int level, bool watchTruck, bool ghost = true)
    {
        var game = Open(scene, level, ghost);
        var desk = ReplayDesk.For(game);
        var shown = desk.Ghosts.Current;
        var start = game.Clock.Time;
        var pilot = new PadPilot();
        var poses = new List<(double, TruckPose)>();
        for (var i = 0; i < 150 * 60 && desk.LastRecorded is null; i++)
        {
            pilot.BeforeStep(game);
            game.Step(ReplayRig.Step);
            if (watchTruck && game.FindTagged(Tags.Player) is { } truck)
                poses.Add((game.Clock.Time - start, new TruckPose(truck.Transform.Position, TruckPose.YawOf(truck.Transform.Forward))));
        }
        Assert.NotNull(desk.LastRecorded);
        return new DrivenRun(game, desk.LastRecorded, poses, shown, desk.Store!.BestPath(scene, level));
    }

    /// <summary>A won best run of the level whose truck stood still at the start, passing the checkpoints at these times.</summary>
    private static void Plant(ReplayStore store, string scene, int level, params CheckpointTime[] checkpoints)
    {
        var trace = new TraceWriter();
        for (var i = 0; i <= 60; i++) trace.Step(i / 60.0, new TruckPose(new Vector3(0f, 1.15f, 0f), 0f));
        foreach (var c in checkpoints) trace.Passed(c.Id, c.Seconds);
        var best = ReplayFileTests.Sample(60) with
        {
            Scene = scene, Level = level, Outcome = new RunOutcome(OutcomeKind.Won, 1f, 100), Trace = trace.ToTrace(),
        };
        Directory.CreateDirectory(store.BestFolder);
        File.WriteAllBytes(store.BestPath(scene, level), ReplayCodec.Write(best));
    }
}
