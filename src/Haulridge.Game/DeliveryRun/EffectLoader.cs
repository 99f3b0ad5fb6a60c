using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.DeliveryRun;

/// <summary>Carried by some scenes; does nothing.</summary>
public sealed class EffectLoader : Component
{
}
