using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Passes every contact of a crash hazard's volume on to it, armed or not.</summary>
public sealed class CrashBombSensor : Component
{
    public FailedCrashBomb? Bomb;

    protected override void OnTriggerEntered(Collider other) => Bomb?.Touched(other);
}
