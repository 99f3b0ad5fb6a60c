using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.Driving;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The drop zone: the truck's "Pass" body arriving stops the truck and offers the unload button.
/// Unloading hides the zone's marker and shows the final parking target; stones finish the level
/// by themselves five seconds later, with the truck still held.
/// </summary>
public sealed class DropAmmo : Component
{
    public static DropAmmo? instance;

    public Entity? dropBtn;
    public Entity? OldParking;
    public Entity? FInalParking;

    protected override void OnStarted() => instance = this;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Pass) return;
        Log("Drop Ammo Btn");
        dropBtn?.SetActive(true);
        PlayerVehicle.Freeze(this);
    }

    public void UnLoad_Ammo_Fnc()
    {
        TimeRequiredScript.instance?.Unload_Btn_Fnc();
        Common(release: true);
    }

    public void Unload_Foji_Fnc()
    {
        Common(release: true);
        Lvl3Setting.instance?.Foji_Unload();
    }

    public void Unload_Bomb_Fnc()
    {
        Common(release: true);
        Lvl_5Setting.instance?.Call_Bomb_off();
    }

    public void Unload_Jeep_Fnc()
    {
        Common(release: true);
        TimeRequiredScript.instance?.UnLoad_Jeep();
    }

    public void Unload_Missiles_Fnc()
    {
        Common(release: true);
        TimeRequiredScript.instance?.Unload_Missiles();
    }

    public void Unload_Stones_Fnc()
    {
        Common(release: false);
        Schedule(nameof(ComPLete_Calling), 5f);
        TimeRequiredScript.instance?.Unload_Stones();
    }

    public void Unload_Cargo_Fnc()
    {
        Common(release: true);
        TimeRequiredScript.instance?.Unload_Stones();
    }

    public void Unload_OilTanker_Fnc()
    {
        Common(release: true);
        TimeRequiredScript.instance?.Unload_oiLTanker();
    }

    public void ComPLete_Calling() => GameHandler.instance?.WinLevel();

    private void Common(bool release)
    {
        dropBtn?.SetActive(false);
        if (release) PlayerVehicle.Release(this);
        FInalParking?.SetActive(true);
        OldParking?.SetActive(false);
    }

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
