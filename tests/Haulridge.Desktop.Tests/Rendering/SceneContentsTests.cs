/*
 * Checks the lists of shapes, cameras and lights that SceneContents keeps against a fresh search
 * of the running scenes. The constructor loads a small yard and fills the lists; each test then
 * changes the world, runs one or more frames and compares. A frame here is a runtime step followed
 * by a refresh, in that order. Fixed cases cover each kind of change, a count of refills shows
 * that moving and recolouring cause none, and a seeded random run mixes the changes.
 */
using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// The view keeps its lists of shapes, cameras and lights between frames: a shape spawned, destroyed,
/// hidden or brought along from another scene after the lists were filled is drawn, or no longer drawn,
/// from the next frame on, and a frame where nothing of the kind happened does not look for them again.
/// </summary>
public sealed class SceneContentsTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly SceneContents _contents = new();

    public SceneContentsTests()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Yard", s =>
        {
            s.CreateEntity("Post", new Vector3(1, 0, 1)).Add<ShapeRenderer>();
            var shed = s.CreateEntity("Shed", new Vector3(10, 0, 2));
            shed.Add<ShapeRenderer>();
            s.CreateEntity("Door", shed).Add<ShapeRenderer>();
            // The crate starts hidden, so it is missing from the first lists and the "shown" case
            // can bring it in.
            var crate = s.CreateEntity("Crate");
            crate.Add<ShapeRenderer>();
            crate.SetActive(false);
            s.CreateEntity("Eye").Add<Camera>();
            s.CreateEntity("Sun").Add<Light>();
            s.CreateEntity("Spinner").Add<ShapeRenderer>();
        });
        catalog.Add("Road", s => s.CreateEntity("Sign").Add<ShapeRenderer>());
        _runtime = new Runtime(catalog);
        _runtime.Scenes.LoadNow("Yard");
        // Fills the lists before the test body runs, so that each test changes a world the view
        // has already looked at.
        Frames(2);
    }

    /// <summary>
    /// Searches the persistent scene second, for an entity that was kept across a load. It must
    /// find hidden entities too, since the "shown" case looks up the inactive crate.
    /// </summary>
    private Entity E(string name) => _runtime.ActiveScene.FindNamedAny(name) ?? _runtime.Persistent.FindNamedAny(name)!;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The step comes first because a requested load takes effect in it; a refresh before
            // it would still list the old scene.
            _runtime.Step(Step);
            _contents.Refresh(_runtime);
        }
    }

    /// <summary>What the view shows must be exactly what looking through the scenes now would find.</summary>
    private void AssertCurrent()
    {
        var shapes = new List<ShapeRenderer>();
        var cameras = new List<Camera>();
        var lights = new List<Light>();
        // The active scene is searched before the persistent one, and the comparison below checks
        // order as well as content, so the kept lists must be filled in the same order.
        _runtime.Scenes.Active?.FindAll(shapes);
        _runtime.Scenes.Active?.FindAll(cameras);
        _runtime.Scenes.Active?.FindAll(lights);
        _runtime.Persistent.FindAll(shapes);
        _runtime.Persistent.FindAll(cameras);
        _runtime.Persistent.FindAll(lights);
        Assert.Equal(shapes, _contents.Shapes);
        Assert.Equal(cameras, _contents.Cameras);
        Assert.Equal(lights, _contents.Lights);
    }

    private string[] Names => _contents.Shapes.Select(s => s.Entity.Name).ToArray();

    /// <summary>
    /// The expected names follow the order of the lists. A spawned copy keeps its source's name and
    /// comes last, hence the second Post, and Door goes whenever its parent Shed is destroyed or
    /// hidden.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "spawned", ["Post", "Shed", "Door", "Spinner", "Post"] },
        { "destroyed", ["Shed", "Door", "Spinner"] },
        { "parent destroyed", ["Post", "Spinner"] },
        { "hidden", ["Shed", "Door", "Spinner"] },
        { "parent hidden", ["Post", "Spinner"] },
        { "shown", ["Post", "Shed", "Door", "Crate", "Spinner"] },
        { "kept across loads, then a load", ["Sign", "Post"] },
        { "another scene loaded", ["Sign"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_lists_were_filled_shows_from_the_next_frame(string change, string[] expected)
    {
        Assert.Equal(["Post", "Shed", "Door", "Spinner"], Names);
        switch (change)
        {
            case "spawned": _runtime.ActiveScene.Spawn(E("Post"), new Vector3(5, 0, 5), Quaternion.Identity); break;
            case "destroyed": _runtime.Destroy(E("Post")); break;
            case "parent destroyed": _runtime.Destroy(E("Shed")); break;
            case "hidden": E("Post").SetActive(false); break;
            case "parent hidden": E("Shed").SetActive(false); break;
            case "shown": E("Crate").SetActive(true); break;
            case "kept across loads, then a load":
                // Post moves to the persistent scene and so outlives the load; it is listed after
                // Sign because the active scene's shapes come first.
                _runtime.KeepAcrossLoads(E("Post"));
                _runtime.Scenes.Load("Road");
                break;
            case "another scene loaded": _runtime.Scenes.Load("Road"); break;
        }
        Frames(1);
        Assert.Equal(expected, Names);
        AssertCurrent();
    }

    [Fact]
    public void Frames_that_only_move_and_recolour_do_not_look_again()
    {
        // The lists hold the components themselves, so a new position or colour is seen through
        // them without a refill. The count must therefore stand still for all 60 frames.
        var refills = _contents.Refills;
        for (var i = 0; i < 60; i++)
        {
            E("Spinner").Transform.RotateLocal(new Vector3(0, 4, 0));
            E("Post").Get<ShapeRenderer>()!.Color = new Rgba((byte)i, 0, 0);
            Frames(1);
        }
        Assert.Equal(refills, _contents.Refills);
        AssertCurrent();
    }

    [Fact]
    public void A_disabled_camera_or_light_stays_listed_for_the_view_to_skip_and_a_new_one_is_found()
    {
        // Only the component is disabled; its entity stays active, so the camera keeps its place
        // ahead of the new one.
        E("Eye").Get<Camera>()!.Enabled = false;
        _runtime.ActiveScene.CreateEntity("Second eye").Add<Camera>();
        _runtime.ActiveScene.CreateEntity("Lamp").Add<Light>();
        Frames(1);
        Assert.Equal(["Eye", "Second eye"], _contents.Cameras.Select(c => c.Entity.Name));
        Assert.Equal(["Sun", "Lamp"], _contents.Lights.Select(l => l.Entity.Name));
        AssertCurrent();
    }

    /// <summary>A seeded run of random spawns, destroys, hides, re-parents and loads: after every frame the kept lists are what a fresh look finds.</summary>
    [Fact]
    public void The_kept_lists_never_go_stale()
    {
        // The fixed seed makes a failing run repeat with the same choices.
        var random = new Random(11);
        for (var frame = 0; frame < 300; frame++)
        {
            var live = _runtime.ActiveScene.Entities.Where(e => !e.IsBeingDestroyed).ToArray();
            var some = live.Length > 0 ? live[random.Next(live.Length)] : null;
            // A 7, or a case whose guard fails, changes nothing; that frame still checks that the
            // lists stay right when left alone.
            switch (random.Next(8))
            {
                case 0 when some is not null: _runtime.ActiveScene.Spawn(some, new Vector3(frame, 0, 0), Quaternion.Identity); break;
                // Destroys only while more than three entities are live, which keeps the scene
                // from running empty, though a parent takes its children with it.
                case 1 when some is not null && live.Length > 3: _runtime.Destroy(some); break;
                case 2 when some is not null: some.SetActive(!some.ActiveSelf); break;
                // Below keeps the hierarchy free of loops: with Door under Shed, Shed may not be
                // put under Door, nor any entity under itself.
                case 3 when some is not null && live[random.Next(live.Length)] is { } other && !Below(other, some):
                    some.Transform.SetParent(other.Transform);
                    break;
                case 4 when some?.Get<ShapeRenderer>() is { } shape: shape.Enabled = !shape.Enabled; break;
                // One chance in 8 times one in 20 is about two loads in 300 frames, which leaves
                // long stretches for the other changes to build up.
                case 5 when random.Next(20) == 0: _runtime.Scenes.Load(random.Next(2) == 0 ? "Yard" : "Road"); break;
                case 6: _runtime.ActiveScene.CreateEntity("New", new Vector3(0, 0, frame)).Add<ShapeRenderer>(); break;
            }
            Frames(1);
            AssertCurrent();
        }
        Assert.Equal(0, _runtime.Faults);
    }

    private static bool Below(Entity candidate, Entity root)
    {
        // Walks from the candidate up through its parents, starting with the candidate itself, so
        // an entity counts as below itself.
        for (var e = candidate; e is not null; e = e.Parent)
        {
            if (e == root) return true;
        }
        return false;
    }

    public void Dispose() => _runtime.Dispose();
}
