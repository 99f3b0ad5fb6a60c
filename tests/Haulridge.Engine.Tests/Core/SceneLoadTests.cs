/*
 * Checks how scenes are requested, swapped and listed, and what outlives a swap. Load and Reload
 * only note a request; the swap comes at the end of the next frame to finish, and the new scene's
 * hooks run in the frame after that. Most tests start from TwoScenes, which returns a running
 * stage with scene A active and B beside it. The rest build their own stage or a bare SceneCatalog
 * to test keeping, lookups and the build list.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scenes;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Runs one frame and clears the events, so tests begin after A's created and started hooks.
    /// The caller owns the returned stage and has to dispose it.
    /// </summary>
    private static Stage TwoScenes()
    {
        var stage = new Stage();
        stage.Scene("A", s =>
        {
            stage.Record(s.CreateEntity("a"), "a");
            s.CreateEntity("loader").Add<Loader>();
        });
        stage.Scene("B", s => stage.Record(s.CreateEntity("b"), "b"));
        stage.Load("A");
        stage.Frames(1);
        stage.Events.Clear();
        return stage;
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_applies_at_its_end_and_the_new_scene_starts_next_frame()
    {
        using var stage = TwoScenes();
        // Setting Target makes the loader ask for B from within its own frame hook, so the request
        // arrives while A's frame pass is running.
        stage.Entity("loader").Get<Loader>()!.Target = "B";
        Assert.Equal(["a:frame", "a:destroyed"], stage.Frame());
        Assert.Equal("B", stage.Runtime.Scenes.ActiveName);
        Assert.Equal(1, stage.Runtime.Scenes.ActiveIndex);
        Assert.Equal(["b:created", "b:started", "b:frame"], stage.Frame());
    }

    [Fact]
    public void Reload_builds_the_scene_afresh()
    {
        using var stage = TwoScenes();
        var first = stage.Entity("a");
        stage.Runtime.Scenes.Reload();
        // The reload was asked for between frames, yet the old scene still gets one full frame
        // before it is destroyed.
        Assert.Equal(["a:frame", "a:destroyed"], stage.Frame());
        Assert.Equal(["a:created", "a:started", "a:frame"], stage.Frame());
        Assert.NotSame(first, stage.Entity("a"));
        Assert.Equal("A", stage.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void An_entity_kept_across_loads_survives_with_its_pending_calls()
    {
        using var stage = TwoScenes();
        var a = stage.Entity("a");
        var rec = a.Get<Recorder>()!;
        // The entity is kept before the load is requested, so it is no longer part of scene A when
        // that scene is destroyed.
        rec.KeepAcrossLoads(a);
        rec.Schedule(nameof(Recorder.Ping), 0.05f);
        stage.Runtime.Scenes.Load("B");
        Assert.Equal(["a:frame"], stage.Frame());
        // The kept entity is neither created nor started again, and its frame hook comes before
        // those of the new scene.
        Assert.Equal(["b:created", "b:started", "a:frame", "b:frame"], stage.Frame());
        stage.Frames(2);
        // Events has been gathering since TwoScenes cleared it, so these two checks cover the four
        // frames run here, the swap included.
        Assert.Contains("a:Ping", stage.Events);
        Assert.DoesNotContain("a:destroyed", stage.Events);
        Assert.Same(a, stage.Runtime.FindNamed("a"));
        Assert.Same(rec, stage.Runtime.Persistent.FindFirst<Recorder>());
    }

    [Fact]
    public void Keeping_itself_across_loads_in_a_frame_hook_costs_no_one_else_their_frame()
    {
        using var stage = new Stage();
        stage.Scene("A", s =>
        {
            s.CreateEntity("keeper").Add<KeepSelf>();
            stage.Record(s.CreateEntity("a"), "a");
            stage.Record(s.CreateEntity("b"), "b");
        }).Load("A");
        stage.Frames(1);
        stage.Events.Clear();
        // The keeper leaves the active scene's list during one of these two frames. It stands
        // first, so a pass that lost its place when the list shrank would skip a.
        Assert.Equal(["a:frame", "b:frame"], stage.Frame());
        Assert.Equal(["a:frame", "b:frame"], stage.Frame());
        Assert.Single(stage.Runtime.Persistent.Entities);
    }

    [Fact]
    public void Keeping_a_child_detaches_it_at_its_world_position()
    {
        using var stage = TwoScenes();
        var a = stage.Entity("a");
        a.Transform.Position = new(3, 0, 0);
        // The parent stands at x = 3, so the child's offset from it is (1, 1, 0). Carrying that
        // offset over as the position on detaching would move the child away from (4, 1, 0).
        var child = stage.Active.CreateEntity("child", new System.Numerics.Vector3(4, 1, 0), a);
        stage.Runtime.KeepAcrossLoads(child);
        Assert.Null(child.Parent);
        Assert.Equal(new System.Numerics.Vector3(4, 1, 0), child.Transform.Position);
        stage.Runtime.Scenes.Load("B");
        stage.Frames(2);
        Assert.False(child.IsDestroyed);
        // Keeping the child does not keep its former parent, which goes with scene A.
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void Time_scale_survives_a_load()
    {
        using var stage = TwoScenes();
        stage.Runtime.Clock.TimeScale = 0.25f;
        stage.Runtime.Scenes.Load("B");
        stage.Frames(2);
        Assert.Equal(0.25f, stage.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// The name "a" is unknown although "A" exists, so scene names are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("a")]
    [InlineData("../A")]
    public void Loading_an_unknown_name_names_it_and_lists_the_known_scenes(string name)
    {
        using var stage = TwoScenes();
        // The exception comes from the Load call itself, not from the end of the frame, so the
        // caller that gave the name receives it.
        var ex = Assert.Throws<SceneNotFoundException>(() => stage.Runtime.Scenes.Load(name));
        Assert.Contains($"'{name}'", ex.Message);
        Assert.Contains("0 \"A\"", ex.Message);
        Assert.Contains("1 \"B\"", ex.Message);
        // A refused request leaves nothing pending, so the next frame stays in the current scene.
        Assert.False(stage.Runtime.Scenes.HasPendingLoad);
    }

    /// <summary>
    /// Two scenes make 0 and 1 the valid places; these rows sit just outside at either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Loading_an_unknown_index_names_it(int index)
    {
        using var stage = TwoScenes();
        var ex = Assert.Throws<SceneNotFoundException>(() => stage.Runtime.Scenes.Load(index));
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), ex.Message);
        Assert.Contains("\"B\"", ex.Message);
    }

    [Fact]
    public void A_scene_added_after_start_up_loads_by_its_place_and_no_name_or_builder_is_missing_or_twice()
    {
        using var stage = TwoScenes();
        stage.Scene("Later", s => stage.Record(s.CreateEntity("later"), "later"));
        stage.Runtime.Scenes.Load(2);
        // The first frame ends with the swap and the second runs the new scene's started hook, so
        // both are needed.
        stage.Frames(2);
        Assert.Equal("Later", stage.Runtime.Scenes.ActiveName);
        Assert.Contains("later:started", stage.Events);
        Assert.Equal("Known scenes: 0 \"A\", 1 \"B\", 2 \"Later\".", stage.Catalog.Known());
        Assert.Throws<ArgumentException>(() => stage.Catalog.Add("Later", _ => { }));
        Assert.Throws<ArgumentNullException>(() => stage.Catalog.Add("Empty", null!));
        // Neither refused Add left an entry behind: the count is still A, B and Later.
        Assert.Equal(3, stage.Catalog.Count);
    }

    [Fact]
    public void A_build_list_given_as_a_table_keeps_its_order_and_opens_on_its_first_scene()
    {
        var catalog = new SceneCatalog([("Menu", _ => { }), ("Road", _ => { }), ("Yard", _ => { })]);
        Assert.Equal(["Menu", "Road", "Yard"], catalog.Names);
        Assert.Equal("Menu", catalog.StartScene);
        Assert.Equal(1, catalog.Require("Road"));
        Assert.Throws<ArgumentException>(() => new SceneCatalog([("Road", _ => { }), ("Road", _ => { })]));
        // An empty catalog has no first scene to open on, so reading StartScene throws instead of
        // returning null.
        Assert.Throws<SceneNotFoundException>(() => new SceneCatalog().StartScene);
    }

    [Fact]
    public void Loading_by_index_follows_the_build_list()
    {
        using var stage = TwoScenes();
        stage.Runtime.Scenes.Load(1);
        // One frame is enough here, since the swap happens at its end and no hook of B is checked.
        stage.Frames(1);
        Assert.Equal("B", stage.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Lookups_find_the_first_active_match_in_scene_order()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            // The switched-off entity shares both name and tag with the next one and comes
            // earlier, so a lookup that ignored activity would return it.
            var hidden = s.CreateEntity("x");
            hidden.Tag = "Player";
            hidden.SetActive(false);
            var first = s.CreateEntity("x");
            first.Tag = "Player";
            var second = s.CreateEntity("y");
            second.Tag = "Player";
            var lower = s.CreateEntity("z");
            lower.Tag = "player";
        }).Load("Main");
        stage.Frames(1);
        var found = stage.Runtime.FindTagged("Player")!;
        Assert.True(found.ActiveSelf);
        Assert.Equal("x", found.Name);
        Assert.Same(found, stage.Runtime.FindNamed("x"));
        Assert.Equal("z", stage.Runtime.FindTagged("player")!.Name);
        // Tags are compared by exact case: "Player" and "player" find different entities, and
        // "PLAYER" finds none.
        Assert.Null(stage.Runtime.FindTagged("PLAYER"));
    }

    public sealed class KeepSelf : Component
    {
        protected internal override void OnFrame()
        {
            // Acting in a later frame means the move happens after the keeper has started and
            // while the frame pass is under way.
            if (Clock.Frame == 2) KeepAcrossLoads(Entity);
        }
    }

    public sealed class Loader : Component
    {
        public string? Target;

        protected internal override void OnFrame()
        {
            // With no target the loader does nothing, so it can sit in scene A for tests that
            // never use it.
            if (Target is null) return;
            Runtime.Scenes.Load(Target);
            Target = null;
        }
    }
}
