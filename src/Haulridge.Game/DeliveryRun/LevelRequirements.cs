using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Marks the object that holds a level's required set-up; it has no behaviour.</summary>
public sealed class LevelRequirements : Component
{
}
