/*
 * Checks that Get, FindAll and FindFirst match a component by its exact type, a base type or an
 * interface. One scene holds a BoxCollider and a ScoredMarker on one entity and a plain Marker on
 * another, so each lookup has something to find and something to reject.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

/// <summary>Looking a component up by its own kind, a kind it derives from, or an interface it has.</summary>
public sealed class KindLookupTests
{
    private interface IScored
    {
        int Score { get; }
    }

    private class Marker : Component;

    private sealed class ScoredMarker : Marker, IScored
    {
        public int Score => 7;
    }

    [Fact]
    public void A_component_is_found_by_its_kind_its_base_kind_and_its_interfaces_and_not_by_others()
    {
        using var stage = new Stage();
        stage.Scene("Main", s =>
        {
            var e = s.CreateEntity("thing");
            e.Add<BoxCollider>();
            e.Add<ScoredMarker>();
            s.CreateEntity("plain").Add<Marker>();
        }).Load("Main");
        // No frame is run before the lookups, so they work on components whose created hooks have
        // not run yet.
        var thing = stage.Entity("thing");
        var scene = stage.Runtime.ActiveScene;

        Assert.IsType<BoxCollider>(thing.Get<BoxCollider>());
        // IsType demands the exact type, which shows that asking for the base kind returns the
        // derived component itself.
        Assert.IsType<BoxCollider>(thing.Get<Collider>());
        Assert.IsType<ScoredMarker>(thing.Get<ScoredMarker>());
        Assert.IsType<ScoredMarker>(thing.Get<Marker>());
        Assert.Equal(7, thing.Get<IScored>()!.Score);
        Assert.Null(thing.Get<SphereCollider>());
        // Matching goes from derived to base only: a plain Marker does not answer for
        // ScoredMarker.
        Assert.Null(stage.Entity("plain").Get<ScoredMarker>());

        var markers = new List<Marker>();
        scene.FindAll(markers);
        // The count takes in the plain Marker and the ScoredMarker derived from it.
        Assert.Equal(2, markers.Count);
        var scored = new List<ScoredMarker>();
        scene.FindAll(scored);
        Assert.Single(scored);
        Assert.NotNull(scene.FindFirst<IScored>());
        Assert.Null(scene.FindFirst<SphereCollider>());
    }
}
