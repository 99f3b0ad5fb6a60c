using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Holds a reference to a level's objective object; nothing reads it.</summary>
public sealed class objEctive : Component
{
    public Entity? objective;
}
