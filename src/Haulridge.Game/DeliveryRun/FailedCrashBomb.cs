using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// An armed crash hazard: the truck touching it is stopped, a blast goes off where it stands and the
/// level fails three seconds later. Disarmed (component disabled), contacts are only counted.
/// </summary>
public sealed class FailedCrashBomb : Component
{
    public static int count;

    public Entity? blast;

    protected override void OnCreated()
    {
        // Contacts are counted even while the hazard is disarmed, and a disabled component hears no
        // trigger: a small always-on sensor beside it passes every contact on.
        if (!Entity.Has<CrashBombSensor>()) Entity.Add<CrashBombSensor>(s => s.Bomb = this);
    }

    protected override void OnStarted() => count = 0;

    /// <summary>A collider entered the hazard's volume (told by its sensor).</summary>
    public void Touched(Collider other)
    {
        if (other.Entity.Tag != Tags.Player) return;
        count++;
        if (!Enabled) return;
        PlayerVehicle.Freeze(this);
        if (blast is not null)
        {
            var copy = Spawn(blast, other.Transform.Position, other.Transform.Rotation);
            copy.SetActive(true);
        }
        Schedule(nameof(LevelFailedCall), 3f);
    }

    public void LevelFailedCall() => GameHandler.instance?.Levelfailed();

    public void LevelCOmpleteCall() => GameHandler.instance?.WinLevel();

    internal static void ResetStatics() => count = 0;
}
