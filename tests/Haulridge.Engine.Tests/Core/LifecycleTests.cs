using Haulridge.Engine.Core;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Every_component_of_a_scene_is_created_before_any_is_started_and_started_before_its_first_frame()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var a = s.CreateEntity("a");
            stage.Record(a, "a1");
            stage.Record(a, "a2");
            stage.Record(s.CreateEntity("b", a), "b");
            stage.Record(s.CreateEntity("c"), "c");
        }).Load("Main");
        Assert.Empty(stage.Events);

        Assert.Equal(
            ["a1:created", "a2:created", "b:created", "c:created",
             "a1:started", "a2:started", "b:started", "c:started",
             "a1:frame", "a2:frame", "b:frame", "c:frame"],
            stage.Frame());
        Assert.Equal(["a1:frame", "a2:frame", "b:frame", "c:frame"], stage.Frame());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_at_the_next_frame_before_its_first_frame_hook()
    {
        using var stage = new Stage();
        stage.Scene("Main", s => s.CreateEntity("maker").Add<Maker>(m => m.Stage = stage)).Load("Main");
        stage.Frames(1);
        Assert.Empty(stage.Events);
        Assert.Equal(["made:created", "made:started", "made:frame"], stage.Frame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_on_an_inactive_entity_is_created_and_started_the_first_time_the_entity_is_active(bool inactiveParent)
    {
        Entity? switchable = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var holder = s.CreateEntity("holder");
            var child = s.CreateEntity("child", holder);
            stage.Record(child, "child");
            switchable = inactiveParent ? holder : child;
            switchable.SetActive(false);
        }).Load("Main");
        stage.Frames(5);
        Assert.Empty(stage.Events);

        switchable!.SetActive(true);
        Assert.Equal(["child:created", "child:started", "child:frame"], stage.Frame());

        switchable.SetActive(false);
        stage.Frames(3);
        switchable.SetActive(true);
        Assert.Equal(["child:frame"], stage.Frame());
        Assert.Single(stage.Events, "child:created");
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_once_enabled()
    {
        Recorder? rec = null;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            rec = stage.Record(s.CreateEntity("a"), "a");
            rec.Enabled = false;
        }).Load("Main");
        Assert.Equal(["a:created"], stage.Frame());
        stage.Frames(3);
        Assert.Equal(["a:created"], stage.Events);

        rec!.Enabled = true;
        Assert.Equal(["a:started", "a:frame"], stage.Frame());
        rec.Enabled = false;
        Assert.Empty(stage.Frame());
    }

    [Fact]
    public void Gui_hooks_run_after_every_frame_hook()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            stage.Record(s.CreateEntity("a"), "a").RecordGui = true;
            stage.Record(s.CreateEntity("b"), "b").RecordGui = true;
        }).Load("Main");
        stage.Frames(1);
        Assert.Equal(["a:frame", "b:frame", "a:gui", "b:gui"], stage.Frame());
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_frame_goes_on()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            s.CreateEntity("bad").Add<Faulty>();
            stage.Record(s.CreateEntity("a"), "a");
        }).Load("Main");
        var faults = new List<string>();
        stage.Runtime.Faulted += (where, _) => faults.Add(where);
        Assert.Equal(["a:created", "a:started", "a:frame"], stage.Frame());
        Assert.Equal(["a:frame"], stage.Frame());
        Assert.Equal(["Faulty.started", "Faulty.frame"], faults);
    }

    public sealed class Maker : Component
    {
        internal Stage Stage = null!;
        private bool _made;

        protected internal override void OnFrame()
        {
            if (_made) return;
            _made = true;
            Stage.Record(Scene.CreateEntity("made"), "made");
        }
    }

    public sealed class Faulty : Component
    {
        protected internal override void OnStarted() => throw new InvalidOperationException("started");

        protected internal override void OnFrame()
        {
            if (Clock.Frame == 1) throw new InvalidOperationException("frame");
        }
    }
}
