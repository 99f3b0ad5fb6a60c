using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// Which shapes are held in the uploaded patches and which are rebuilt frame by frame: still ones join,
/// moving ones leave at once and wait longer each time, and only the patch a change touches is rebuilt.
/// </summary>
public sealed class StillShapesTests : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<ShapeRenderer> _loose = new();
    private readonly StillShapes _still = new(upload: false);

    public StillShapesTests()
    {
        var catalog = new SceneCatalog();
        _runtime = new Runtime(catalog.Add("Yard", s =>
        {
            // Two near the origin share a patch; the third stands in another one.
            s.CreateEntity("Post", new Vector3(1, 0, 1)).Add<ShapeRenderer>();
            s.CreateEntity("Crate", new Vector3(10, 0, 2)).Add<ShapeRenderer>();
            s.CreateEntity("Far", new Vector3(200, 0, 200)).Add<ShapeRenderer>();
        }));
        _runtime.Scenes.Load("Yard");
        _runtime.Scenes.ApplyPendingNow();
        _runtime.ActiveScene.FindAll(_shapes);
    }

    private ShapeRenderer Post => _shapes[0];
    private ShapeRenderer Crate => _shapes[1];
    private ShapeRenderer Far => _shapes[2];

    /// <summary>Runs frames with every shape but the hidden ones; returns the shapes left loose in the last.</summary>
    private List<ShapeRenderer> Frames(int count, float tile = ShapeMesher.FogTileSize, params ShapeRenderer[] hidden)
    {
        for (var i = 0; i < count; i++)
        {
            _loose.Clear();
            _still.Update(_shapes.Where(s => !hidden.Contains(s)).ToList(), tile, _loose);
        }
        return _loose;
    }

    [Fact]
    public void Shapes_that_stand_still_are_held_after_a_wait_and_then_stay_held()
    {
        Assert.Equal(3, Frames(1).Count);
        Assert.Equal(3, Frames(10).Count);
        Assert.Empty(Frames(15));
        var rebuilds = _still.Rebuilds;
        Assert.Empty(Frames(200));
        Assert.Equal(rebuilds, _still.Rebuilds);
    }

    [Fact]
    public void Cleared_for_another_game_it_holds_no_patch_and_a_shape_seen_again_waits_as_a_new_one()
    {
        Frames(30);
        Assert.Equal(2, _still.PatchCount);
        _still.Clear();
        Assert.Equal(0, _still.PatchCount);
        // Not the longer wait of a shape that left its patch: the first one, as for a shape never seen.
        Assert.Equal(3, Frames(19).Count);
        Assert.Empty(Frames(2));
        Assert.Equal(2, _still.PatchCount);
    }

    [Fact]
    public void A_shape_that_moves_leaves_at_once_rebuilds_only_its_own_patch_and_waits_longer_to_return()
    {
        Frames(30);
        var rebuilds = _still.Rebuilds;
        Crate.Transform.Position += new Vector3(0.5f, 0, 0);
        Assert.Equal([Crate], Frames(1));
        Assert.Equal(rebuilds + 1, _still.Rebuilds);
        // The first wait was 20 frames; after a move it is four times that.
        Assert.Equal([Crate], Frames(40));
        Assert.Empty(Frames(45));
    }

    [Fact]
    public void A_shape_that_keeps_moving_is_never_held_and_costs_no_rebuilds()
    {
        var rebuilds = -1L;
        for (var i = 0; i < 300; i++)
        {
            Far.Transform.Position += new Vector3(0, 0, 0.1f);
            var loose = Frames(1);
            Assert.Contains(Far, loose);
            if (i == 30) rebuilds = _still.Rebuilds;
        }
        Assert.Equal(rebuilds, _still.Rebuilds);
    }

    [Fact]
    public void A_recoloured_shape_counts_as_changed()
    {
        Frames(30);
        Post.Color = new Rgba(255, 0, 0);
        Assert.Equal([Post], Frames(1));
    }

    [Fact]
    public void A_hidden_shape_leaves_its_patch_and_comes_back_loose()
    {
        Frames(30);
        var rebuilds = _still.Rebuilds;
        Assert.Empty(Frames(1, hidden: Post));
        Assert.Equal(rebuilds + 1, _still.Rebuilds);
        Assert.Equal([Post], Frames(1));
    }

    [Fact]
    public void Lamps_coming_on_retile_every_patch_once()
    {
        Frames(30);
        var rebuilds = _still.Rebuilds;
        Assert.Empty(Frames(1, ShapeMesher.LitTileSize));
        Assert.Equal(rebuilds + 2, _still.Rebuilds);
        Frames(10, ShapeMesher.LitTileSize);
        Assert.Equal(rebuilds + 2, _still.Rebuilds);
    }

    public void Dispose()
    {
        _still.Dispose();
        _runtime.Dispose();
    }
}
