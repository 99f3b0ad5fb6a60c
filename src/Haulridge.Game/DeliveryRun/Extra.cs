using Haulridge.Engine.Core;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Carried by some scenes; does nothing.</summary>
public sealed class Extra : Component
{
}
