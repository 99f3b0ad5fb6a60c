using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The pickup area: the truck is held through a five-second cut scene, then the route to the
/// destination is shown and the truck let go.
/// </summary>
public sealed class PickUpParking : Component
{
    public Entity? cutscen;
    public Entity? FinalDesitination;
    public Entity? F_Arrows;
    public Entity? PickPark_off;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Pass) return;
        PlayerVehicle.Freeze(this);
        cutscen?.SetActive(true);
        Schedule(nameof(Game_CHalooo), 5f);
    }

    public void Game_CHalooo()
    {
        cutscen?.SetActive(false);
        FinalDesitination?.SetActive(true);
        F_Arrows?.SetActive(true);
        PickPark_off?.SetActive(false);
        PlayerVehicle.Release(this);
    }
}
