using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

// The scenes bind to this name as it stands, lower case included.
#pragma warning disable CS8981

/// <summary>Removes its object ten seconds after it appears (debris, effects).</summary>
public sealed class destroy : Component
{
    public const float Lifetime = 10f;

    protected override void OnStarted() => Destroy(Entity, Lifetime);
}
#pragma warning restore CS8981
