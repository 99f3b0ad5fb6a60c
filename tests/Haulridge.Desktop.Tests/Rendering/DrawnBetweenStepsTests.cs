using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Scenes;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>
/// What the renderer sends for a shape on a truck that moved in the latest step: the instance matrix, the
/// culling sphere, the streamed triangles and the pose the still-shape patches compare all stand where the
/// world's draw blend puts the truck between its last two steps.
/// </summary>
public sealed class DrawnBetweenStepsTests : IDisposable
{
    /// <summary>Drives four units along X a step, turning as it goes.</summary>
    public sealed class Mover : Component
    {
        protected override void OnFrame()
        {
            Transform.Position += new Vector3(4f, 0f, 0f);
            Transform.RotateWorld(new Vector3(0f, 10f, 0f));
        }
    }

    private readonly Runtime _runtime;
    private readonly ShapeRenderer _cab;

    public DrawnBetweenStepsTests()
    {
        ShapeRenderer? cab = null;
        _runtime = new Runtime(new SceneCatalog().Add("Road", s =>
        {
            var truck = s.CreateEntity("Truck", new Vector3(10f, 0f, 0f));
            truck.Add<Mover>();
            // A child: it moves only with its parent, as a truck's parts do.
            cab = s.CreateEntity("Cab", truck).Add<ShapeRenderer>(r =>
            {
                r.Shape = ShapeKind.Box;
                r.Size = new Vector3(2f, 1.5f, 2f);
                r.Color = new Rgba(200, 60, 40);
            });
            cab!.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        }));
        _runtime.World.DrawsBetweenSteps = true;
        _runtime.Scenes.Load("Road");
        _runtime.Scenes.ApplyPendingNow();
        _runtime.Step(1f / 60f);
        _runtime.Step(1f / 60f);
        _cab = cab!;
    }

    public void Dispose() => _runtime.Dispose();

    private (Vector3 Placed, Vector3 Culled, Vector3 Streamed, ShapePose Pose) Drawn(float blend)
    {
        _runtime.World.DrawBlend = blend;
        Assert.True(ShapeMesher.Model(_cab, out var model, out _));
        // Back from raylib's layout and the mirror: the unit mesh's centre in the engine's space.
        var placed = Vector3.Transform(Vector3.Zero, Matrix4x4.Transpose(model));
        var vertices = new SurfaceVertices();
        ShapeMesher.Append(_cab, ShapeMesher.FogTileSize, vertices);
        var streamed = (vertices.Min + vertices.Max) * 0.5f;
        return (new Vector3(placed.X, placed.Y, -placed.Z), ShapeMesher.Bounds(_cab).Centre, streamed, ShapePose.Of(_cab));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Every_way_of_sending_the_shape_puts_it_between_its_last_two_steps(float blend)
    {
        var before = Drawn(0f);
        var latest = Drawn(1f);
        var between = Drawn(blend);
        Assert.Equal(_cab.Transform.Position, latest.Culled);
        Assert.True(latest.Culled.X - before.Culled.X > 3.5f, $"the cab moved {latest.Culled.X - before.Culled.X} in the step");

        // The truck turns as it goes, so the cab swings along an arc: close to the straight line, not on it.
        var expected = Vector3.Lerp(before.Culled, latest.Culled, blend);
        foreach (var (what, at) in new[] { ("instance matrix", between.Placed), ("culling sphere", between.Culled), ("streamed triangles", between.Streamed) })
        {
            Assert.True(Vector3.Distance(expected, at) < 0.1f, $"{what}: at {at}, expected about {expected}");
        }
        Assert.NotEqual(before.Pose, between.Pose);
        Assert.NotEqual(latest.Pose, between.Pose);
        Assert.Equal(new ShapePose(_cab.Transform.Position, _cab.Transform.Rotation, _cab.Transform.Scale, _cab.Size, _cab.Offset, _cab.Color, _cab.Shape, _cab.Emissive), latest.Pose);
    }
}
