/*
 * Checks that tag and kind lookups stay correct after the scene changes. Each test builds a scene,
 * alters tags, activity, entities or scene membership, and then compares the answers with the
 * expected scene order. Lookups go through the runtime, the active scene or the persistent scene,
 * so moves between scenes show from both sides.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>
/// Tag lookups remember their answer and kind searches look only at the parts of that kind; after every
/// change that can alter an answer, the answer is the one a walk of the whole scene would give.
/// </summary>
public sealed class RememberedLookupTests
{
    /// <summary>
    /// Before the change "a" is the first match and "b" the second, so most rows expect "b" once
    /// "a" stops counting. Tagging "early" puts a match ahead of both.
    /// </summary>
    [Theory]
    [InlineData("retag the found one", "b")]
    [InlineData("switch the found one off", "b")]
    [InlineData("switch its parent off", "b")]
    [InlineData("destroy the found one", "b")]
    [InlineData("tag one made earlier", "early")]
    [InlineData("untag every one", null)]
    [InlineData("keep the found one across loads", "b")]
    public void A_tag_lookup_after_a_change_finds_what_a_fresh_walk_finds(string change, string? expected)
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            s.CreateEntity("early");
            var holder = s.CreateEntity("holder");
            s.CreateEntity("a", holder).Tag = "Player";
            s.CreateEntity("b").Tag = "Player";
        }).Load("Main");
        stage.Frames(1);
        var runtime = stage.Runtime;
        // This lookup has to come before the change: it gives the runtime an answer to remember,
        // which the change then makes stale.
        Assert.Equal("a", runtime.FindTagged("Player")!.Name);
        var a = stage.Entity("a");

        switch (change)
        {
            case "retag the found one": a.Tag = "Cargo"; break;
            case "switch the found one off": a.SetActive(false); break;
            case "switch its parent off": stage.Entity("holder").SetActive(false); break;
            // The frame run after Destroy lets the removal take effect before the next lookup.
            case "destroy the found one": runtime.Destroy(a); stage.Frames(1); break;
            case "tag one made earlier": stage.Entity("early").Tag = "Player"; break;
            case "untag every one": a.Tag = ""; stage.Entity("b").Tag = ""; break;
            // Keeping the holder takes its child "a" along. The runtime then answers "b" from the
            // active scene, although "a" still has the tag in the persistent one.
            case "keep the found one across loads": runtime.KeepAcrossLoads(stage.Entity("holder")); break;
        }

        Assert.Equal(expected, runtime.FindTagged("Player")?.Name);
        if (change == "retag the found one") Assert.Same(a, runtime.FindTagged("Cargo"));
        if (change == "keep the found one across loads") Assert.Same(a, runtime.Persistent.FindTagged("Player"));
    }

    [Fact]
    public void A_kind_search_keeps_scene_order_through_adds_destroys_and_moves_between_scenes()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            for (var i = 0; i < 4; i++) s.CreateEntity("cam" + i).Add<Camera>();
            s.CreateEntity("box").Add<BoxCollider>();
        }).Load("Main");
        stage.Frames(1);
        var scene = stage.Runtime.ActiveScene;
        stage.Runtime.Destroy(stage.Entity("cam1"));
        stage.Frames(1);
        scene.CreateEntity("cam4").Add<Camera>();
        // This second camera goes on an older entity after cam4's camera was added, to show
        // whether order follows the entity or the component.
        stage.Entity("cam2").Add<Camera>();
        stage.Runtime.KeepAcrossLoads(stage.Entity("cam0"));

        var cameras = new List<Camera>();
        scene.FindAll(cameras);
        var colliders = new List<Collider>();
        scene.FindAll(colliders);

        // Order follows when each camera was added, so cam2 appears twice: first for its original
        // camera and last for the new one. cam1 is destroyed and cam0 now belongs to the
        // persistent scene.
        Assert.Equal(["cam2", "cam3", "cam4", "cam2"], cameras.Select(c => c.Entity.Name));
        Assert.Equal("cam2", scene.FindFirst<Camera>()!.Entity.Name);
        Assert.Equal(["box"], colliders.Select(c => c.Entity.Name));
        Assert.Equal("cam0", stage.Runtime.Persistent.FindFirst<Camera>()!.Entity.Name);
    }
}
