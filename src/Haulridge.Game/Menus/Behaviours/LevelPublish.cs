using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>
/// Publishes the level picked on the continue-button grid to the level run, as the direct level
/// buttons do; without it the run would count its progress against the level picked before.
/// </summary>
public sealed class LevelPublish : Component
{
    public void Remember(int level) => LevelHandler.levelNo1 = level;
}
