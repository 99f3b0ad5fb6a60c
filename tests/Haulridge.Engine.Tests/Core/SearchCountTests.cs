/*
 * Checks Scene.Searches, a scene's running count of lookups, with a theory over the kinds of
 * lookup and a fact about the count's lifetime. The theory takes its names from the Searches list
 * and hands each to Search, whose switch turns it into one call. Both tests build scenes through a
 * Stage and compare counts read during the build or after a load.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>
/// A scene counts the searches asked of it, so that a test can tell a builder that wires what it makes
/// from one that goes looking for it afterwards. Making and wiring entities is no search.
/// </summary>
public sealed class SearchCountTests
{
    public static TheoryData<string> Searches => new()
    {
        "named", "named any", "tagged", "all tagged", "first of kind", "all of kind", "entity walk", "child by name", "kind among children", "child walk",
    };

    private static void Search(Scene scene, Entity parent, string how)
    {
        switch (how)
        {
            case "named": scene.FindNamed("child"); break;
            case "named any": scene.FindNamedAny("nothing such"); break;
            case "tagged": scene.FindTagged("Player"); break;
            case "all tagged": scene.FindAllTagged("Player", []); break;
            case "first of kind": scene.FindFirst<BoxCollider>(); break;
            case "all of kind": scene.FindAll(new List<BoxCollider>()); break;
            // Walking the entities is itself the search under test, so the loop body stays empty.
            case "entity walk": foreach (var _ in scene.Entities) { } break;
            case "child by name": parent.FindChild("child"); break;
            case "kind among children": parent.GetInChildren<BoxCollider>(includeInactive: true); break;
            case "child walk": foreach (var _ in parent.Transform.Children) { } break;
            // A name listed in Searches without an arm here throws, so it cannot pass without
            // searching.
            default: throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    [Theory]
    [MemberData(nameof(Searches))]
    public void Every_kind_of_search_is_counted_and_building_is_not(string how)
    {
        // Neither start value can pass for a real reading: if the builder never ran, built would
        // still be -1 and the check for 0 would fail.
        var built = -1;
        var searched = -1;
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var parent = s.CreateEntity("parent");
            parent.Tag = "Player";
            var child = s.CreateEntity("child", parent);
            child.Add<BoxCollider>(c => c.Size = new System.Numerics.Vector3(2f));
            child.SetActive(false);
            child.SetActive(true);
            _ = child.Get<BoxCollider>();
            parent.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
            s.Spawn(parent, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
            // Read between the building steps, Spawn included, and the one lookup, so a rise can
            // come only from Search.
            built = s.Searches;
            Search(s, parent, how);
            searched = s.Searches;
        });
        stage.Load("Main");
        Assert.Equal(0, built);
        Assert.True(searched > built, $"a search by {how} went uncounted");
    }

    [Fact]
    public void The_count_belongs_to_one_scene_and_a_new_load_starts_from_nothing()
    {
        using var stage = new Stage();
        stage.Scene("A", s => s.FindNamedAny("x"));
        stage.Scene("B", _ => { });
        stage.Load("A");
        var a = stage.Active;
        // The builder's fruitless FindNamedAny is the 1, so a miss counts and loading adds
        // nothing.
        Assert.Equal(1, a.Searches);
        // A search made through the runtime lands on the active scene's count, taking it from 1 to
        // 2.
        stage.Runtime.FindTagged("Player");
        Assert.Equal(2, a.Searches);
        stage.Load("B");
        Assert.Equal(0, stage.Active.Searches);
    }
}
