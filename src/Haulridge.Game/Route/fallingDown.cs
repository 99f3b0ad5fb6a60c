using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>A load that must not hit the ground: landing on a "Finish" surface arms the level's failure.</summary>
#pragma warning disable CS8981 // the scenes bind to this name as it stands, lower case included
public sealed class fallingDown : Component
#pragma warning restore CS8981
{
    /// <summary>Inactive until the fall; its failure component fails the level as it starts.</summary>
    public Entity? lose;

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.Tag == Tags.Finish) lose!.SetActive(true);
    }
}
