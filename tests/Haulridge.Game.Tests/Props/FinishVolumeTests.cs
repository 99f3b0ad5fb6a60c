/*
 * Checks the two finish volumes, LevelComplete and GameEnd, and the delay before the complete
 * panel opens. Finishes builds both volumes, the controller with its panel and timer, and probes
 * with different tags. The tests touch a volume with a probe, step the world and count log lines,
 * where a line starting with "Normalized time" marks a completion that has run. The delay is one
 * second, so the steps are chosen to stop just before or after it.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Props;

[Collection(GameStaticsCollection.Name)]
public sealed class FinishVolumeTests
{
    private static void Finishes(Scene scene)
    {
        var win = scene.CreateEntity("Win");
        win.Tag = Tags.Win;
        var complete = scene.CreateEntity("CompletePanel");
        complete.SetActive(false);
        win.Add<GameHandler>(g => g.CompletePanel = complete);
        // The time limit is far longer than any test here steps, so it does not run out.
        win.Add<TimeRequiredScript>(t => t.totalTime = 100f);
        TestWorld.Volume(scene, "LevelComplete", new Vector3(0, 0, 0)).Add<LevelComplete>();
        // The volumes stand fifty units apart, so a probe placed in one does not touch the other.
        TestWorld.Volume(scene, "GameEnd", new Vector3(50, 0, 0)).Add<GameEnd>();
        TestWorld.Probe(scene, "PassBox", Tags.Pass);
        TestWorld.Probe(scene, "Vehicle", Tags.Vehicle);
        TestWorld.Probe(scene, "Vehicle2", Tags.Vehicle);
        TestWorld.Probe(scene, "Truck", Tags.Player);
    }

    [Fact]
    public void Each_pass_entry_completes_the_level_a_second_after_it()
    {
        using var world = new TestWorld(Finishes);
        world.Touch(world.Named("PassBox"), world.Named("LevelComplete"));
        // The box has to leave first, or the second touch would not be a new entry.
        world.Away(world.Named("PassBox"));
        world.Seconds(0.5);
        world.Touch(world.Named("PassBox"), world.Named("LevelComplete"));
        Assert.Equal(2, world.CountLog("Level COmpleted"));
        Assert.False(world.Named("CompletePanel").ActiveSelf);
        world.Seconds(0.5);
        Assert.True(world.Named("CompletePanel").ActiveSelf);
        // The entries are half a second apart, so one second in only the first has completed. The
        // second is due at about 1.5 s, and the next step goes slightly past that.
        Assert.Single(world.LogLines(), l => l.StartsWith("Normalized time", StringComparison.Ordinal));
        world.Seconds(0.55);
        Assert.Equal(2, world.LogLines().Count(l => l.StartsWith("Normalized time", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_one_shot_finish_switches_itself_off_at_the_first_vehicle()
    {
        using var world = new TestWorld(Finishes);
        world.Touch(world.Named("Truck"), world.Named("GameEnd"));
        // The Player tag does not set off this finish; the collider stays enabled until something
        // tagged Vehicle enters.
        Assert.True(world.Component<BoxCollider>("GameEnd").Enabled);
        world.Touch(world.Named("Vehicle"), world.Named("GameEnd"));
        Assert.False(world.Component<BoxCollider>("GameEnd").Enabled);
        world.Touch(world.Named("Vehicle2"), world.Named("GameEnd"));
        Assert.Equal(1, world.CountLog("lag gya"));
        world.Seconds(1.05);
        Assert.True(world.Named("CompletePanel").ActiveSelf);
        // Two more seconds would reveal a second completion if the other vehicle had started one.
        world.Seconds(2);
        Assert.Single(world.LogLines(), l => l.StartsWith("Normalized time", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both finishes have a completion pending when the scene reloads. The wait is twice the delay,
    /// so either one would have shown by then if it had survived the load.
    /// </summary>
    [Fact]
    public void Leaving_within_the_second_cancels_the_completion()
    {
        using var world = new TestWorld(Finishes);
        world.Touch(world.Named("PassBox"), world.Named("LevelComplete"));
        world.Touch(world.Named("Vehicle"), world.Named("GameEnd"));
        world.Runtime.Scenes.Reload();
        world.Seconds(2);
        Assert.DoesNotContain(world.LogLines(), l => l.StartsWith("Normalized time", StringComparison.Ordinal));
        Assert.False(world.Named("CompletePanel").ActiveSelf);
    }
}
