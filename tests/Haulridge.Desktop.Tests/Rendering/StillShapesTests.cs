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

    /// <summary>A level's ground (900 wide, its top at 0) and a crate on it, held after they stood still.</summary>
    private static (Runtime Runtime, StillShapes Still, ShapeRenderer Ground, List<ShapeRenderer> Shapes) Field()
    {
        var catalog = new SceneCatalog();
        var runtime = new Runtime(catalog.Add("Field", s =>
        {
            s.CreateEntity("Ground", new Vector3(0, -0.5f, 0)).Add<ShapeRenderer>(r => r.Size = new Vector3(900, 1, 900));
            s.CreateEntity("Crate", new Vector3(0, 0.5f, 30)).Add<ShapeRenderer>();
        }));
        runtime.Scenes.Load("Field");
        runtime.Scenes.ApplyPendingNow();
        var shapes = new List<ShapeRenderer>();
        runtime.ActiveScene.FindAll(shapes);
        var still = new StillShapes(upload: false);
        var loose = new List<ShapeRenderer>();
        for (var i = 0; i < 30; i++)
        {
            loose.Clear();
            still.Update(shapes, ShapeMesher.FogTileSize, loose);
        }
        Assert.Empty(loose);
        return (runtime, still, shapes[0], shapes);
    }

    /// <summary>The vertices of the ground's pieces that face the eye (the pieces repeat the corners they share).</summary>
    private static int FacingVertices(ShapeRenderer ground, Vector3 eye)
    {
        var chunks = new List<ShapeChunk>();
        Assert.True(ShapeMesher.Chunk(ground, ShapeMesher.FogTileSize, StillShapes.ChunkSize, chunks));
        var count = 0;
        var piece = new SurfaceVertices();
        foreach (var chunk in chunks)
        {
            piece.Clear();
            ShapeMesher.AppendChunk(ground, ShapeMesher.FogTileSize, chunk, piece, out var outward, out var onFace);
            if (Vector3.Dot(outward, eye - onFace) > 0f) count += piece.Count;
        }
        return count;
    }

    private static ViewVolume Looking(Vector3 eye, Vector3 forward, float fogDensity)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        return new ViewVolume(eye, forward, up, right, 60f, 16f / 9f, 0.1f, 600f, fogDensity);
    }

    [Fact]
    public void A_wide_ground_is_held_in_pieces_and_only_those_the_view_may_show_are_drawn()
    {
        var (runtime, still, _, field) = Field();
        using var _r = runtime;
        using var _s = still;
        // The ground is a patch of its own beside the crate's.
        Assert.Equal(2, still.PatchCount);
        Assert.True(still.PieceCount > 6, $"{still.PieceCount} pieces");

        // From high above looking straight down, with no fog and the far clip past every corner, the ground's
        // whole top shows, and the crate; its underside and sides never do from up there.
        var above = new ViewVolume(new Vector3(0, 550, 0), -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 100f, 1f, 0.1f, 2000f, 0f);
        var (allTop, topVertices) = still.InView(above);
        var crate = new SurfaceVertices();
        ShapeMesher.Append(field[1], ShapeMesher.FogTileSize, crate);
        Assert.Equal(FacingVertices(field[0], new Vector3(0, 550, 0)) + crate.Count, topVertices);

        // From a truck's cab, looking along the ground in fog, the row of pieces behind it is left out.
        var (fewer, cabVertices) = still.InView(Looking(new Vector3(0, 3, 0), Vector3.Normalize(new Vector3(0, -0.2f, 1)), 0.01f));
        Assert.InRange(fewer, 2, allTop - 2);
        Assert.InRange(cabVertices, crate.Count + 1, topVertices - 1);
        // Turned round, the crate is behind the eye and another part of the ground shows.
        var (back, _) = still.InView(Looking(new Vector3(0, 3, 0), Vector3.Normalize(new Vector3(0, -0.2f, -1)), 0.01f));
        Assert.InRange(back, 1, allTop - 2);
    }

    [Fact]
    public void A_piece_the_eye_sees_from_behind_is_not_drawn()
    {
        var (runtime, still, _, field) = Field();
        using var _r = runtime;
        using var _s = still;
        // Under the ground looking up: of the ground only its underside (the crate on top is in the view and
        // is left to the depth test). Without the facing test the top would come too, twice the vertices.
        var under = new ViewVolume(new Vector3(0, -550, 0), Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 100f, 1f, 0.1f, 2000f, 0f);
        var (_, vertices) = still.InView(under);
        var crate = new SurfaceVertices();
        ShapeMesher.Append(field[1], ShapeMesher.FogTileSize, crate);
        Assert.Equal(FacingVertices(field[0], new Vector3(0, -550, 0)) + crate.Count, vertices);
    }

    [Fact]
    public void Moving_the_ground_rebuilds_only_its_own_pieces_and_they_follow_it()
    {
        var (runtime, still, ground, shapes) = Field();
        using var _r = runtime;
        using var _s = still;
        var pieces = still.PieceCount;
        var rebuilds = still.Rebuilds;
        ground.Transform.Position += new Vector3(0, 0, 2000);
        var loose = new List<ShapeRenderer>();
        still.Update(shapes, ShapeMesher.FogTileSize, loose);
        Assert.Equal([ground], loose);
        // Only the ground's own patch was rebuilt (now empty); the crate's stayed as it was.
        Assert.Equal(rebuilds + 1, still.Rebuilds);
        Assert.Equal(1, still.PieceCount);
        for (var i = 0; i < 100; i++)
        {
            loose.Clear();
            still.Update(shapes, ShapeMesher.FogTileSize, loose);
        }
        Assert.Empty(loose);
        Assert.Equal(pieces, still.PieceCount);
        // From above the old place only the crate shows now.
        var above = new ViewVolume(new Vector3(0, 550, 0), -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 100f, 1f, 0.1f, 2000f, 0f);
        Assert.Equal(1, still.InView(above).Pieces);
    }

    public void Dispose()
    {
        _still.Dispose();
        _runtime.Dispose();
    }
}
