using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Game.Driving;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>
/// The finish line of a fuel-and-pickup level: the truck or a pushed item crossing it pays the finish
/// award into "Coins", records the best time and, three seconds later, takes the truck from the player.
/// It fires once per scene.
/// </summary>
public sealed class FinishTrigger : Component
{
    public Entity? FinishMenu;
    public int AwardedScore = 4300;
    public ItemManager? manager;

    private bool Entered;

    /// <summary>The line has been crossed: the run is finished.</summary>
    public bool HasFinished => Entered;

    /// <summary>How long the truck rolls on after the line before it is stopped.</summary>
    public const float StopAfter = 3f;

    protected override void OnStarted() => manager ??= FindFirst<ItemManager>();

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag != Tags.Player && tag != Tags.Item) return;
        if (Entered) return;
        FinishMenu?.SetActive(true);
        manager!.TotalScore = Balance.Add(manager.TotalScore, AwardedScore);
        // The run's score becomes the balance; it is not added to what was stored.
        Prefs.SetInt(PrefKeys.Coins, manager.TotalScore);
        Entered = true;
        manager.StopFuel();
        RunRoutine(Finishing());
    }

    private IEnumerator<Wait> Finishing()
    {
        manager!.SaveBestTime();
        if (manager.bestTime is not null) manager.bestTime.Text = manager.ReadBestTime();
        if (manager.currentTime is not null) manager.currentTime.Text = manager.ReadCurrentTIme();
        // The clock at the top stops at the finish time: the run is over, and a clock still counting
        // behind the finish menu would disagree with the time the menu shows.
        if (manager.timerText is { } clock)
        {
            clock.Text = manager.ReadCurrentTIme();
            manager.timerText = null;
        }
        yield return Wait.ForSeconds(StopAfter);
        FindFirst<VehicleController>()?.SwitchPlayerControl(false);
        if (FindTagged(Tags.Player)?.Get<Body>() is { } body) body.IsKinematic = true;
    }
}
