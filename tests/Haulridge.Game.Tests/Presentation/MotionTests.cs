/*
 * Checks the nitro flag, the slow-motion effect and the key that drives nitro. Stage builds a
 * level with a nitro object, a slow-motion trigger zone and two tagged probes. The tests call the
 * components directly, move a probe into the zone or press a key, then read the flag, the clock's
 * time scale and the log.
 */
using Haulridge.Game.Presentation.Motion;
using Haulridge.Game.Tests.Presentation.Support;

namespace Haulridge.Game.Tests.Presentation;

public sealed class MotionTests
{
    private static PresentationStage Stage(out FastMotionss nitro, out Slowmotn slow)
    {
        FastMotionss? n = null;
        Slowmotn? s = null;
        var stage = new PresentationStage().Scene("Level", scene =>
        {
            n = scene.CreateEntity("nitro").Add<FastMotionss>();
            var zone = scene.CreateEntity("zone");
            // The trigger is centred on the origin while the probes start a thousand units below
            // it, so nothing touches until a test moves one.
            zone.Add<Haulridge.Engine.Physics.BoxCollider>(c => { c.IsTrigger = true; c.Size = new System.Numerics.Vector3(4); });
            s = zone.Add<Slowmotn>();
            PresentationStage.Probe(scene, "Vehicle");
            PresentationStage.Probe(scene, "Player");
        }).Load("Level");
        nitro = n!;
        slow = s!;
        return stage;
    }

    /// <summary>
    /// CameraFar sets the flag rather than toggling it: a second call leaves it true but still
    /// writes its log line.
    /// </summary>
    [Fact]
    public void Nitro_flag_follows_the_last_press_or_release_and_logs_each()
    {
        using var stage = Stage(out var nitro, out _);
        Assert.False(nitro.press);
        nitro.CameraFar();
        nitro.CameraFar();
        Assert.True(nitro.press);
        nitro.CameraOrignl();
        Assert.False(nitro.press);
        Assert.Equal(["Camera Far on Nitro press", "Camera Far on Nitro press", "Camera Orignal postion on Nitro Unpress"], stage.LogLines());
    }

    /// <summary>
    /// The scale is assigned, not multiplied: starting from 2 it still ends at 0.3, not 0.6, and a
    /// clock stopped at 0 starts moving again.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Slow_motion_sets_exactly_three_tenths_whatever_ran_before(float before)
    {
        using var stage = Stage(out _, out var slow);
        stage.Runtime.Clock.TimeScale = before;
        slow.SlowMotionEffect();
        Assert.Equal(0.3f, stage.Runtime.Clock.TimeScale);
        Assert.Contains("slow", stage.LogLines());
        // Half a second of frames shows that nothing puts the old scale back by itself.
        stage.Frames(30);
        Assert.Equal(0.3f, stage.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Entering the zone only writes a log line, and only for the Vehicle tag. The time scale stays
    /// at 1 because slowing down takes a call to SlowMotionEffect.
    /// </summary>
    [Theory]
    [InlineData("Vehicle", true)]
    [InlineData("Player", false)]
    public void Only_a_vehicle_in_the_volume_is_noted_and_time_runs_on(string tag, bool noted)
    {
        using var stage = Stage(out _, out _);
        stage.Active.FindNamedAny("probe-" + tag)!.Transform.Position = System.Numerics.Vector3.Zero;
        stage.Frames(2);
        Assert.Equal(noted, stage.LogLines().Contains("slowmotion"));
        Assert.Equal(1f, stage.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Nitro_key_presses_on_the_way_down_and_releases_on_the_way_up()
    {
        FastMotionss? nitro = null;
        using var stage = new PresentationStage().Scene("Level", scene =>
        {
            var e = scene.CreateEntity("truck");
            nitro = e.Add<FastMotionss>();
            e.Add<NitroKey>(k => k.Nitro = nitro);
        }).Load("Level");
        stage.Frames(2);
        stage.Runtime.Input.SetKey(Engine.Input.Key.Shift, true);
        // The key stays down for three frames, yet the log below holds a single press line, so
        // NitroKey acts on the change of the key and not on its being held.
        stage.Frames(3);
        Assert.True(nitro!.press);
        stage.Runtime.Input.SetKey(Engine.Input.Key.Shift, false);
        stage.Frames(2);
        Assert.False(nitro.press);
        Assert.Equal(["Camera Far on Nitro press", "Camera Orignal postion on Nitro Unpress"], stage.LogLines());
    }
}
