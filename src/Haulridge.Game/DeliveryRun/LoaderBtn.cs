using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Owns the load button, and offers a button route to the ammunition unload.</summary>
public sealed class LoaderBtn : Component
{
    public static LoaderBtn? instance;

    public Entity? LoadBtn;

    protected override void OnStarted()
    {
        LoadBtn?.SetActive(true);
        instance = this;
    }

    public void load_Btn_off() => LoadBtn?.SetActive(false);

    public void Unload_Fnc_Call() => DropAmmo.instance?.UnLoad_Ammo_Fnc();

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
