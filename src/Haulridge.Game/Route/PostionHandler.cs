using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>Lets time run when its scene opens, whatever the scene before left the time scale at.</summary>
public sealed class PostionHandler : Component
{
    public Entity? Playerpos;

    protected override void OnStarted() => Clock.TimeScale = 1f;
}
