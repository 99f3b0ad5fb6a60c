using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Freezing and releasing the player's vehicle: the object tagged "Player" is looked up every time,
/// and its body made kinematic (physics leaves it where it is) or free again.
/// </summary>
public static class PlayerVehicle
{
    public static void Freeze(Component caller) => SetKinematic(caller, true);

    public static void Release(Component caller) => SetKinematic(caller, false);

    private static void SetKinematic(Component caller, bool kinematic)
    {
        var player = caller.FindTagged(Tags.Player);
        var body = player?.Get<Body>();
        if (body is null) return;
        body.IsKinematic = kinematic;
        // A frozen truck must not carry its old speed out of the freeze and slide off when released.
        body.Velocity = System.Numerics.Vector3.Zero;
    }
}
