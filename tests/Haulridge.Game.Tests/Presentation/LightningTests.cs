/*
 * Checks the timing of RainLights against the scaled clock of a PresentationStage. Storm builds a
 * one-light scene with chosen waits, and the tests step it frame by frame while they read the
 * light's intensity. Changes turns those readings into a list of times and values for the test
 * that checks the whole rhythm.
 */
using Haulridge.Engine.Rendering;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class LightningTests
{
    private static PresentationStage Storm(float min, float max, float intensity, out Light light)
    {
        // A lambda cannot capture an out parameter, so the scene builder fills this local instead.
        // Load runs the builder, so the light is set by the time it is handed out.
        Light? l = null;
        var stage = new PresentationStage().Scene("Level", scene =>
        {
            var e = scene.CreateEntity("bolt");
            // The starting intensity is neither dark nor a peak used by the tests, so even the
            // first flash counts as a change.
            l = e.Add<Light>(x => x.Intensity = 0.25f);
            e.Add<RainLights>(r => { r.minTime = min; r.maxTime = max; r.maxIntensity = intensity; r.rLight = l; });
        }).Load("Level");
        light = l!;
        return stage;
    }

    /// <summary>The scaled times at which the light's intensity changed, and what it changed to.</summary>
    private static List<(double Time, float Intensity)> Changes(PresentationStage stage, Light light, double until)
    {
        var changes = new List<(double, float)>();
        var last = light.Intensity;
        while (stage.Time < until)
        {
            stage.Frames(1);
            // Intensity is read once per frame, so a change is dated at the end of the frame that
            // made it.
            if (light.Intensity != last) changes.Add((stage.Time, light.Intensity));
            last = light.Intensity;
        }
        return changes;
    }

    /// <summary>
    /// The long wait is 1.0 s and the short one 0.1 s: on at 1.0, off at 1.1, on at 1.2, off at
    /// 1.3, then another full second of dark to 2.3. Stopping at 3.5 falls just short of the third
    /// pair at 3.6, which is why eight changes are expected.
    /// </summary>
    [Fact]
    public void Flashes_come_in_pairs_after_each_dark_pause()
    {
        using var stage = Storm(0.1f, 1f, 3f, out var light);
        var changes = Changes(stage, light, 3.5);
        // Scene intensity until the first flash; then on, off, on, off every 1.3 s cycle.
        double[] at = [1.0, 1.1, 1.2, 1.3, 2.3, 2.4, 2.5, 2.6];
        float[] to = [3f, 0f, 3f, 0f, 3f, 0f, 3f, 0f];
        Assert.Equal(at.Length, changes.Count);
        for (var i = 0; i < at.Length; i++)
        {
            Assert.InRange(changes[i].Time, at[i], at[i] + 0.1);
            Assert.Equal(to[i], changes[i].Intensity);
        }
    }

    [Fact]
    public void With_both_waits_at_zero_the_light_changes_every_frame()
    {
        using var stage = Storm(0f, 0f, 1f, out var light);
        var seen = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            seen.Add(light.Intensity);
            stage.Frames(1);
        }
        for (var i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    [Fact]
    public void Paused_lightning_holds_its_state_and_resumes_with_time()
    {
        using var stage = Storm(0.5f, 0.5f, 2f, out var light);
        // With both waits at 0.5 the light goes on at 0.5 and off at 1.0, so 0.7 lies inside the
        // first flash.
        stage.RunUntil(0.7);
        Assert.Equal(2f, light.Intensity);
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Frames(600);
        Assert.Equal(2f, light.Intensity);
        // Time must run again before RunUntil, which loops until the scaled clock reaches its
        // target and would never return at scale zero.
        stage.Runtime.Clock.TimeScale = 1f;
        stage.RunUntil(1.1);
        Assert.Equal(0f, light.Intensity);
    }

    [Fact]
    public void A_deactivated_storm_stops_flashing()
    {
        using var stage = Storm(0.1f, 0.2f, 1f, out var light);
        stage.RunUntil(0.25);
        light.Entity.SetActive(false);
        var held = light.Intensity;
        stage.RunUntil(3);
        Assert.Equal(held, light.Intensity);
    }
}
