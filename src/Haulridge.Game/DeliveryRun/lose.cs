using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Fails the level at once the first time its object is active; others arm it by activating it.</summary>
#pragma warning disable CS8981 // the game's own all-lower-case class name
public sealed class lose : Component
{
    private Entity? temp;

    protected override void OnStarted() => loseGame();

    public void loseGame()
    {
        temp = FindTagged(Tags.Win);
        temp?.Get<TimeRequiredScript>()?.LevelFailed();
    }
}
#pragma warning restore CS8981
