/*
 * Runs a busy scene until it has settled, then steps it 600 more frames and demands that the
 * thread allocates no bytes. The scene mixes timers, routines, GUI drawing, trigger crossings, a
 * falling body and a hovered button, so those paths are all inside the measurement. Busy drives
 * the scheduling and drawing, while Counter counts trigger entries and sends the runners round
 * again.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Core;

/// <summary>Once a scene has settled, a frame allocates nothing: no garbage, however long the game runs.</summary>
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_settled_frame_allocates_nothing()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            for (var i = 0; i < 40; i++)
            {
                var prop = s.CreateEntity("prop", new Vector3(i * 2f, 0.5f, 20f));
                prop.Add<BoxCollider>();
                // Periods run from 0.05 to 0.44 seconds, so the timers come due on different
                // frames.
                prop.Add<Busy>(b => b.Period = 0.05f + i * 0.01f);
            }
            for (var i = 0; i < 10; i++)
            {
                var gate = s.CreateEntity("gate", new Vector3(i * 8f, 1f, 0f));
                gate.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1, 3, 3); });
                gate.Add<Counter>();
            }
            for (var i = 0; i < 4; i++)
            {
                // Runners start 20 apart and move at 15 units a second along the line of the
                // gates, which stand at x = 0 to 72. Gravity is off, so they hold their height.
                var runner = s.CreateEntity("runner", new Vector3(i * 20f, 1f, 0f));
                runner.Add<Body>(b => { b.UseGravity = false; b.Velocity = new Vector3(15, 0, 0); });
                runner.Add<SphereCollider>();
                runner.Add<Counter>(c => c.WrapAt = 80f);
            }
            var ground = s.CreateEntity("ground", new Vector3(0, -0.5f, 0));
            ground.Add<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
            var faller = s.CreateEntity("faller", new Vector3(0, 3, 40));
            faller.Add<Body>();
            faller.Add<BoxCollider>();
            s.CreateEntity("button").Add<Button>(b => b.Rect = UiRect.Centered(640, 360, 200, 80));
        }).Load("Main");
        // Warm-up: first-time costs, such as lists growing to their working size, must be paid
        // before the count begins.
        stage.Frames(600);

        var counters = new List<Counter>();
        stage.Active.FindAll(counters);
        var entriesBefore = counters.Sum(c => c.Entries);
        // This reading covers the current thread only, so tests running on others do not disturb
        // it. The search and the sum come before it because they may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            stage.Runtime.Ui.Hover(640, 360, held: false);
            stage.Runtime.Step(Stage.Step);
        }
        // Taken before the asserts, whose lambdas and LINQ calls would otherwise be charged to the
        // frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, stage.Runtime.Faults);
        // Guards against an empty pass: with no new crossings, a zero would say nothing about
        // trigger handling.
        Assert.True(counters.Sum(c => c.Entries) > entriesBefore, "the runners crossed no gates, so the test measured nothing");
        Assert.True(stage.Active.FindFirst<Busy>()!.Ticks > 0);
        Assert.Equal(0L, allocated);
    }

    public sealed class Busy : Component
    {
        public float Period = 0.1f;
        public int Ticks;

        protected internal override void OnStarted()
        {
            Schedule(nameof(Tick), Period);
            RunRoutine(nameof(Loop));
        }

        protected internal override void OnFrame() => Transform.RotateLocal(new Vector3(0f, 1f, 0f));

        protected internal override void OnDrawGui(Gui gui) => gui.Label(new UiRect(0, 0, 10, 10), "prop", TextAlign.Center, 12f, Rgba.White);

        public void Tick()
        {
            Ticks++;
            // Tick books its own next run, so the scheduler has work throughout the measured
            // frames.
            Schedule(nameof(Tick), Period);
        }

        public IEnumerator<Wait> Loop()
        {
            // The loop never ends, so one routine goes through all three kinds of wait again and
            // again instead of being started anew.
            while (true)
            {
                yield return Wait.ForSeconds(Period);
                yield return Wait.NextFrame;
                yield return Wait.EndOfFrame;
            }
        }
    }

    public sealed class Counter : Component
    {
        public int Entries;
        public float WrapAt = float.PositiveInfinity;

        protected internal override void OnFrame()
        {
            // Past 80 a runner returns to x = -5, ahead of the first gate, so crossings go on.
            // Gates keep the infinite default and never move.
            if (Transform.Position.X > WrapAt) Transform.Position = new Vector3(-5f, 1f, 0f);
        }

        protected internal override void OnTriggerEntered(Collider other) => Entries++;
    }
}
