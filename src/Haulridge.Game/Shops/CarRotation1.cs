using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Shops;

/// <summary>Turns its object about its own forward axis; a paused game stops the spin, and so does any of <see cref="stillUnder"/> being up.</summary>
public sealed class CarRotation1 : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public int rotspeed;

    /// <summary>The panels under which the spin waits (a modal over the shop).</summary>
    public Entity[] stillUnder = [];

    protected override void OnFrame()
    {
        if (PanelsUp.Any(stillUnder)) return;
        Transform.RotateLocal(new Vector3(0f, 0f, rotspeed * Clock.Step));
    }
}
