using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>A button's way from one panel to another: hides some objects, then shows others.</summary>
public sealed class PanelFlip : Component
{
    public Entity[] Hide = [];
    public Entity[] Show = [];

    public void Flip()
    {
        foreach (var e in Hide) e.SetActive(false);
        foreach (var e in Show) e.SetActive(true);
    }
}
