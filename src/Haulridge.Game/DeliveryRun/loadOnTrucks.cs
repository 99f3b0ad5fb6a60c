using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Shows the cargo models that ride on a vehicle when the level starts.</summary>
public sealed class loadOnTrucks : Component
{
    public Entity[] loads = [];

    protected override void OnStarted()
    {
        foreach (var load in loads) load.SetActive(true);
    }
}
