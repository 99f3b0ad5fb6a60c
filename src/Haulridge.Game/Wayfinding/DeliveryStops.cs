using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Wayfinding;

/// <summary>
/// A delivery's stops, pickup, drop zone and finish, and which one the run wants, read from what the level
/// has revealed: the drop zone appears once the cargo is on, the finish once it is off.
/// </summary>
public sealed class DeliveryStops : Component, IStopSource
{
    public const int PickupIndex = 0;
    public const int DropIndex = 1;
    public const int FinishIndex = 2;

    public Stop[] Route = [];

    /// <summary>The level's drop zone object, shown once the cargo is loaded.</summary>
    public Entity? DropShown;

    /// <summary>The level's finish object, shown once the cargo is delivered.</summary>
    public Entity? FinishShown;

    public IReadOnlyList<Stop> Stops => Route;

    public int Current => Route.Length == 0 ? -1 : Choose(Shown(DropShown), Shown(FinishShown));

    /// <summary>The finish once it shows, else the drop zone once it shows, else the pickup.</summary>
    public static int Choose(bool dropShown, bool finishShown) => finishShown ? FinishIndex : dropShown ? DropIndex : PickupIndex;

    private static bool Shown(Entity? e) => e is not null && e.ActiveInScene;
}
