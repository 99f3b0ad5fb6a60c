using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// When the world under a modal counts as still, so that its kept picture may be shown: only after it has
/// not changed for a couple of game steps, never when something the camera can see moved, turned, changed
/// colour or went out, or when the camera, the light or the dim changed; a shape moving out of sight does
/// not count.
/// </summary>
public sealed class KeptWorldTests : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly KeptWorld _kept = new();
    private readonly Lighting _light = new();
    private long _step;

    public KeptWorldTests()
    {
        var catalog = new SceneCatalog();
        _runtime = new Runtime(catalog.Add("Yard", s =>
        {
            // The camera at the origin looks along +z: the crate is in front of it, the sign behind it.
            s.CreateEntity("Crate", new Vector3(0, 0, 10)).Add<ShapeRenderer>();
            s.CreateEntity("Sign", new Vector3(0, 0, -30)).Add<ShapeRenderer>();
        }));
        _runtime.Scenes.Load("Yard");
        _runtime.Scenes.ApplyPendingNow();
        _runtime.ActiveScene.FindAll(_shapes);
        _light.Reset(SkyLook.Daylight, Vector3.Zero, null);
    }

    private ShapeRenderer Crate => _shapes[0];
    private ShapeRenderer Sign => _shapes[1];

    private static ViewVolume View => new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.1f, 500f, 0f);

    private ViewKey Key(ColourMap? veil = null, Vector3? forward = null) =>
        new(_runtime.ActiveScene, _runtime.ContentVersion, 1280, 720, veil ?? ColourMap.None.Then(new Rgba(0, 0, 0, 160)), SkyLook.Daylight,
            Vector3.Zero, forward ?? Vector3.UnitZ, Vector3.UnitY, 60f, 0.1f, 500f, false);

    /// <summary>Looks at the view once a step for <paramref name="steps"/> steps; gives the last answer.</summary>
    private bool Steps(int steps, ViewKey? key = null)
    {
        var still = false;
        for (var i = 0; i < steps; i++) still = _kept.StillSince(key ?? Key(), _light, _shapes, View, ++_step);
        return still;
    }

    [Fact]
    public void A_world_that_stands_still_counts_only_after_a_few_steps_and_a_moving_one_never()
    {
        Assert.False(Steps(1));
        Assert.True(Steps(KeptWorld.StillSteps));
        // Frames drawn between two steps of a moving world are not stillness.
        for (var i = 0; i < 10; i++)
        {
            Crate.Transform.Position += new Vector3(0.1f, 0, 0);
            Assert.False(_kept.StillSince(Key(), _light, _shapes, View, ++_step));
            Assert.False(_kept.StillSince(Key(), _light, _shapes, View, _step));
        }
        Assert.True(Steps(KeptWorld.StillSteps + 1));
    }

    public static TheoryData<string> Changes() => ["crate moved", "crate turned", "crate recoloured", "crate hidden", "camera turned", "dim deepened", "lamp lit", "sign moved into view"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_the_camera_can_see_ends_the_stillness(string change)
    {
        Assert.True(Steps(4));
        var key = Key();
        switch (change)
        {
            case "crate moved": Crate.Transform.Position += new Vector3(0, 0.01f, 0); break;
            case "crate turned": Crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f); break;
            case "crate recoloured": Crate.Color = new Rgba(10, 20, 30); break;
            case "crate hidden": Crate.Enabled = false; break;
            case "camera turned": key = Key(forward: Vector3.Normalize(new Vector3(0.01f, 0, 1))); break;
            case "dim deepened": key = Key(veil: ColourMap.None.Then(new Rgba(0, 0, 0, 161))); break;
            case "lamp lit": _light.Ambient += new Vector3(0.01f); break;
            case "sign moved into view": Sign.Transform.Position = new Vector3(0, 0, 30); break;
        }
        Assert.False(_kept.StillSince(key, _light, _shapes, View, ++_step));
    }

    [Fact]
    public void A_shape_moving_out_of_sight_does_not_end_the_stillness()
    {
        Assert.True(Steps(4));
        for (var i = 0; i < 5; i++)
        {
            Sign.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * i);
            Assert.True(_kept.StillSince(Key(), _light, _shapes, View, ++_step));
        }
    }

    [Fact]
    public void A_camera_easing_by_millionths_stays_still_until_its_drift_adds_up()
    {
        Assert.True(Steps(4));
        var forward = Vector3.UnitZ;
        var drifts = 0;
        for (var i = 0; i < 200; i++)
        {
            forward = Vector3.Normalize(forward + new Vector3(2e-6f, 0, 0));
            if (!_kept.StillSince(Key(forward: forward), _light, _shapes, View, ++_step)) drifts++;
        }
        // 200 steps of 2e-6 add up to 4e-4: past the unnoticed amount a few times, not every step.
        Assert.InRange(drifts, 1, 8);
    }

    public void Dispose()
    {
        _kept.Dispose();
        _runtime.Dispose();
    }
}
