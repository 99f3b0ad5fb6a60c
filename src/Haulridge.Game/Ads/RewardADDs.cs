using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Ads;

/// <summary>Placed in scenes beside the ad manager; videos grant nothing, so it has nothing to do.</summary>
public sealed class RewardADDs : Component
{
}
