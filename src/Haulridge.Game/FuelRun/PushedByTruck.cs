using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>
/// Lets the truck shove a loose crate along: when the truck's box reaches into the crate, the crate is
/// moved out of it along the truck's shortest way out (so driving at it pushes it ahead).
/// </summary>
public sealed class PushedByTruck : Component
{
    /// <summary>Half the crate's width, in world units.</summary>
    public float Radius = 0.8f;

    protected override void OnFrame()
    {
        var truck = FindTagged(Tags.Player);
        var box = truck?.Get<BoxCollider>();
        if (truck is null || box is null) return;
        var half = box.Size * 0.5f * truck.Transform.Scale;
        var rotation = truck.Transform.Rotation;
        var centre = truck.Transform.TransformPoint(box.Center);
        var local = Vector3.Transform(Transform.Position - centre, Quaternion.Inverse(rotation));
        var reachX = half.X + Radius;
        var reachZ = half.Z + Radius;
        if (MathF.Abs(local.X) >= reachX || MathF.Abs(local.Z) >= reachZ || MathF.Abs(local.Y) > half.Y + Radius) return;
        var inX = reachX - MathF.Abs(local.X);
        var inZ = reachZ - MathF.Abs(local.Z);
        if (inZ <= inX) local.Z = MathF.CopySign(reachZ, local.Z);
        else local.X = MathF.CopySign(reachX, local.X);
        var moved = centre + Vector3.Transform(local, rotation);
        Transform.Position = moved with { Y = Transform.Position.Y };
        if (Entity.Get<Body>() is { } body) body.Velocity = body.Velocity with { X = 0f, Z = 0f };
    }
}
