using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>Switches a collider object on shortly after the level opens, once the truck has settled.</summary>
public sealed class ColliderStart : Component
{
    public const float Delay = 1.5f;

    public Entity? Mcollider;

    protected override void OnStarted() => Schedule(nameof(On), Delay);

    public void On() => Mcollider!.SetActive(true);
}
