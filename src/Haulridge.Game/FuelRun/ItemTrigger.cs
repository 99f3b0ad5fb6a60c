using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>A delivery bay: items pushed in score, and the truck driving in fills its tank.</summary>
public sealed class ItemTrigger : Component
{
    /// <summary>One more than a full tank, so the gauge reads full after the next tick.</summary>
    public const int RefuelLevel = 101;

    public ItemManager? manager;

    protected override void OnStarted() => manager ??= FindFirst<ItemManager>();

    protected override void OnTriggerEntered(Collider other)
    {
        // The player and a carried item may arrive together: each contact is handled on its own.
        var entity = other.Entity;
        if (entity.Tag == Tags.Item && entity.Get<Item>() is { taken: false } item)
        {
            item.taken = true;
            manager!.AddScore(item.score);
            item.RunRoutine(nameof(Item.ReScore));
        }
        if (entity.Tag == Tags.Player)
        {
            manager!.TotalFuel = RefuelLevel;
            manager.Alarm?.Play();
        }
    }
}
