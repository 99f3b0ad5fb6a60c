/*
 * Checks the timetable of the opening cutscene: at 4 seconds the first camera gives way to the
 * second and three items appear, at 8 the path entity goes off, and at 10 the second camera does.
 * Opening builds a scene with both components on one director entity, and Timeline steps it frame
 * by frame, noting when each change is first seen in scaled and in unscaled time. Comparing the
 * two clocks shows that a pause delays the steps without dropping any.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Presentation.Cutscene;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class CutsceneTests
{
    /// <summary>
    /// Both components are captured while the scene is built, so they are read after Load. They
    /// belong to that load only; after a reload they must be looked up again.
    /// </summary>
    private static PresentationStage Opening(out CutSceneCamManager manager, out PathAnimatorCam path)
    {
        CutSceneCamManager? m = null;
        PathAnimatorCam? p = null;
        var stage = new PresentationStage().Scene("Level", scene =>
        {
            Entity Make(string name, bool active)
            {
                var e = scene.CreateEntity(name);
                e.SetActive(active);
                return e;
            }
            var cam1 = Make("cam1", true);
            var cam2 = Make("cam2", false);
            var camPath = Make("path", true);
            var items = new[] { Make("i1", false), Make("i2", false), Make("i3", false) };
            var director = scene.CreateEntity("director");
            m = director.Add<CutSceneCamManager>(c => { c.cam_1 = cam1; c.cam_2 = cam2; c.item1 = items[0]; c.item2 = items[1]; c.item3 = items[2]; });
            p = director.Add<PathAnimatorCam>(c => c.CamPath = camPath);
        }).Load("Level");
        manager = m!;
        path = p!;
        return stage;
    }

    /// <summary>Scaled and unscaled seconds at which each step of the opening happened.</summary>
    private static Dictionary<string, (double Scaled, double Unscaled)> Timeline(float pauseAt, float pauseFor)
    {
        using var stage = Opening(out var manager, out var path);
        var seen = new Dictionary<string, (double, double)>();
        var clock = stage.Runtime.Clock;
        var paused = false;
        // Adding pauseFor to the limit leaves 14 seconds of running time whatever the pause,
        // enough for the last step at 10. A pauseAt of 100 is never reached, which makes that row
        // the run without a pause.
        while (clock.UnscaledTime < 14 + pauseFor)
        {
            // The paused flag is never cleared, so the pause happens once and is not started again
            // after the time scale returns to 1.
            if (!paused && clock.UnscaledTime >= pauseAt) { clock.TimeScale = 0f; paused = true; }
            if (paused && clock.TimeScale == 0f && clock.UnscaledTime >= pauseAt + pauseFor) clock.TimeScale = 1f;
            stage.Frames(1);
            void Note(string what, bool now)
            {
                // Only the first sighting is kept; these conditions stay true on later frames and
                // would otherwise overwrite the time.
                if (now && !seen.ContainsKey(what)) seen[what] = (clock.Time, clock.UnscaledTime);
            }
            Note("hand-over", !manager.cam_1.ActiveSelf && manager.cam_2.ActiveSelf && manager.item1.ActiveSelf && manager.item2.ActiveSelf && manager.item3.ActiveSelf);
            Note("path off", !path.CamPath.ActiveSelf);
            // The second camera also starts switched off, so its being off counts only once the
            // hand-over has been noted.
            Note("second off", seen.ContainsKey("hand-over") && !manager.cam_2.ActiveSelf);
        }
        return seen;
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(2f, 5f)]
    [InlineData(6f, 3f)]
    [InlineData(9f, 30f)]
    public void Opening_runs_at_4_8_and_10_seconds_of_running_time_and_a_pause_only_delays_it(float pauseAt, float pauseFor)
    {
        var seen = Timeline(pauseAt, pauseFor);
        const double frame = PresentationStage.Step;
        Assert.InRange(seen["hand-over"].Scaled, 4, 4 + 2 * frame);
        Assert.InRange(seen["path off"].Scaled, 8, 8 + 2 * frame);
        Assert.InRange(seen["second off"].Scaled, 10, 10 + 3 * frame);
        foreach (var (what, at) in seen)
        {
            // With a pause of 3 seconds at 6, the hand-over at 4 shows no gap between the clocks,
            // while the step at 8 is seen at about 11 unscaled. The extra frame of tolerance is
            // there because a pause starts and ends on whole frames.
            var expectedDelay = at.Scaled > pauseAt ? pauseFor : 0;
            Assert.InRange(at.Unscaled - at.Scaled, expectedDelay - 1e-3, expectedDelay + frame + 1e-3);
            _ = what;
        }
    }

    [Fact]
    public void Nothing_comes_back_after_the_opening()
    {
        using var stage = Opening(out var manager, out var path);
        stage.RunUntil(30);
        Assert.False(manager.cam_1.ActiveSelf);
        Assert.False(manager.cam_2.ActiveSelf);
        Assert.False(path.CamPath.ActiveSelf);
        Assert.True(manager.item1.ActiveSelf && manager.item2.ActiveSelf && manager.item3.ActiveSelf);
    }

    [Fact]
    public void A_reload_runs_the_opening_afresh()
    {
        using var stage = Opening(out _, out _);
        stage.RunUntil(12);
        stage.Runtime.Scenes.Reload();
        stage.Frames(1);
        // Read once the reloaded scene is up, so the checks below count from the reload and not
        // from the first load.
        var start = stage.Time;
        // Fetched from the active scene because the manager made by the first load is not the one
        // now running.
        var manager = stage.Active.FindFirst<CutSceneCamManager>()!;
        Assert.True(manager.cam_1.ActiveSelf);
        stage.RunUntil(start + 3.9);
        Assert.True(manager.cam_1.ActiveSelf);
        stage.RunUntil(start + 4.1);
        Assert.False(manager.cam_1.ActiveSelf);
        Assert.True(manager.cam_2.ActiveSelf);
    }
}
