using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Carried by some scenes; does nothing.</summary>
#pragma warning disable CS8981 // the game's own all-lower-case class name
public sealed class mm : Component
{
}
#pragma warning restore CS8981
