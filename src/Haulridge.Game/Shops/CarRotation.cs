using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Shops;

/// <summary>
/// Turns its object about its own vertical axis; a paused game stops the spin, and so does any of
/// <see cref="stillUnder"/> being up: a modal over the menu (the privacy dialog, the quit question) has the
/// player's attention, and the showroom standing still behind its dim is drawn once instead of every frame.
/// </summary>
public sealed class CarRotation : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public int rotspeed;

    /// <summary>The panels under which the spin waits.</summary>
    public Entity[] stillUnder = [];

    protected override void OnFrame()
    {
        if (PanelsUp.Any(stillUnder)) return;
        Transform.RotateLocal(new Vector3(0f, rotspeed * Clock.Step, 0f));
    }
}
