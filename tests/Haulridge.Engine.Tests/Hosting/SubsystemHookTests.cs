/*
 * Builds small scenes on a Stage and steps them frame by frame to see which calls reach parts that
 * derive straight from Part. The nested parts write down what they hear, in lists the tests then
 * compare. Each test loads its scene and runs one frame before it changes anything, so the effects
 * it checks come from its own later steps.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Hosting;

/// <summary>
/// The contact and GUI hooks belong to physics and the UI, not to the game's component base: a bare part
/// that takes up a subsystem's interface is told as a component is, and only while it is switched on.
/// </summary>
public sealed class SubsystemHookTests
{
    [Fact]
    public void A_bare_part_with_the_contact_hook_hears_trigger_entries()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            s.CreateEntity("zone").Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new(4, 4, 4); });
            var probe = s.CreateEntity("probe", new Vector3(-20, 0, 0));
            // Kinematic and without gravity, the probe stays where the test puts it. It starts 20
            // units out, far beyond a box 4 units wide and its own radius of 0.5.
            probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
            probe.Add<SphereCollider>(c => c.Radius = 0.5f);
            probe.Add<ContactListener>();
        }).Load("Main");
        stage.Frames(1);
        var probe = stage.Entity("probe");
        var listener = probe.Get<ContactListener>()!;

        // The first entry happens with the listener off and must leave no trace.
        listener.Enabled = false;
        probe.Transform.Position = Vector3.Zero;
        stage.Frames(2);
        Assert.Empty(listener.Heard);

        // The probe leaves while the listener is still off, so that the next move in is a new
        // entry and not an overlap that began unheard.
        probe.Transform.Position = new Vector3(-20, 0, 0);
        stage.Frames(2);
        listener.Enabled = true;
        probe.Transform.Position = Vector3.Zero;
        stage.Frames(2);
        // Two frames inside the zone give one line: an entry is told once, not at each frame.
        Assert.Equal(["trigger zone"], listener.Heard);
    }

    [Fact]
    public void A_bare_part_with_the_gui_hook_draws_every_frame_it_is_active_after_the_frame_hooks()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            // The recorder and the overlay write to the same list, which is what lets their order
            // be compared.
            stage.Record(s.CreateEntity("rec"), "rec").RecordFrames = true;
            s.CreateEntity("overlay").Add<GuiDrawer>(d => d.Events = stage.Events);
        }).Load("Main");
        stage.Frames(1);
        // Drops what loading and the first frame left behind.
        stage.Events.Clear();

        var events = stage.Frame();
        Assert.True(events.IndexOf("rec:frame") < events.IndexOf("overlay:gui"), string.Join(", ", events));
        Assert.Contains("overlay:gui", events);

        // Switching off the entity, not the part, must silence the hook as well.
        stage.Entity("overlay").SetActive(false);
        Assert.DoesNotContain("overlay:gui", stage.Frame());
    }

    [Fact]
    public void Delayed_calls_and_routines_start_from_a_bare_part_and_go_with_it()
    {
        using var stage = new Stage();
        stage.Scene("Main", s => s.CreateEntity("timer").Add<Ticker>()).Load("Main");
        stage.Frames(1);
        var ticker = stage.Entity("timer").Get<Ticker>()!;

        // The call is found by method name, so Tick must keep a signature the scheduler can call.
        ticker.Schedule(nameof(Ticker.Tick), 0.05f);
        ticker.RunRoutine(ticker.Twice());
        Assert.True(ticker.IsScheduled(nameof(Ticker.Tick)));
        stage.Frames(10);
        // Sorted because the order between the delayed call and the routine is not what is tested.
        Assert.Equal(["routine", "routine", "tick"], ticker.Heard.Order(StringComparer.Ordinal));

        ticker.Schedule(nameof(Ticker.Tick), 0.05f);
        // Destroyed with a call still waiting: the scheduler must drop it, and the list stays at
        // the three entries from before.
        stage.Runtime.Destroy(ticker.Entity);
        stage.Frames(10);
        Assert.Equal(0, stage.Runtime.Scheduler.PendingCalls);
        Assert.Equal(3, ticker.Heard.Count);
    }

    public sealed class ContactListener : Part, IContactHook
    {
        public List<string> Heard { get; } = new();

        public void OnTriggerEntered(Collider other) => Heard.Add($"trigger {other.Entity.Name}");

        public void OnCollisionEntered(Collision collision) => Heard.Add("collision");
    }

    public sealed class GuiDrawer : Part, IGuiHook
    {
        public List<string> Events { get; set; } = new();

        public void OnDrawGui(Gui gui) => Events.Add($"{Entity.Name}:gui");
    }

    public sealed class Ticker : Part
    {
        public List<string> Heard { get; } = new();

        public void Tick() => Heard.Add("tick");

        /// <summary>
        /// Writes once when started and once after the wait, so two entries show that the routine
        /// was resumed and not merely begun.
        /// </summary>
        public IEnumerator<Wait> Twice()
        {
            Heard.Add("routine");
            yield return Wait.NextFrame;
            Heard.Add("routine");
        }
    }
}
