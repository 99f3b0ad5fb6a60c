using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>Marks the button that Escape presses while it is the topmost one a player can reach.</summary>
public sealed class EscapeTarget : Component
{
}
