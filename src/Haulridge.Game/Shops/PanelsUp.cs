using Haulridge.Engine.Core;

namespace Haulridge.Game.Shops;

/// <summary>Whether any of a turntable's panels is up: under one the showroom waits.</summary>
internal static class PanelsUp
{
    public static bool Any(Entity[] panels)
    {
        foreach (var panel in panels)
        {
            if (panel.ActiveInScene) return true;
        }
        return false;
    }
}
