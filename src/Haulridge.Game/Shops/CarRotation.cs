using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Shops;

/// <summary>Turns its object about its own vertical axis; a paused game stops the spin.</summary>
public sealed class CarRotation : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public int rotspeed;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(0f, rotspeed * Clock.Step, 0f));
}
