/*
 * Plays contacts between tagged probes and a truck carrying PlayerHealth, then follows the effect
 * through the health bar to the GameHandler that shows the failure panel. While health lasts, an
 * Ai contact costs 10 and a Shoot contact costs 1; once it is spent, a contact of any tag reports
 * the failure instead. Build makes the scene, Hit makes the contacts, and the game clock is
 * stepped to either side of the three-second delay.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Route;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Health;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerHealthTests
{
    private static TestWorld Build(int maxHealth = 100) => new(scene =>
    {
        // PlayerHealth is handed only its bar and its maximum here; the GameHandler that ends the
        // run sits apart, on an entity tagged Win.
        var win = scene.CreateEntity("Win");
        win.Tag = Tags.Win;
        var failed = scene.CreateEntity("FailedPanel");
        failed.SetActive(false);
        win.Add<GameHandler>(g => g.FailedPanel = failed);
        // The range starts as 0 to 1 on purpose: a maximum of 80 later on can only have come from
        // PlayerHealth by way of the bar.
        var slider = scene.CreateEntity("HealthSlider").Add<Slider>(s => { s.Minimum = 0f; s.Maximum = 1f; });
        var bar = scene.CreateEntity("HealthBar").Add<HealthhBar>(h => h.slider = slider);
        var truck = scene.CreateEntity("Truck", new Vector3(0, 0, 0));
        truck.Tag = Tags.Player;
        truck.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        truck.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2, 2, 4); });
        truck.Add<PlayerHealth>(h => { h.healthbar = bar; h.maxHealth = maxHealth; });
        // Probes are named after their tags, so the one with the empty tag is plain "Probe".
        foreach (var tag in new[] { Tags.Ai, Tags.Shoot, Tags.Pass, "" }) TestWorld.Probe(scene, "Probe" + tag, tag);
    });

    /// <summary>
    /// Parting after each touch makes the next one a new contact; a probe left inside the truck
    /// would not enter it again.
    /// </summary>
    private static void Hit(TestWorld world, string tag, int times = 1)
    {
        var probe = world.Named("Probe" + tag);
        for (var i = 0; i < times; i++)
        {
            world.Touch(probe, world.Named("Truck"));
            world.Away(probe);
        }
    }

    [Fact]
    public void The_bar_starts_full_at_the_maximum()
    {
        using var world = Build(maxHealth: 80);
        var slider = world.Component<Slider>("HealthSlider");
        Assert.Equal(80f, slider.Maximum);
        Assert.Equal(80f, slider.Value);
        Assert.Equal(80, world.Component<PlayerHealth>("Truck").currentHealth);
    }

    [Fact]
    public void Ten_ai_hits_spend_the_health_and_the_eleventh_contact_fails_three_seconds_later()
    {
        using var world = Build();
        Hit(world, Tags.Ai, 10);
        Assert.Equal(0, world.Component<PlayerHealth>("Truck").currentHealth);
        // Ten hits of 10 take 100 to exactly 0, yet the hit that spends the last of it starts
        // nothing. Five seconds is longer than the failure delay, so a call begun by that hit
        // would have shown.
        world.Seconds(5);
        Assert.False(world.Named("FailedPanel").ActiveSelf);
        Assert.DoesNotContain("Fialed with Health", world.LogLines());

        // Any tag will do once health is spent, and it does no damage.
        Hit(world, Tags.Pass);
        Assert.Equal(0, world.Component<PlayerHealth>("Truck").currentHealth);
        Assert.Equal(1, world.CountLog("Fialed with Health"));
        // 2.9 seconds and then 0.2 more put the two checks on either side of the three-second
        // mark.
        world.Seconds(2.9);
        Assert.False(world.Named("FailedPanel").ActiveSelf);
        world.Seconds(0.2);
        Assert.True(world.Named("FailedPanel").ActiveSelf);
        Assert.Equal(1, world.CountLog("Failed"));
    }

    [Fact]
    public void A_hundred_shots_spend_the_health_without_failing()
    {
        using var world = Build();
        Hit(world, Tags.Shoot, 100);
        Assert.Equal(0, world.Component<PlayerHealth>("Truck").currentHealth);
        Assert.Equal(100, world.CountLog("Shooot"));
        // A hundred shots at 1 each also end at 0, and again no contact follows, so the wait past
        // three seconds must leave the panel hidden.
        world.Seconds(4);
        Assert.False(world.Named("FailedPanel").ActiveSelf);
    }

    [Fact]
    public void Health_goes_below_zero_and_the_bar_stops_at_its_minimum()
    {
        using var world = Build(maxHealth: 5);
        Hit(world, Tags.Ai);
        // 5 - 10 = -5: the health itself is not clamped, only the slider's value, which stops at
        // 0.
        Assert.Equal(-5, world.Component<PlayerHealth>("Truck").currentHealth);
        Assert.Equal(0f, world.Component<Slider>("HealthSlider").Value);
    }

    [Fact]
    public void Each_contact_while_spent_is_told_but_only_the_first_fails_the_run_three_seconds_after_it()
    {
        using var world = Build(maxHealth: 10);
        // This hit takes 10 to 0 without a report. The untagged contact and the two shots after it
        // are the three that are told.
        Hit(world, Tags.Ai);
        Hit(world, "");
        world.Seconds(1);
        Hit(world, Tags.Shoot);
        Hit(world, Tags.Shoot);
        Assert.Equal(3, world.CountLog("Fialed with Health"));
        // 1 + 2.1 seconds is just past the first contact's delay. The shots came a second later,
        // so failures of their own would fall due at about four seconds, inside the next wait of
        // five.
        world.Seconds(2.1);
        Assert.Equal(1, world.CountLog("Failed"));
        world.Seconds(5);
        Assert.Equal(1, world.CountLog("Failed"));
    }

    [Theory]
    [InlineData(Tags.Pass)]
    [InlineData("")]
    [InlineData("ai")]
    public void Other_tags_do_nothing_while_health_lasts(string tag)
    {
        using var world = Build();
        if (tag == "ai")
        {
            // Tags are compared exactly: a lower-case "ai" is not an opponent.
            world.Named("Probe").Tag = "ai";
            // The retagged probe keeps its name, so Hit must look it up under the empty tag.
            tag = "";
        }
        Hit(world, tag, 3);
        Assert.Equal(100, world.Component<PlayerHealth>("Truck").currentHealth);
        Assert.DoesNotContain(world.LogLines(), l => l is "Fialed with Health" or "Shooot");
    }

    [Fact]
    public void A_pause_holds_the_failure_call()
    {
        using var world = Build(maxHealth: 10);
        // The first hit spends the health and the second starts the delay, before the clock is
        // stopped.
        Hit(world, Tags.Ai);
        Hit(world, Tags.Ai);
        world.Runtime.Clock.TimeScale = 0f;
        world.Frames(600);
        Assert.False(world.Named("FailedPanel").ActiveSelf);
        world.Runtime.Clock.TimeScale = 1f;
        // Nearly the whole delay is still to run after the pause, which shows that it counts game
        // time and not frames.
        world.Seconds(3.05);
        Assert.True(world.Named("FailedPanel").ActiveSelf);
    }
}
