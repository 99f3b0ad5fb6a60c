using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;

namespace Haulridge.Bench.Frame;

/// <summary>
/// The frame-cost scene: 1,000 props that turn every frame, each with a solid collider and a pending
/// delayed call; 200 trigger volumes in five lanes; 50 bodies shuttling through the lanes; 100 routines.
/// </summary>
public static class BenchScene
{
    public const string Name = "FrameCost";
    public const int Props = 1000;
    public const int Gates = 200;
    public const int Bodies = 50;
    public const int Routines = 100;
    private const int Lanes = 5;
    private const float LaneLength = 200f;

    public static void Build(Scene scene)
    {
        var random = new Random(7);
        // Props stand in rows beside the lanes, so the sweep sees them but the bodies never hit them.
        for (var i = 0; i < Props; i++)
        {
            var prop = scene.CreateEntity("Prop", new Vector3(i % 100 * 2f, 0.5f, 60f + i / 100 * 4f));
            prop.Add<BoxCollider>();
            prop.Add<Spinner>(s => s.Period = 0.5f + (float)random.NextDouble() * 1.5f);
        }
        for (var i = 0; i < Gates; i++)
        {
            var lane = i % Lanes;
            var gate = scene.CreateEntity("Gate", new Vector3(i / Lanes * (LaneLength / (Gates / Lanes)), 1f, lane * 10f));
            gate.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.5f, 3f, 3f); });
            gate.Add<Gate>();
        }
        for (var i = 0; i < Bodies; i++)
        {
            var lane = i % Lanes;
            var start = i / Lanes * (LaneLength / (Bodies / Lanes));
            var body = scene.CreateEntity("Runner", new Vector3(start, 1f, lane * 10f));
            body.Add<Body>(b => b.UseGravity = false);
            body.Add<SphereCollider>(c => c.Radius = 0.5f);
            body.Add<Shuttle>(s => { s.MinX = -2f; s.MaxX = LaneLength + 2f; s.Speed = 8f + lane * 2f; });
        }
        for (var i = 0; i < Routines; i++)
        {
            scene.CreateEntity("Pulse").Add<Pulse>(p => p.Seconds = 0.05f + (float)random.NextDouble() * 0.3f);
        }
    }
}
